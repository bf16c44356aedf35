/*
 * Checks the read-only master tables (cards, categories, stamps and texts), first as packed with
 * the app and then with small tables written by the test. The first test is a completeness check
 * on the real data; the others pin down language fallback, row order, list copies and the failure
 * on a missing table. Tests with their own data call WriteTable before they first touch the
 * repository, because a repository's Instance already needs its table.
 */
using App.Tests.Libraries;
using Engine;
using Libraries;
using Models.Entities;
using Models.Repositories;
using Models.Utils;

namespace App.Tests.Models.Repositories;

public sealed class MasterDataTests : IDisposable
{
    /// <summary>
    /// Text keys that must have a row with a filled cell in every language column. A key newly used
    /// by the code is covered only once it is added here, unless it is a category or a card's
    /// LocalizeKey.
    /// </summary>
    private static readonly string[] RequiredTextKeys =
    [
        "appName", "changeOfClothes", "todaysTask", "defaultTaskName", "deleteCardConfirmation", "deleteThisCardConfirmation",
        "deleteTaskConfirmation", "deleteTaskDialog", "deleteTasksDialog", "resetAllStarsDialog", "resetStarOfTaskDialog",
        "noHistoryYet", "noTaskAvailable", "overMaxNum", "permissionCameraTitle", "permissionCameraMessage",
        "permissionMicrophoneTitle", "permissionMicrophoneMessage", "permissionPhotoTitle", "permissionPhotoMessage",
        "settings", "LetsTakePhoto", "SetPicture1", "SetSentence", "SetSound2", "policyURL", "GooglePlayURL", "AppStoreURL",
        "localize", AppConfig.HistoryCategory, AppConfig.OriginalCategory,
    ];

    private static readonly string[] RequiredCardKeys = ["shirt", "pants", "washFace", "breakfast", "go", "school", "omba", "sorrel7k", "vantreel"];

    private readonly AppTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void The_packed_tables_hold_every_key_the_code_looks_up_in_every_language()
    {
        var cards = CardRepository.Instance.GetCards();
        Assert.All(RequiredCardKeys, key => Assert.NotNull(CardRepository.Instance.GetCardByKey(key)));
        var categories = CategoryRepository.Instance.GetCategories().Select(c => c.Category).ToList();
        // Credit cards belong to no chooser tab; every other card's category is a tab.
        Assert.All(cards.Where(c => c.Category != "credits"), card => Assert.Contains(card.Category, categories));
        Assert.DoesNotContain("credits", categories);
        Assert.NotEmpty(StampRepository.Instance.GetStamps());

        // Reads the raw rows instead of calling Localize, whose fallback to English would hide an
        // empty cell. ToDictionary throws on a repeated key, so duplicate rows fail here too.
        var rows = RecordJson.Deserialize<LocalizeEntities>(RepositoryUtils.GetJsonText("Localize")).Items.ToDictionary(r => r.Key);
        foreach (var key in RequiredTextKeys.Concat(cards.Select(c => c.LocalizeKey)).Concat(categories))
        {
            Assert.True(rows.TryGetValue(key, out var row), key + " has no row");
            // The columns are listed by hand, so a new language is checked only after its column
            // is added to this array.
            string[] cells = [row.Japanese, row.English, row.French, row.German, row.Portuguese, row.Russian, row.Spanish, row.Korean, row.ChineseSimplified, row.ChineseTraditional, row.Dutch];
            Assert.All(cells, cell => Assert.False(string.IsNullOrWhiteSpace(cell), key + " has an empty cell"));
        }

        // The "localize" text must differ between all languages, so a language that wrongly fell
        // back to English would repeat a text and lower the distinct count.
        var ownNames = AppConfig.LanguageList.Select(l => LocalizationRepository.Instance.Localize("localize", l)).ToList();
        Assert.Equal(ownNames.Count, ownNames.Distinct().Count());
        Assert.Contains("{0}", LocalizationRepository.Instance.Localize("overMaxNum", AppLanguage.Korean));
    }

