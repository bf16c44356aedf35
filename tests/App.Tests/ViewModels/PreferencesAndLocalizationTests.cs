/*
 * Checks language, localized words and user preferences, whose updates are written to the file at
 * once and not through the frame-driven queue. The constructor supplies a small word table and
 * counts writes; tests then compare what observers heard with the stored text at that very moment.
 */
using App.Tests.Libraries;
using Libraries;
using Models.Entities;
using R3;
using ViewModels;

namespace App.Tests.ViewModels;

public sealed class PreferencesAndLocalizationTests : IDisposable
{
    private readonly AppTestEnvironment _env = new("fr-FR");
    private int _writes;

    public PreferencesAndLocalizationTests()
    {
        var root = _env.UseOwnResources();
        // The word for "go" has no French entry on purpose, so the fallback to English can be
        // tested.
        File.WriteAllText(Path.Combine(root, "Texts", "Localize.json"),
            """[{"Key":"shirt","English":"Shirt","French":"Chemise"},{"Key":"go","English":"Off we go"}]""");
        SaveData.BeforeReplace = _ => _writes++;
    }

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Reads the file again on each use, so an observer that calls it sees what is stored at that
    /// moment.
    /// </summary>
    private string StoredRecord => SaveFileReader.ReadPlainText(_env.SaveFile);

    [Fact]
    public void A_language_change_notifies_once_and_every_update_writes_the_file_first()
    {
        var vm = LocalizationViewModel.Instance;
        var heard = new List<(AppLanguage Language, int Writes, string Text)>();
        // Skip(1) drops the current value delivered on subscribing. The write count is captured
        // inside the callback, so a 1 proves the file was written before the observer ran.
        vm.Language.Skip(1).Subscribe(language => heard.Add((language, _writes, vm.Localize("shirt"))));

        vm.UpdateLanguage(AppLanguage.French);
        // The same language again: no second notification, but still a second write.
        vm.UpdateLanguage(AppLanguage.French);

        Assert.Equal([(AppLanguage.French, 1, "Chemise")], heard);
        Assert.Equal(2, _writes);
        // The record is nested in the file as an escaped string, so the text searched for includes
        // a backslash before the quote.
        Assert.Contains("_language\\\":14,", StoredRecord);
    }

    [Fact]
    public void Initialize_takes_the_stored_language()
    {
        var vm = LocalizationViewModel.Instance;
        Assert.Equal(AppLanguage.English, vm.Language.CurrentValue);

        vm.Initialize();

        Assert.Equal(AppLanguage.French, vm.Language.CurrentValue);
        // Neither a missing French word nor a language absent from the table fails; both give the
        // English word.
        Assert.Equal("Off we go", vm.Localize("go"));
        Assert.Equal("Shirt", vm.Localize("shirt", AppLanguage.German));
    }

    /// <summary>
    /// Only an empty description falls through to the key: a single space counts as a word and is
    /// shown. A key missing from the table is shown as it is.
    /// </summary>
    public static TheoryData<string, string, string> Cards => new()
    {
        // description, localization key, word shown
        { "", "shirt", "Shirt" },
        { " ", "shirt", " " },
        { "Teddy", "", "Teddy" },
        { "", "nothing", "nothing" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_shows_its_own_word_or_else_its_localized_key(string description, string localizeKey, string word)
    {
        var card = new CardEntity("k", "k", "k", description, "clothes") { LocalizeKey = localizeKey };

        Assert.Equal(word, LocalizationViewModel.Instance.LocalizeCard(card));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(7, 7)]
    public void The_stamp_count_is_stored_at_once_and_never_below_zero(int num, int stored)
    {
        var vm = UserPreferencesViewModel.Instance;
        var numStamp = vm.GetNumStamp();
        Assert.Equal(31, numStamp.CurrentValue);

        vm.UpdateNumStamp(num);

        Assert.Equal(stored, numStamp.CurrentValue);
        // No frame has been run, so the write happened within the call itself.
        Assert.Equal(1, _writes);
        // The trailing comma makes the match exact: 7 would not be found in 70.
        Assert.Contains("_numStamp\\\":" + stored + ",", StoredRecord);
    }

    [Fact]
    public void Mute_and_long_press_are_in_the_file_before_their_observers_run()
    {
        var vm = UserPreferencesViewModel.Instance;
        var seen = new List<string>();
        // Looks in the file from inside the callback, so an update that notified before writing
        // would report "missing".
        vm.GetMute().Skip(1).Subscribe(_ => seen.Add(StoredRecord.Contains("_mute\\\":true") ? "mute stored" : "mute missing"));
        vm.GetLongPress().Skip(1).Subscribe(_ => seen.Add(StoredRecord.Contains("_longPress\\\":false") ? "long press stored" : "long press missing"));

        vm.UpdateMute(true);
        vm.UpdateLongPress(false);
        vm.UpdateIsReviewed(true);
        vm.UpdateDataInitialized(true);

        Assert.Equal(["mute stored", "long press stored"], seen);
        Assert.Equal(4, _writes);
        _env.Restart();
        Assert.True(UserPreferencesViewModel.Instance.GetIsReviewed());
        Assert.True(UserPreferencesViewModel.Instance.GetDataInitialized());
    }
}
