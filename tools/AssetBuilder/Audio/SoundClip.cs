namespace AssetBuilder.Audio;

/// <summary>A rendered sound at <see cref="Dsp.SampleRate"/>: one buffer per channel. A looping clip must join its end to its start.</summary>
internal sealed record SoundClip(string Name, float[][] Channels, bool Loop)
{
    public static SoundClip Mono(string name, float[] samples, bool loop = false) => new(name, [samples], loop);

    public int Length => Channels[0].Length;

    public double Seconds => (double)Length / Dsp.SampleRate;
}