    [Fact]
    public void The_language_columns_fall_back_to_English_and_line_breaks_are_normalized()
    {
        // Each row leaves out something different. French is empty in "overMaxNum" and Dutch has
        // no cell in "twoLines", so both give the English text, the latter with its <br> turned
        // into a newline.
        WriteTable("Localize", """
            [
              {"Key":"overMaxNum","English":"At most {0}.","French":"","Japanese":"{0}まで"},
              {"Key":"twoLines","English":"one<br>two","German":"eins<br>zwei"},
              {"Key":"onlyEnglish","English":"Go"}
            ]
            """);
        var repository = LocalizationRepository.Instance;

        Assert.Equal("At most {0}.", repository.Localize("overMaxNum", AppLanguage.French));
        Assert.Equal("{0}まで", repository.Localize("overMaxNum", AppLanguage.Japanese));
        Assert.Equal("eins\nzwei", repository.Localize("twoLines", AppLanguage.German));
        Assert.Equal("one\ntwo", repository.Localize("twoLines", AppLanguage.Dutch));
        // A number that names no language still gives the English text and does not throw.
        Assert.Equal("Go", repository.Localize("onlyEnglish", (AppLanguage)99));
        // Falling back to English is silent, unlike a key without a row, which logs an error.
        Assert.Empty(_env.LogLines);
    }

    [Fact]
    public void A_key_without_a_row_is_logged_and_shown_as_itself()
    {
        Assert.Equal("noSuchKey", LocalizationRepository.Instance.Localize("noSuchKey", AppLanguage.Japanese));

        Assert.Equal([(Log.Level.Error, "noSuchKey of localization is missing")], _env.LogLines);
    }

    [Fact]
    public void Tables_keep_their_order_and_give_new_lists_of_the_same_objects()
    {
        // The keys are out of alphabetical order to show that file order is kept, and "c" has no
        // Image to show that a missing cell reads as an empty string and not null.
        WriteTable("Stamp", """[{"Key":"b","Image":"bi"},{"Key":"a","Image":"ai"},{"Key":"c"}]""");
        // The property "Unknown" has no counterpart in the entity and must be ignored when the
        // table is read.
        WriteTable("Card", """[{"Key":"x","Category":"one","Unknown":1},{"Key":"y","Category":"two"},{"Key":"z","Category":"one"}]""");

        var stamps = StampRepository.Instance;
        Assert.Equal(["b", "a", "c"], stamps.GetStamps().Select(s => s.Key));
        Assert.Same(stamps.GetStampByKey("b"), stamps.GetStampByIndex(0));
        // Each call builds a new list around the same entities, so a caller may reorder or trim
        // its list without changing the table.
        Assert.NotSame(stamps.GetStamps(), stamps.GetStamps());
        Assert.Equal(stamps.GetStamps(), stamps.GetStamps());
        Assert.Equal("", stamps.GetStampByIndex(2).Image);
        Assert.Null(stamps.GetStampByKey("nope"));

        Assert.Equal(["x", "z"], CardRepository.Instance.GetCardsByCategory(new CategoryEntity("one")).Select(c => c.Key));
    }

    [Fact]
    public void A_missing_table_makes_the_first_use_fail()
    {
        // Switches to a resource folder in which no table has been written yet.
        _env.UseOwnResources();

        Assert.Throws<FileNotFoundException>(() => CategoryRepository.Instance);
    }

    /// <summary>
    /// Puts a table into the test's own resource folder. The first call in a test switches to that
    /// folder and later calls reuse it, so a second table joins the first. WriteAllText creates no
    /// folders, so UseOwnResources has to provide "Texts".
    /// </summary>
    private void WriteTable(string name, string json)
    {
        var root = Resources.Root == Path.Combine(_env.DataDir, "Resources") ? Resources.Root : _env.UseOwnResources();
        File.WriteAllText(Path.Combine(root, "Texts", name + ".json"), json);
    }
}
