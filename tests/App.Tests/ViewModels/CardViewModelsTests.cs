/*
 * Checks the card history, the user's own cards and the card creator through their singleton view
 * models. Each test gets a fresh environment, changes cards through the view model, then compares
 * the resulting key order with the notifications and save requests an EventRecorder heard. Tests
 * that care about the disk run frames so the queued save is written, then restart the environment
 * and read the store back.
 */
using App.Tests.Libraries;
using Libraries;
using Models.Entities;
using Models.Repositories;
using Models.Repositories.DataSources;
using R3;
using ViewModels;

namespace App.Tests.ViewModels;

public sealed class CardViewModelsTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the environment exists before the view model
    /// instances below are fetched.
    /// </summary>
    private readonly AppTestEnvironment _env = new();
    private readonly HistoryCardViewModel _history = HistoryCardViewModel.Instance;
    private readonly OriginalCardViewModel _original = OriginalCardViewModel.Instance;

    public void Dispose() => _env.Dispose();

    private static CardEntity Own(string key) => new(key, key + ".png", key + ".mp3", "word " + key, AppConfig.OriginalCategory);

    private string[] HistoryKeys => [.. _history.Cards.Select(c => c.Key)];

    /// <summary>
    /// Puts cards straight into the list without calling Add, so c0 sits at index 0 as the newest
    /// and no notification or save request comes from the setup.
    /// </summary>
    private void FillHistory(int count)
    {
        for (int i = 0; i < count; i++) _history.Cards.Add(Own("c" + i));
    }

    /// <summary>
    /// The card added is taken out of its old place before the limit applies. With 20 cards, adding
    /// "new" pushes out c19, while adding c19 itself only moves it and c18 stays last. With 8
    /// cards, adding c5 keeps the count at 8.
    /// </summary>
    public static TheoryData<int, string, string[]> HistoryAdds => new()
    {
        // cards already in the history (c0 newest), the card added, the keys after
        { 0, "new", ["new"] },
        { 8, "c5", ["c5", "c0", "c1", "c2", "c3", "c4", "c6", "c7"] },
        { 3, "c0", ["c0", "c1", "c2"] },
        { 20, "new", ["new", .. Enumerable.Range(0, 19).Select(i => "c" + i)] },
        { 20, "c19", ["c19", .. Enumerable.Range(0, 19).Select(i => "c" + i)] },
    };

    [Theory]
    [MemberData(nameof(HistoryAdds))]
    public void Adding_to_the_history_moves_the_card_to_the_front_and_keeps_at_most_twenty(int filled, string key, string[] keys)
    {
        FillHistory(filled);
        using var events = new EventRecorder().Watch("updated", _history.Updated).WatchSaves(HistoryCardRepository.Instance.RequestQueue);

        _history.Add(Own(key));

        Assert.Equal(keys, HistoryKeys);
        Assert.Equal(["updated", "save"], events.Events);
    }

    [Fact]
    public void A_master_card_read_again_counts_as_already_in_the_history()
    {
        var shirt = CardRepository.Instance.GetCardByKey("shirt")!;
        _history.Add(shirt);
        _history.Add(Own("c0"));
        // Shares only the key and the category with the first shirt; picture and voice differ. The
        // history must treat it as the same card and keep the newer instance.
        var copy = new CardEntity("shirt", "other", "other", "", shirt.Category);

        _history.Add(copy);

        Assert.Equal(["shirt", "c0"], HistoryKeys);
        Assert.Same(copy, _history.Cards[0]);
    }

    [Fact]
    public void Deleting_a_card_that_is_not_in_the_history_still_notifies_and_requests_a_save()
    {
        FillHistory(2);
        using var events = new EventRecorder().Watch("updated", _history.Updated).WatchSaves(HistoryCardRepository.Instance.RequestQueue);

        _history.Delete(Own("absent"));
        // The key matches a stored card but the category does not. Like the other two calls, it
        // must give one "updated" followed by one "save".
        _history.Delete(new CardEntity("c1", "", "", "", "someOtherCategory"));
        _history.Delete(Own("c1"));

        Assert.Equal(["c0"], HistoryKeys);
        Assert.Equal(["updated", "save", "updated", "save", "updated", "save"], events.Events);
    }

    [Fact]
    public void A_saved_original_card_comes_first_and_a_deleted_one_leaves_its_files()
    {
        using var events = new EventRecorder().Watch("updated", _original.Updated).WatchSaves(OriginalCardRepository.Instance.RequestQueue);
        var picture = Path.Combine(_env.DataDir, "a.png");
        File.WriteAllBytes(picture, [1, 2, 3]);

        // All four changes happen inside one frame. The step is then cleared so that the second
        // frame, which lets the save reach the disk, does not repeat them.
        _env.Loop.InputStep = () =>
        {
            _original.Add(Own("a"));
            _original.Add(Own("b"));
            _original.Delete(Own("a"));
            _original.Add(Own("c"));
        };
        _env.RunFrame();
        _env.Loop.InputStep = null;
        _env.RunFrame();

        // New cards go in at the front: a, then b a, then b after the deletion, then c b.
        Assert.Equal(["c", "b"], _original.Cards.Select(c => c.Key));
        Assert.Same(OriginalCardRepository.Instance.GetCards(), _original.GetCards());
        // Four calls, each with one "updated" and one "save", make 8.
        Assert.Equal(8, events.Events.Count);
        Assert.True(File.Exists(picture));
        _env.Restart();
        Assert.Equal(["c", "b"], DiskUserDataStore.Instance.OriginalCards.Select(c => c.Key));
    }

    [Fact]
    public void The_creator_announces_new_picture_and_voice_paths()
    {
        var vm = OriginalCardCreatorViewModel.Instance;
        var paths = new List<string>();
        vm.ImagePathUpdated.Subscribe(path => paths.Add("image " + path));
        vm.VoicePathUpdated.Subscribe(path => paths.Add("voice " + path));

        vm.UpdateImagePath(AppConfig.TempImageFile);
        vm.UpdateVoicePath(AppConfig.TempAudioFile);

        Assert.Equal(["image " + AppConfig.TempImageFile, "voice " + AppConfig.TempAudioFile], paths);
        // Announcing paths alone creates no card and leaves the creator in the photo chooser
        // state.
        Assert.Equal(OriginalCardCreatorViewModel.State.PhotoChooser, vm.CreatorState.Value);
        Assert.Null(vm.CreatedCard.Value);
    }
}
