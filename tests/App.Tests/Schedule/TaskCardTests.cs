/*
 * Tests a single task card, created from its template on the shell's canvas instead of being
 * reached through a screen. The tests set the card's reactive values, such as Card and CardState,
 * or change the entity behind it, and then read the text, the picture and the controls. The
 * surrounding ScheduleHost supplies the master data, the language and the audio log, and its clock
 * drives the shake.
 */
using Engine.Scene;
using Models.Entities;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Schedule;

public sealed class TaskCardTests : IDisposable
{
    private readonly ScheduleHost _s = new();
    private readonly TaskCard _card;

    public TaskCardTests()
    {
        // One frame passes after the card is created and before a test sets values on it.
        _card = Templates.Instantiate<TaskCard>(Prefabs.TaskCard.Path, _s.Shell.Canvas)!;
        _s.Host.Step();
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_catalogue_card_follows_the_language_and_an_own_word_stays_in_every_language()
    {
        _card.Card.Value = MasterDataViewModel.Instance.GetCardByKey("apple");
        Assert.Equal("Apple", _card._text.Value);
        Assert.Equal("apple", _card._image.Sprite!.Name);
        // Card is not set again, so the text has to follow the language by itself.
        LocalizationViewModel.Instance.UpdateLanguage(AppLanguage.Japanese);
        Assert.Equal("りんご", _card._text.Value);

        _card.Card.Value = new CardEntity("own", "act01", "own", "Grandma", "food");
        LocalizationViewModel.Instance.UpdateLanguage(AppLanguage.English);
        Assert.Equal("Grandma", _card._text.Value);

        // A card without a category is not shown: the card keeps what it showed.
        _card.Card.Value = new CardEntity("broken", "bath", "bath", "Broken", "");
        Assert.Equal("Grandma", _card._text.Value);
    }

    [Fact]
    public void Each_state_shows_its_controls_and_the_word_field_starts_empty_and_focused()
    {
        _card.Card.Value = MasterDataViewModel.Instance.GetCardByKey("apple");
        // Gives the field something to lose, as the check for an empty field would prove nothing
        // otherwise.
        _card.TextInputField.Value = "old";
        (TaskCard.State State, bool Delete, bool Voice, bool Field, bool Face)[] table =
        [
            (TaskCard.State.TextEditable, false, true, true, false),
            (TaskCard.State.Readonly, false, false, false, true),
            (TaskCard.State.DeletableForTask, true, false, false, true),
            (TaskCard.State.ReadonlyWithoutVoice, false, false, false, false),
            (TaskCard.State.DeletableForOriginal, true, false, false, true),
            (TaskCard.State.Creatable, false, false, false, true),
        ];
        // The same card goes through the states in this order, so each one must also undo the one
        // before: Readonly, for instance, has to hide the field and the voice button that
        // TextEditable showed.
        foreach (var row in table)
        {
            _card.CardState.Value = row.State;
            Assert.Equal(row.Delete, _card.DeleteButton.SceneObject.ActiveSelf);
            Assert.Equal(row.Voice, _card.PlayVoiceButton.SceneObject.ActiveSelf);
            Assert.Equal(row.Field, _card.TextInputField.SceneObject.ActiveSelf);
            Assert.Equal(row.Face, _card.Button.Interactable);
            if (row.State != TaskCard.State.TextEditable) continue;
            Assert.Equal("", _card.TextInputField.Value);
            Assert.True(_card.TextInputField.IsFocused);
        }
    }

    [Fact]
    public void The_voice_plays_with_or_without_a_shake_of_half_a_second()
    {
        _card.Card.Value = MasterDataViewModel.Instance.GetCardByKey("apple");
        // Counts from the start of the test, so the second play gives 2. Only the end of the clip
        // name is compared.
        int Plays() => _s.Host.Audio.Events.Count(e => e.Kind == "play" && e.Clip.EndsWith("apple", StringComparison.Ordinal));

        _card.PlayVoice(false);
        _s.Host.Advance(0.1f);
        Assert.Equal(1, Plays());
        Assert.Equal(0, _card.Rect.LocalRotationZ, 3);

        _card.PlayVoice(true);
        // 0.1 seconds falls within the shake; the 0.45 that follow bring the total to 0.55, just
        // past its half second.
        _s.Host.Advance(0.1f);
        Assert.Equal(2, Plays());
        Assert.NotEqual(0, _card.Rect.LocalRotationZ, 1);
        _s.Host.Advance(0.45f);
        Assert.Equal(0, _card.Rect.LocalRotationZ, 3);
        Assert.Equal(1, _card.Rect.LocalScale.X, 3);
    }

    [Fact]
    public void A_new_picture_of_the_shown_card_appears_without_a_new_card()
    {
        var card = new CardEntity("own", "apple", "own", "Mine", "food");
        _card.Card.Value = card;
        Assert.Equal("apple", _card._image.Sprite!.Name);
        // The entity stays the same object and Card is not assigned, so the card must notice the
        // changed image itself within one frame.
        card.Image = "banana";
        _s.Host.Step();
        Assert.Equal("banana", _card._image.Sprite!.Name);
    }
}
