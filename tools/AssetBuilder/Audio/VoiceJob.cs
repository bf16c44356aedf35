namespace AssetBuilder.Audio;

/// <summary>One word to speak: card, folder, text, espeak-ng voice and the file it becomes.</summary>
internal sealed record VoiceJob(string CardKey, VoiceLanguage Language, string Sound, string Text, string Voice, string Target)
{
    /// <summary>
    /// What the file was made from, stored in the Ogg comments: a file whose stamp matches is up to date.
    /// Bump the leading version when the processing changes.
    /// </summary>
    public string Stamp(int rate)
    {
        var source = System.Text.Encoding.UTF8.GetBytes($"{Voice}\n{rate}\n{Text}");
        return "v1-" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(source))[..20];
    }
}
