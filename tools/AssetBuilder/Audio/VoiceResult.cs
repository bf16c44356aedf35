namespace AssetBuilder.Audio;

/// <summary>What became of one word: written or already up to date, what espeak-ng made of it, and how long it is.</summary>
internal sealed record VoiceResult(VoiceJob Job, bool Written, string Phonemes, double SpokenSeconds, double TrimmedSeconds, string? Warning);
