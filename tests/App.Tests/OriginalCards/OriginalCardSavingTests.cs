/*
 * Drives the card creator through its screens, from picture to recorded voice to typed word, and
 * checks what pressing save leaves on disk and in the view models. Both tests begin with
 * ReachTheWordStep, which ends in EditingCardText with a temporary picture and voice file waiting.
 * One test then saves and reads the card back through fresh singletons; the other deletes the
 * voice file first and checks that the failed save leaves the card and the data folder as they
 * were.
 */
using Engine.Input;
using Libraries;
using Models.Entities;
using ViewModels;
using Views.Utils;
using State = ViewModels.OriginalCardCreatorViewModel.State;

namespace App.Tests.OriginalCards;

public sealed class OriginalCardSavingTests : IDisposable
{
    private readonly CreatorScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>Picture from the development run's library choice, a recording of 1.5 s, kept: the word step.</summary>
    private void ReachTheWordStep()
    {
        // Three seconds of sound at 44100 Hz outlast the 1.5 s recording, and the amplitude of 0.3
        // keeps it from being silent.
        var tone = new float[44100 * 3];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.3f * MathF.Sin(i * 0.05f);
        _s.H.Audio.AddMicrophone("Test microphone", tone);
        _s.Open();
        _s.Tap(_s.Creator.ChooserPhotoButton);
        _s.Settle();
        Assert.Equal(State.TakingVoice, _s.Step);

        _s.Tap(_s.Creator.VoiceTaker!.MicStartButton);
        _s.H.Host.Advance(1.5f);
        _s.Screenshot("3b-recording");
        _s.Tap(_s.Creator.VoiceTaker.MicStopButton);
        _s.Settle();
        Assert.Equal(State.ConfirmingVoice, _s.Step);
        Assert.False(_s.Creator.VoiceTaker.SceneObject.ActiveSelf);
        _s.Screenshot("4-voice-check");

        _s.Tap(_s.Creator.VoicePlayButton);
        Assert.Contains(_s.H.Audio.Events, e => e.Kind == "play" && e.Clip == AppConfig.TempAudioFile);
        _s.Tap(_s.Creator.ConfirmVoiceButton);
        _s.Settle();
        Assert.Equal(State.EditingCardText, _s.Step);
        Assert.Equal("SetSentence", _s.Instruction);
    }

    [Fact]
    public void Saving_stores_the_files_under_a_fresh_key_chooses_the_card_and_survives_a_restart()
    {
        ReachTheWordStep();
        var save = _s.Creator.ConfirmTextButton!.SceneObject;
        Assert.False(save.ActiveInHierarchy);
        _s.H.Host.TypeText("Grandma");
        Assert.True(save.ActiveInHierarchy);
        // Seven presses clear the seven letters of Grandma. The last one hides the save button but
        // does not write the empty text to the card, so the description stays at G, the last text
        // that was not empty.
        for (int i = 0; i < 7; i++) _s.H.Host.PressKey(Key.Backspace);
        Assert.False(save.ActiveInHierarchy);
        Assert.Equal("G", _s.Occvm.CreatedCard.Value!.Description);
        _s.H.Host.TypeText("Oma");
        _s.Settle();
        _s.Screenshot("5-word");

        var card = _s.Occvm.CreatedCard.Value;
        // Read before the tap, so the stored file is compared with the voice as it was before
        // saving.
        var recorded = SoundManager.ReadAllBytes(AppConfig.TempAudioFile);
        _s.Tap(_s.Creator.ConfirmTextButton);
        _s.Settle();

        Assert.False(_s.IsOpen);
        Assert.True(Guid.TryParseExact(card.Key, "D", out _));
        Assert.Equal((card.Key + ".png", card.Key + ".mp3", "Oma", "original"), (card.Image, card.Sound, card.Description, card.Category));
        var data = _s.H.Device.PersistentDataPath;
        Assert.Equal(File.ReadAllBytes(AppConfig.TempImageFile), File.ReadAllBytes(Path.Combine(data, card.Key + ".png")));
        Assert.Equal(recorded, SoundManager.ReadAllBytes(Path.Combine(data, card.Key + ".mp3")));
        Assert.Same(card, OriginalCardViewModel.Instance.Cards[0]);
        Assert.True(TaskItemCreatorViewModel.Instance.IsCardChosen);
        Assert.Same(card, TaskItemCreatorViewModel.Instance.ChosenCard.Value);
        Assert.Contains(_s.H.Audio.Events, e => e.Kind == "play" && e.Clip == "Ok");

        // The save queue writes in a later frame; then a new process start reads the card back.
        _s.H.Host.Step(5);
        Singletons.ResetAllForTests();
        // The reset dropped the old view model, so this instance is built anew and must get the
        // card from what was stored.
        var reloaded = OriginalCardViewModel.Instance.Cards[0];
        Assert.Equal(card, reloaded);
        Assert.Equal(("Oma", card.Key + ".png"), (reloaded.Description, reloaded.Image));
        Assert.NotNull(CardUtils.SpriteByCard(reloaded));
        // ReadAllBytes returns float samples, so its length can be compared with the clip's sample
        // count.
        Assert.Equal(recorded.Length, CardUtils.ClipByCard(reloaded)!.LengthSamples);
    }

    [Fact]
    public void A_copy_that_fails_leaves_the_card_unsaved_in_the_word_step_and_nothing_in_the_data_folder()
    {
        ReachTheWordStep();
        _s.H.Host.TypeText("Oma");
        var card = _s.Occvm.CreatedCard.Value!;
        var before = Directory.GetFiles(_s.H.Device.PersistentDataPath).Order().ToList();
        // The picture is still there and only the voice is missing, so a half-finished save would
        // show up as an extra file in the folder listing.
        File.Delete(AppConfig.TempAudioFile);

        _s.Tap(_s.Creator.ConfirmTextButton);
        _s.Settle();

        Assert.True(_s.IsOpen);
        Assert.Equal(State.EditingCardText, _s.Step);
        // The card must still point at the temporary files, not at names under which nothing was
        // stored.
        Assert.Equal((AppConfig.TempImageFile, AppConfig.TempAudioFile), (card.Image, card.Sound));
        Assert.DoesNotContain(card, OriginalCardViewModel.Instance.Cards);
        Assert.Null(TaskItemCreatorViewModel.Instance.ChosenCard.Value);
        Assert.Equal(before, Directory.GetFiles(_s.H.Device.PersistentDataPath).Order().ToList());
        Assert.Equal(1, _s.H.LogCount("could not be saved"));
    }
}
