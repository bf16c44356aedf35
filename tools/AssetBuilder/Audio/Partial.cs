namespace AssetBuilder.Audio;

/// <summary>One decaying sine of a struck tone: frequency as a multiple of the fundamental, level, and decay time constant in seconds.</summary>
internal readonly record struct Partial(double Ratio, double Level, double Decay);
