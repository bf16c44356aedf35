namespace AssetBuilder.Audio;

/// <summary>A voice folder, the localisation column its words come from, and the espeak-ng voice that speaks them.</summary>
/// <param name="ReadingVoice">voice for a reading from readings.json when it differs (pinyin for Mandarin)</param>
internal sealed record VoiceLanguage(string Folder, string Column, string Voice, string? ReadingVoice = null)
{
    public static IReadOnlyList<VoiceLanguage> All { get; } =
    [
        new("enus", "English", "en-us"),
        new("jajp", "Japanese", "ja"),
        new("frfr", "French", "fr-fr"),
        new("dede", "German", "de"),
        new("ptpt", "Portuguese", "pt"),
        new("ruru", "Russian", "ru"),
        new("eses", "Spanish", "es"),
        new("kokr", "Korean", "ko"),
        new("zhcn", "ChineseSimplified", "cmn", "cmn-latn-pinyin"),
        new("zhtw", "ChineseTraditional", "cmn", "cmn-latn-pinyin"),
        new("nlnl", "Dutch", "nl"),
    ];

    public string VoiceFor(bool fromReading) => fromReading && ReadingVoice is not null ? ReadingVoice : Voice;
}
