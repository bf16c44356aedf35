/*
 * Follows a home-made card through its whole life: photographed, recorded and named while editing
 * one order, reused in a second, then deleted from the chooser. The helpers open an order for
 * editing, open the own-card tab and leave the editor again; they must be called in that sequence.
 * Along the way the test checks the visible rows, the view models and the files on disk. A restart
 * at the end shows that neither the card nor any task using it comes back.
 */
using Models.Entities;
using ViewModels;
using Views.Behaviours;
using CreatorState = ViewModels.OriginalCardCreatorViewModel.State;

namespace App.Tests.Journeys;

public sealed class OwnCardJourney : IDisposable
{
    private readonly JourneyHost _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Looked up on every use, so it stays valid after a restart has rebuilt the scene.
    /// </summary>
    private OrderEditor Editor => _h.Screen<OrderEditor>();

    private TaskItemCreator Creator => _h.Screen<TaskItemCreator>();

    /// <summary>Opens an order from the home screen and switches it to editing with the guarded edit button.</summary>
    private void EditOrder(string name)
    {
        _h.OpenOrder(name);
        _h.Hold(Editor._editButton);
        _h.Settle();
        Assert.Equal(OrderEditorViewModel.State.Editing, OrderEditorViewModel.Instance.DisplayState.Value);
    }

    /// <summary>Leaves editing with the back key, then the editor.</summary>
    private void CloseEditor()
    {
        // Two presses are needed: the first only ends editing, the second closes the editor. The
        // pause between them lets the first change finish.
        _h.Back();
        _h.Settle();
        _h.Back();
        _h.Settle();
        Assert.False(Editor.IsShown());
    }

    /// <summary>
    /// Expects the editor to be in editing state already, as EditOrder leaves it.
    /// </summary>
    private void OpenOwnCards()
    {
        _h.Tap(Editor._createButton);
        _h.Settle(0.5f);
        _h.OpenTab(AppConfig.OriginalCategory);
    }

