using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Device;
using Libraries;
using Models.Entities;

namespace Models.Repositories.DataSources;

/// <summary>
/// The user data record: everything the user makes or chooses, stored as the one entry "DiskUserDataStore" of the
/// save store. Field order is the stored JSON member order. Setting a property writes the whole record at once.
/// </summary>
public sealed class DiskUserDataStore : IUserDataStore, IJsonOnDeserialized
{
    private const string StoreKey = nameof(DiskUserDataStore);
    private const int DefaultNumStamp = 31;

    private static DiskUserDataStore? _instance;

    [JsonInclude]
    private AppLanguage _language = AppLanguage.English;

    [JsonInclude]
    private bool _longPress = true;

    [JsonInclude]
    private bool _mute;

    [JsonInclude]
    private int _numStamp = DefaultNumStamp;

    [JsonInclude]
    private bool _isReviewed;

    [JsonInclude]
    private bool _dataInitialized;

    public List<OrderEntity> Orders = [];

    public List<string> UserStamps = [];

    public List<CardEntity> OriginalCards = [];

    public List<CardEntity> HistoryCards = [];

    /// <summary>A new record: defaults, with the device's language when it is a supported one.</summary>
    public DiskUserDataStore()
    {
        var device = DeviceLanguage(DeviceInfo.SystemLanguage);
        foreach (var language in AppConfig.LanguageList)
        {
            if (language != device) continue;
            _language = language;
            break;
        }
    }

    /// <summary>The record, read from the save store on first use (a new record when there is none).</summary>
    public static DiskUserDataStore Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = Load();
                Singletons.Register(static () => _instance = null);
            }
            return _instance;
        }
    }

    // A stored record that is not valid JSON for this type must not stop the app: its file is kept aside and the
    // user starts again from a new record.
    private static DiskUserDataStore Load()
    {
        var fresh = new DiskUserDataStore();
        try
        {
            return SaveData.GetClass(StoreKey, fresh);
        }
        catch (JsonException ex)
        {
            var copy = SaveData.PreserveFile();
            Engine.Log.Error($"the stored {StoreKey} could not be read ({ex.Message}); kept the file as {copy} and started with a new record");
            return fresh;
        }
    }

    [JsonIgnore]
    public AppLanguage Language
    {
        get => _language;
        set
        {
            _language = value;
            Save();
        }
    }

    /// <summary>The long-press mode as the user last chose it (on for a new record).</summary>
    [JsonIgnore]
    public bool LongPress
    {
        get => _longPress;
        set
        {
            _longPress = value;
            Save();
        }
    }

    [JsonIgnore]
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Save();
        }
    }

    [JsonIgnore]
    public int NumStamp
    {
        get => _numStamp;
        set
        {
            _numStamp = value;
            Save();
        }
    }

    [JsonIgnore]
    public bool IsReviewed
    {
        get => _isReviewed;
        set
        {
            _isReviewed = value;
            Save();
        }
    }

    [JsonIgnore]
    public bool DataInitialized
    {
        get => _dataInitialized;
        set
        {
            _dataInitialized = value;
            Save();
        }
    }

    /// <summary>Writes the whole record to the file now.</summary>
    public static void Save()
    {
        SaveData.SetClass(StoreKey, Instance);
        SaveData.Save();
    }

    /// <summary>Rewrites the file with no entries at all.</summary>
    public static void Clear()
    {
        SaveData.SetClass(StoreKey, Instance);
        SaveData.Clear();
        SaveData.Save();
    }

    /// <summary>
    /// The language of a locale tag such as "ja-JP", "zh-Hant" or "pt_BR"; none when the language is not one of
    /// the app's. Chinese is Traditional for the Hant script and for Taiwan, Hong Kong and Macau, else Simplified.
    /// </summary>
    internal static AppLanguage? DeviceLanguage(string? localeTag)
    {
        if (string.IsNullOrWhiteSpace(localeTag)) return null;
        var parts = localeTag.Trim().Split('-', '_');
        switch (parts[0].ToLowerInvariant())
        {
            case "ja": return AppLanguage.Japanese;
            case "en": return AppLanguage.English;
            case "fr": return AppLanguage.French;
            case "de": return AppLanguage.German;
            case "pt": return AppLanguage.Portuguese;
            case "ru": return AppLanguage.Russian;
            case "es": return AppLanguage.Spanish;
            case "ko": return AppLanguage.Korean;
            case "nl": return AppLanguage.Dutch;
            case "zh":
                var rest = parts.Skip(1).Select(p => p.ToUpperInvariant()).ToList();
                if (rest.Contains("HANT")) return AppLanguage.ChineseTraditional;
                if (rest.Contains("HANS")) return AppLanguage.ChineseSimplified;
                return rest.Any(p => p is "TW" or "HK" or "MO") ? AppLanguage.ChineseTraditional : AppLanguage.ChineseSimplified;
            default: return null;
        }
    }

    // A hand-edited or foreign file may hold null lists or items; the repositories hand these lists to the screens.
    void IJsonOnDeserialized.OnDeserialized()
    {
        Orders ??= [];
        Orders.RemoveAll(o => o is null);
        UserStamps ??= [];
        OriginalCards ??= [];
        OriginalCards.RemoveAll(c => c is null);
        HistoryCards ??= [];
        HistoryCards.RemoveAll(c => c is null);
    }
}
