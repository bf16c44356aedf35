using Engine;
using Libraries;
using Models.Entities;
using Models.Utils;

namespace Models.Repositories;

/// <summary>The user-interface texts of the table "Localize", loaded on first use.</summary>
public sealed class LocalizationRepository : Singleton<LocalizationRepository>
{
    private readonly Dictionary<string, LocalizeEntity> _dataDict = [];

    public static new LocalizationRepository Instance
    {
        get
        {
            var repository = Singleton<LocalizationRepository>.Instance;
            if (repository._dataDict.Count == 0) repository.Load();
            return repository;
        }
    }

    /// <summary>
    /// The key's text in the language, with "&lt;br&gt;" as line breaks; an empty cell falls back to English. A key
    /// without a row is logged and returned as it is.
    /// </summary>
    public string Localize(string key, AppLanguage language)
    {
        if (!_dataDict.TryGetValue(key, out var row))
        {
            Log.Error(string.Format("{0} of localization is missing", key));
            return key;
        }
        var text = LocalizeUtils.Normalize(Column(row, language));
        return text.Length == 0 ? LocalizeUtils.Normalize(row.English) : text;
    }

    private static string Column(LocalizeEntity row, AppLanguage language) => language switch
    {
        AppLanguage.Japanese => row.Japanese,
        AppLanguage.French => row.French,
        AppLanguage.German => row.German,
        AppLanguage.Portuguese => row.Portuguese,
        AppLanguage.Russian => row.Russian,
        AppLanguage.Spanish => row.Spanish,
        AppLanguage.Korean => row.Korean,
        AppLanguage.ChineseSimplified => row.ChineseSimplified,
        AppLanguage.ChineseTraditional => row.ChineseTraditional,
        AppLanguage.Dutch => row.Dutch,
        _ => row.English,
    };

    private void Load()
    {
        var table = RecordJson.Deserialize<LocalizeEntities>(RepositoryUtils.GetJsonText("Localize"));
        foreach (var row in table.Items)
            if (!_dataDict.TryAdd(row.Key, row)) Log.Error("Localize table repeats the key " + row.Key);
    }
}