    [Fact]
    public void A_parent_photographs_and_records_a_card_uses_it_in_two_orders_deletes_it_and_it_is_gone_everywhere_after_a_restart()
    {
        var voice = new float[44100 * 3];
        // A quiet sine wave, so that the recording has a real signal in it rather than silence.
        for (int i = 0; i < voice.Length; i++) voice[i] = 0.3f * MathF.Sin(i * 0.05f);
        _h.Host.Audio.AddMicrophone("Test microphone", voice);

        EditOrder("Getting dressed");
        OpenOwnCards();
        Assert.Empty(_h.CardCells());
        // The creation card is the first child of the list but is not counted by CardCells, which
        // is why that is empty while this child exists.
        var creationCard = _h.Screen<CardScrollView>().Content!.GetChild(0).GetComponent<TaskCard>()!;
        _h.Tap(creationCard.Button);
        _h.Settle(0.5f);
        var maker = _h.Screen<OriginalCardCreator>();
        // Keeps the observable state, not its current value, so each later read of step.Value
        // shows the step reached by then.
        var step = OriginalCardCreatorViewModel.Instance.CreatorState;
        Assert.True(maker.IsShown());
        Assert.Equal(CreatorState.PhotoChooser, step.Value);

        _h.Tap(maker.TakePhotoButton!);
        _h.Settle(0.5f);
        Assert.Equal(CreatorState.TakingPhoto, step.Value);
        // Rendering each frame is switched on just for the capture and off again afterwards; the
        // other steps run without it.
        _h.Host.RenderEveryFrame = true;
        _h.Tap(maker.CaptureButton!);
        _h.Settle(0.5f);
        _h.Host.RenderEveryFrame = false;
        Assert.Equal(CreatorState.TakingVoice, step.Value);

        _h.Tap(maker.VoiceTaker!.MicStartButton!);
        _h.Host.Advance(1.5f);
        _h.Tap(maker.VoiceTaker.MicStopButton!);
        _h.Settle(0.5f);
        Assert.Equal(CreatorState.ConfirmingVoice, step.Value);
        _h.Tap(maker.ConfirmVoiceButton!);
        _h.Settle(0.5f);
        Assert.Equal(CreatorState.EditingCardText, step.Value);
        // Typed without tapping the field first, so this step also requires the text field to have
        // focus on arrival.
        _h.Type("Teddy");
        _h.Settle(0.3f);
        _h.Screenshot("3-own-card-word");
        _h.Tap(maker.ConfirmTextButton!);
        _h.Settle();

        // The saved card is the new task's card: both screens close and the row pops in.
        Assert.False(maker.IsShown());
        Assert.False(Creator.IsShown());
        var card = Assert.Single(OriginalCardViewModel.Instance.Cards);
        // Both file names derive from the key: a key of "k1" would give k1.png and k1.mp3.
        Assert.Equal(("Teddy", card.Key + ".png", card.Key + ".mp3"), (card.Description, card.Image, card.Sound));
        Assert.True(File.Exists(Path.Combine(_h.DataDir, card.Image)));
        Assert.True(File.Exists(Path.Combine(_h.DataDir, card.Sound)));
        Assert.Equal(["Shirt", "Pants", "Teddy"], _h.RowWords());
        CloseEditor();

        EditOrder("Today's plan");
        OpenOwnCards();
        var cell = Assert.Single(_h.CardCells());
        Assert.Equal("Teddy", cell._text.Value);
        _h.Tap(cell.Button);
        _h.Settle();
        Assert.Equal(["Wash face", "Breakfast", "Off we go", "School", "Teddy"], _h.RowWords());
        // The card was added last in both orders, so the final task of each must carry its key.
        Assert.All(OrderViewModel.Instance.Orders, o => Assert.Equal(card.Key, o.Tasks[^1].CardKey));

        // Deleting the card in the chooser asks first, then takes its tasks out of every order.
        OpenOwnCards();
        _h.Tap(Assert.Single(_h.CardCells()).DeleteButton);
        _h.Settle(0.4f);
        var dialog = _h.Dialog!;
        Assert.Equal(LocalizationViewModel.Instance.Localize("deleteThisCardConfirmation"), dialog.Description.Value);
        _h.Tap(dialog.OkButton);
        _h.Settle();
        Assert.Contains("Remove", _h.Heard);
        Assert.Empty(_h.CardCells());
        Assert.Empty(OriginalCardViewModel.Instance.Cards);
        // Deleting removes tasks from the order being edited, yet must not throw the user out of
        // editing.
        Assert.Equal(OrderEditorViewModel.State.Editing, OrderEditorViewModel.Instance.DisplayState.Value);
        // Deletion leaves the chooser open, so it is cancelled here before the rows behind it are
        // read.
        _h.Tap(Creator.CancelButton!);
        _h.Settle();
        Assert.Equal(["Wash face", "Breakfast", "Off we go", "School"], _h.RowWords());
        Assert.DoesNotContain(OrderViewModel.Instance.Orders.SelectMany(o => o.Tasks), t => t.CardKey == card.Key);
        // The history of used cards is a separate list and must drop the card too.
        Assert.DoesNotContain(HistoryCardViewModel.Instance.Cards, c => c.Key == card.Key);
        CloseEditor();
        Assert.Empty(_h.Errors);

        _h.Restart();
        _h.Settle();
        Assert.Empty(OriginalCardViewModel.Instance.Cards);
        Assert.DoesNotContain(HistoryCardViewModel.Instance.Cards, c => c.Key == card.Key);
        // Full key lists are compared, so a leftover task, a lost one or a changed order would
        // each fail.
        Assert.Equal(
            [["washFace", "breakfast", "go", "school"], ["shirt", "pants"]],
            OrderViewModel.Instance.Orders.Select(o => o.Tasks.Select(t => t.CardKey).ToArray()).ToArray());
        _h.OpenOrder("Getting dressed");
        Assert.Equal(["Shirt", "Pants"], _h.RowWords());
        Assert.Empty(_h.Errors);
    }
}
