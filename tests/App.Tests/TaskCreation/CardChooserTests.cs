/*
 * Checks the card list of the task item creator: its tabs, history, pooled cells, deletion of own
 * cards and the limit on them. Each test opens the creator through the scene helper, taps tabs and
 * cells as a user would, and then reads both the cells on screen and the view models behind them.
 * The view models are singletons that the scene resets when it is built and disposed, so cards,
 * history and the open tab last for one test. Cells are looked up anew at each read, because a
 * change of tab gives them other cards.
 */
using Engine;
using Engine.Scene;
using Models.Entities;
using Models.Repositories;
using ViewModels;
using Views.Behaviours;
using CardState = Views.Behaviours.TaskCard.State;
using State = ViewModels.TaskItemCreatorViewModel.State;

namespace App.Tests.TaskCreation;

public sealed class CardChooserTests : IDisposable
{
    private readonly CreatorScene _scene = new();
    private readonly OrderEntity _order = new() { Description = "morning" };

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The creation card is the first child of the list even while it is inactive, which is why the
    /// scene's list of shown cells skips one child before it filters by activity.
    /// </summary>
    private SceneObject CreationCard => _scene.CardContent.GetChild(0);

    [Fact]
    public void Tabs_run_history_original_then_the_catalogue_and_only_the_open_one_cannot_be_tapped()
    {
        _scene.Open(State.CardChoice, _order, null);
        var catalogue = MasterDataViewModel.Instance.GetCategories().Select(c => c.Category);
        Assert.Equal(["history", "original", .. catalogue], _scene.Tabs.Select(t => t.Category.Value!.Category));
        Assert.Equal(["Recent", "My cards", "Morning"], _scene.Tabs.Take(3).Select(t => t.Text!.Value));
        // Morning is the third tab and the open one, so it alone among these four refuses taps.
        Assert.Equal([true, true, false, true], _scene.Tabs.Take(4).Select(t => t.Button!.Interactable));
        Assert.Equal(Color.Black, _scene.Tab("history").Image!.Color);
        Assert.Equal(Color.White, _scene.Tab("morning").Image!.Color);

        // The open tab takes no tap; another one opens.
        _scene.Host.Tap(_scene.Tab("morning").Button!.SceneObject);
        Assert.Equal("morning", _scene.Vm.ChosenCategory.Value!.Category);
        _scene.OpenTab("bedtime");
        Assert.Equal("bedtime", _scene.Vm.ChosenCategory.Value!.Category);
        Assert.Equal([true, false], new[] { "morning", "bedtime" }.Select(k => _scene.Tab(k).Button!.Interactable));

        // The last tab chosen stays open for the next opening.
        _scene.Host.PressKey(Engine.Input.Key.Escape);
        _scene.Host.Advance(0.3f);
        _scene.Open(State.CardChoice, _order, null);
        Assert.Equal("bedtime", _scene.Vm.ChosenCategory.Value!.Category);
    }

    [Fact]
    public void History_shows_a_caution_when_empty_and_puts_each_chosen_card_and_an_edited_tasks_card_first()
    {
        _scene.Open(State.CardChoice, _order, null);
        _scene.OpenTab(AppConfig.HistoryCategory);
        Assert.Empty(_scene.ShownCells);
        // The caution object is looked up once and read again at the end, so the same object must
        // go from active to inactive.
        var caution = _scene.Creator.SceneObject.FindDeep("Caution")!;
        Assert.True(caution.ActiveSelf);
        Assert.Equal("No cards used yet.", caution.GetComponent<Engine.UI.Text>()!.Value);

        _scene.OpenTab("clothes");
        _scene.TapCell(0);
        _scene.Host.Advance(0.3f);
        // The first tap made a task from clothes card 0. It is kept so that the creator can later
        // be opened to edit it.
        var first = _order.Tasks[0];
        _scene.Open(State.CardChoice, _order, null);
        // The clothes tab is still open from the last time, so index 2 is a clothes card without
        // choosing the tab again.
        _scene.TapCell(2);
        _scene.Host.Advance(0.3f);
        _scene.Open(State.CardChoice, _order, first);
        _scene.OpenTab(AppConfig.HistoryCategory);

        var clothes = CardRepository.Instance.GetCardsByCategory(new CategoryEntity("clothes"));
        // The history was 0 after the first tap and 2, 0 after the second. Opening the task that
        // holds card 0 moves that card to the front without a second copy, which gives 0, 2.
        Assert.Equal([clothes[0].Key, clothes[2].Key], _scene.ShownCells.Select(c => c.Card.Value!.Key));
        Assert.False(caution.ActiveSelf);
        Assert.All(_scene.ShownCells, c => Assert.Equal(CardState.Readonly, c.CardState.Value));
    }

