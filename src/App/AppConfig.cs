using Engine.Device;
using Libraries;
using Models.Entities;

/// <summary>Fixed limits, the temporary file paths and the per-language tables.</summary>
public static class AppConfig
{
    public const string HistoryCategory = "history";
    public const string OriginalCategory = "original";
    public const int MaxHistory = 20;
    public const int MaxOriginal = 100;
    public const int MaxOrder = 100;
    public const int MaxTask = 30;
    public const float MaxRecordTime = 5.0f;
    public const float MaxLongPress = 3.0f;

    private static string? _tempImageFile;
    private static string? _tempAudioFile;

    /// <summary>The photo being made into an original card; fixed at first use.</summary>
    public static string TempImageFile => _tempImageFile ?? InitializePaths().Image;

    /// <summary>The voice being recorded; fixed at first use.</summary>
    public static string TempAudioFile => _tempAudioFile ?? InitializePaths().Audio;

    /// <summary>The supported languages in the order of the language chooser and of the first-start search.</summary>
    public static IReadOnlyList<AppLanguage> LanguageList { get; } =
    [
        AppLanguage.English,
        AppLanguage.Japanese,
        AppLanguage.French,
        AppLanguage.German,
        AppLanguage.Portuguese,
        AppLanguage.Russian,
        AppLanguage.Spanish,
        AppLanguage.Korean,
        AppLanguage.ChineseSimplified,
        AppLanguage.ChineseTraditional,
        AppLanguage.Dutch,
    ];

    /// <summary>Voice folder of each language under "Voices/".</summary>
    public static IReadOnlyDictionary<AppLanguage, string> LanguagePathDict { get; } = new Dictionary<AppLanguage, string>
    {
        [AppLanguage.English] = "enus",
        [AppLanguage.Japanese] = "jajp",
        [AppLanguage.French] = "frfr",
        [AppLanguage.German] = "dede",
        [AppLanguage.Portuguese] = "ptpt",
        [AppLanguage.Russian] = "ruru",
        [AppLanguage.Spanish] = "eses",
        [AppLanguage.Korean] = "kokr",
        [AppLanguage.ChineseSimplified] = "zhcn",
        [AppLanguage.ChineseTraditional] = "zhtw",
        [AppLanguage.Dutch] = "nlnl",
    };

    /// <summary>Locale code handed to text-to-speech for each language.</summary>
    public static IReadOnlyDictionary<AppLanguage, string> TtsLanguageCodeDict { get; } = new Dictionary<AppLanguage, string>
    {
        [AppLanguage.English] = "en-US",
        [AppLanguage.Japanese] = "ja-JP",
        [AppLanguage.French] = "fr-FR",
        [AppLanguage.German] = "de-DE",
        [AppLanguage.Portuguese] = "pt-PT",
        [AppLanguage.Russian] = "ru-RU",
        [AppLanguage.Spanish] = "es-ES",
        [AppLanguage.Korean] = "ko-KR",
        [AppLanguage.ChineseSimplified] = "zh-CN",
        [AppLanguage.ChineseTraditional] = "zh-TW",
        [AppLanguage.Dutch] = "nl-NL",
    };

    private static (string Image, string Audio) InitializePaths()
    {
        var cache = DeviceInfo.TemporaryCachePath;
        _tempImageFile = cache + "/tempImage.png";
        _tempAudioFile = cache + "/temp.mp3";
        Singletons.Register(ResetPaths);
        return (_tempImageFile, _tempAudioFile);
    }

    private static void ResetPaths()
    {
        _tempImageFile = null;
        _tempAudioFile = null;
    }
}
