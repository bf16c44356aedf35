/*
 * Checks the Localize table as data, without starting the app. The rows are read once through
 * PackedResources and shared by the tests, which look at them from two sides: whether the
 * translations are complete and consistent with the English column, and whether the keys that code
 * and other tables depend on are there. Tests over many cells gather the offending keys and assert
 * that the list is empty, so a failure names what to mend.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace App.Tests.Catalogue;

public partial class LocalizationTableTests
{
    /// <summary>
    /// These names must match the member names in the table's rows: Text gives an empty string for
    /// an unknown member, so a misspelt language would show up as blank texts.
    /// </summary>
    private static readonly string[] _languages =
        ["Japanese", "English", "French", "German", "Portuguese", "Russian", "Spanish", "Korean", "ChineseSimplified", "ChineseTraditional", "Dutch"];

    private static readonly IReadOnlyList<JsonElement> _rows = PackedResources.Table("Localize");

    /// <summary>
    /// Single throws both when the key is missing and when two rows share it.
    /// </summary>
    private static JsonElement Row(string key) => _rows.Single(r => r.Text("Key") == key);

    [Fact]
    public void Every_text_is_written_in_every_language_on_one_line()
    {
        // Pairs each row with each language, so a cell fails by itself and is reported as
        // key/language. A missing member reads as an empty string and fails as blank; line breaks
        // belong in the text as <br>, not as a real newline.
        var problems = _rows
            .SelectMany(row => _languages.Select(language => (Key: row.Text("Key"), Language: language, Text: row.Text(language))))
            .Where(cell => string.IsNullOrWhiteSpace(cell.Text) || cell.Text.Contains('\n') || cell.Text != cell.Text.Trim())
            .Select(cell => $"{cell.Key}/{cell.Language}")
            .ToList();

        Assert.Empty(problems);
    }

    [Fact]
    public void Placeholders_of_the_English_text_survive_in_every_translation()
    {
        var lost = new List<string>();
        foreach (var row in _rows)
        {
            var english = Placeholders(row.Text("English"));
            // Sets are compared, so a translation may reorder or repeat placeholders but may
            // neither drop one nor add one. English {0} and {1} match a text with {1} before {0},
            // but not a text with {0} alone.
            lost.AddRange(_languages.Where(l => !Placeholders(row.Text(l)).SetEquals(english)).Select(l => $"{row.Text("Key")}/{l}"));
        }

        Assert.Empty(lost);
    }

    [Theory]
    [InlineData("overMaxNum")]
    [InlineData("resetAllStarsDialog")]
    [InlineData("resetStarOfTaskDialog")]
    [InlineData("deleteTaskDialog")]
    [InlineData("deleteTasksDialog")]
    public void Dialogs_formatted_with_an_argument_show_it(string key)
    {
        Assert.Contains("{0}", Row(key).Text("English"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("appName")]
    [InlineData("changeOfClothes")]
    [InlineData("todaysTask")]
    [InlineData("defaultTaskName")]
    [InlineData("deleteCardConfirmation")]
    [InlineData("deleteThisCardConfirmation")]
    [InlineData("deleteTaskConfirmation")]
    [InlineData("noHistoryYet")]
    [InlineData("noTaskAvailable")]
    [InlineData("permissionCameraTitle")]
    [InlineData("permissionCameraMessage")]
    [InlineData("permissionMicrophoneTitle")]
    [InlineData("permissionMicrophoneMessage")]
    [InlineData("permissionPhotoTitle")]
    [InlineData("permissionPhotoMessage")]
    [InlineData("settings")]
    [InlineData("LetsTakePhoto")]
    [InlineData("SetPicture1")]
    [InlineData("SetSentence")]
    [InlineData("SetSound2")]
    [InlineData("localize")]
    [InlineData("history")]
    [InlineData("original")]
    public void Keys_the_code_looks_up_exist(string key)
    {
        Assert.Contains(_rows, r => r.Text("Key") == key);
    }

    [Fact]
    public void Every_category_has_its_tab_caption()
    {
        var keys = _rows.Select(r => r.Text("Key")).ToHashSet(StringComparer.Ordinal);

        // Tabs take their caption from the Localize row whose key is the category name, so a new
        // category needs a row of the same spelling and case.
        var missing = PackedResources.Table("Category").Select(c => c.Text("Category")).Where(k => !keys.Contains(k)).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void The_language_chooser_names_each_language_differently()
    {
        var names = _languages.Select(l => Row("localize").Text(l)).ToList();

        // Two equal names would make the distinct count smaller than the full count.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal("English", Row("localize").Text("English"));
        Assert.Equal("日本語", Row("localize").Text("Japanese"));
    }

    [Theory]
    [InlineData("policyURL")]
    [InlineData("GooglePlayURL")]
    [InlineData("AppStoreURL")]
    public void Links_lead_to_the_project_s_own_pages(string key)
    {
        Assert.All(_languages, l => Assert.StartsWith("https://github.com/starsteps-app/starsteps", Row(key).Text(l), StringComparison.Ordinal));
    }

    [Fact]
    public void Japanese_card_words_are_in_kana_so_the_speech_engine_can_read_them()
    {
        var cardKeys = PackedResources.Table("Card").Select(c => c.Text("LocalizeKey")).ToHashSet(StringComparer.Ordinal);

        // The query is lazy and runs inside Assert.Empty.
        var withKanji = _rows.Where(r => cardKeys.Contains(r.Text("Key")) && Kanji().IsMatch(r.Text("Japanese"))).Select(r => r.Text("Key"));

        Assert.Empty(withKanji);
    }

    [Fact]
    public void Chinese_columns_are_not_copies_of_one_another_everywhere()
    {
        // Traditional and Simplified share many words, but a table where they never differ was copied, not written.
        Assert.Contains(_rows, r => r.Text("ChineseSimplified") != r.Text("ChineseTraditional"));
        // More than half of the rows must differ, with the half rounded down: of 101 rows, 51 are
        // enough.
        Assert.True(_rows.Count(r => r.Text("English") != r.Text("French")) > _rows.Count / 2);
    }

    private static HashSet<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Matches a number in braces with an optional format, so {0} and {0:00} are both found but
    /// count as different placeholders.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// The block is U+4E00 to U+9FFF; hiragana and katakana lie outside it.
    /// </summary>
    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Kanji();
}