    [Fact]
    public void The_pool_keeps_its_cells_deactivated_and_the_creation_card_and_delete_buttons_show_for_own_cards_only()
    {
        _scene.AddOwnCards(30);
        var clothes = CardRepository.Instance.GetCardsByCategory(new CategoryEntity("clothes"));
        // Cards are added from 11 down to 0 because the newest comes first in the history, which
        // then reads 0 to 11 like the catalogue.
        for (int i = 11; i >= 0; i--) HistoryCardViewModel.Instance.Add(clothes[i]);
        _scene.Open(State.CardChoice, _order, null);

        _scene.OpenTab(AppConfig.OriginalCategory);
        Assert.True(CreationCard.ActiveSelf);
        Assert.Equal(30, _scene.ShownCells.Count);
        Assert.Equal("own000", _scene.ShownCells[0].Card.Value!.Key);
        Assert.All(_scene.ShownCells, c => Assert.True(c.DeleteButton.SceneObject.ActiveSelf));

        var content = _scene.CardContent.Rect;
        // The list is scrolled well away from its top, so the position check at the end can pass
        // only if the change of tab resets it.
        content.AnchoredPosition = content.AnchoredPosition with { Y = 900 };
        _scene.OpenTab(AppConfig.HistoryCategory);
        Assert.False(CreationCard.ActiveSelf);
        Assert.Equal(clothes.Take(12).Select(c => c.Key), _scene.ShownCells.Select(c => c.Card.Value!.Key));
        Assert.All(_scene.ShownCells, c => Assert.False(c.DeleteButton.SceneObject.ActiveSelf));
        // Thirty cells and the creation card make 31 children, and the count must stay so when the
        // history needs only 12 cells.
        Assert.Equal(31, _scene.CardContent.ChildCount);
        // Of the 31 children 12 are shown, so 19 are inactive; taking off the creation card leaves
        // 18 spare cells.
        Assert.Equal(18, _scene.CardContent.Children.Count(c => !c.ActiveSelf) - 1);
        // A change of tab starts the list at its top.
        Assert.InRange(content.AnchoredPosition.Y, -1f, 0.5f);
    }

    [Fact]
    public void Deleting_an_own_card_after_ok_clears_the_choice_and_removes_it_from_the_history_and_every_task()
    {
        var own = _scene.AddOwnCards(3);
        var other = new OrderEntity { Description = "evening", Tasks = [new TaskEntity(own[1].Key), new TaskEntity("bath")] };
        // Both orders are registered with the order view model, since the deletion has to reach
        // the tasks of an order that is not being edited as well.
        OrderViewModel.Instance.AddOrder(other);
        OrderViewModel.Instance.AddOrder(_order);
        OrderEditorViewModel.Instance.Initialize(OrderEditorViewModel.State.Editing, _order);
        var task = new TaskEntity(own[1].Key);
        _order.Tasks.AddRange([new TaskEntity("shirt"), task]);
        _scene.Open(State.CardChoice, _order, task);
        Assert.Equal(own[1], _scene.Vm.ChosenCard.Value);
        // Opening a task for editing has already put its card first in the history, so the
        // deletion has something to remove there.
        Assert.Equal(own[1], HistoryCardViewModel.Instance.Cards[0]);

        _scene.OpenTab(AppConfig.OriginalCategory);
        _scene.Host.Tap(_scene.ShownCells[1].DeleteButton.SceneObject);
        _scene.Host.Advance(0.3f);
        var cancelled = _scene.Dialog!;
        Assert.Equal(LocalizationViewModel.Instance.Localize("deleteThisCardConfirmation"), cancelled.Description.Value);
        // Cancelling must leave all three cards, so the second attempt starts from the same list
        // and index 1 is still the same card.
        _scene.Host.Tap(cancelled.CancelButton.SceneObject);
        _scene.Host.Advance(0.3f);
        Assert.Equal(3, OriginalCardViewModel.Instance.Cards.Count);

        _scene.Host.Tap(_scene.ShownCells[1].DeleteButton.SceneObject);
        _scene.Host.Advance(0.3f);
        _scene.Host.Tap(_scene.Dialog!.OkButton.SceneObject);
        _scene.Host.Advance(0.3f);

        Assert.Contains("Remove", _scene.Effects);
        // The chosen card was the deleted one. With no choice left, the instruction text comes
        // back and the check button goes.
        Assert.Null(_scene.Vm.ChosenCard.Value);
        Assert.True(_scene.Creator.InstructionText!.SceneObject.ActiveSelf);
        Assert.False(_scene.Creator.CheckButton!.SceneObject.ActiveSelf);
        Assert.Equal([own[0], own[2]], OriginalCardViewModel.Instance.Cards);
        Assert.DoesNotContain(own[1], HistoryCardViewModel.Instance.Cards);
        // Just the tasks that used the deleted card disappear; shirt and bath stay in their
        // orders.
        Assert.Equal(["shirt"], _order.Tasks.Select(t => t.CardKey));
        Assert.Equal(["bath"], other.Tasks.Select(t => t.CardKey));
        Assert.Equal([own[0].Key, own[2].Key], _scene.ShownCells.Select(c => c.Card.Value!.Key));
    }

    [Fact]
    public void The_creation_card_opens_the_original_creator_below_the_limit_and_tells_the_limit_at_100()
    {
        _scene.AddOwnCards(99);
        _scene.Open(State.CardChoice, _order, null);
        _scene.OpenTab(AppConfig.OriginalCategory);
        // The state is set to a value other than the expected one, so the assertion shows that the
        // tap itself moved the creator to the photo chooser.
        OriginalCardCreatorViewModel.Instance.CreatorState.Value = OriginalCardCreatorViewModel.State.EditingCardText;
        _scene.Host.Tap(CreationCard);
        Assert.Equal(OriginalCardCreatorViewModel.State.PhotoChooser, OriginalCardCreatorViewModel.Instance.CreatorState.Value);
        Assert.Null(_scene.Dialog);

        // The creator now covers the chooser: back closes it before the next tap.
        _scene.Host.PressKey(Engine.Input.Key.Escape);
        _scene.Host.Advance(0.5f);
        // This is the hundredth card. It borrows the picture and voice files of the first one, so
        // no new files have to be written.
        OriginalCardViewModel.Instance.Add(new CardEntity("own100", "own000.png", "own000.mp3", "Last", AppConfig.OriginalCategory));
        _scene.Host.Advance(0.3f);
        OriginalCardCreatorViewModel.Instance.CreatorState.Value = OriginalCardCreatorViewModel.State.EditingCardText;
        _scene.Host.Tap(CreationCard);
        _scene.Host.Advance(0.3f);
        var dialog = _scene.Dialog!;
        Assert.Equal("You can have up to 100.", dialog.Description.Value);
        Assert.False(dialog.CancelButton.SceneObject.ActiveSelf);
        // The state set before the tap is unchanged, so at 100 cards the tap led to the dialog
        // alone and did not start the creator.
        Assert.Equal(OriginalCardCreatorViewModel.State.EditingCardText, OriginalCardCreatorViewModel.Instance.CreatorState.Value);
    }

    [Fact]
    public void A_language_change_while_open_renames_the_tabs_and_the_card_words_at_once()
    {
        _scene.Open(State.CardChoice, _order, null);
        LocalizationViewModel.Instance.UpdateLanguage(AppLanguage.Japanese);
        var lvm = LocalizationViewModel.Instance;
        // No frame is run between the language change and these reads, so the texts must change
        // within the update itself.
        Assert.Equal([lvm.Localize("history"), lvm.Localize("original"), lvm.Localize("morning")], _scene.Tabs.Take(3).Select(t => t.Text!.Value));
        // A fixed word is needed here: the comparison above would also pass if neither the tabs
        // nor the lookup had changed language.
        Assert.Equal("りれき", _scene.Tabs[0].Text!.Value);
        var morning = CardRepository.Instance.GetCardsByCategory(new CategoryEntity("morning"));
        Assert.Equal(morning.Select(c => lvm.Localize(c.LocalizeKey)), _scene.ShownCells.Select(c => c._text.Value));
    }
}
