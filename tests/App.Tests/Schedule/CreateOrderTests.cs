/*
 * Tests making a new order in the order editor, from the long press on the create button to saving
 * or dropping it. The editor works on the view model's ChosenOrder, which joins the list only when
 * Done is tapped; until then the list keeps its two orders. One test follows the Done button as
 * name and task come and go, and the other follows the ways back, with and without a question.
 */
using Engine.Input;
using ViewModels;

namespace App.Tests.Schedule;

public sealed class CreateOrderTests : IDisposable
{
    private readonly ScheduleHost _s = new();

    public void Dispose() => _s.Dispose();

    private void OpenNewOrder()
    {
        // The create button needs a long press; the advance then lets the editor open.
        _s.Host.Hold(_s.OrderList._createOrderButton.SceneObject, 3.1f);
        _s.Host.Advance(0.4f);
        Assert.True(_s.OrderEditor.SceneObject.ActiveSelf);
    }

    private void ClearName()
    {
        // The tap focuses the field; select all and Backspace then empty it.
        _s.Tap(_s.OrderEditor._newOrderName);
        _s.Host.PressKey(Key.A, KeyModifiers.Control);
        _s.Host.PressKey(Key.Backspace);
    }

    [Fact]
    public void A_new_order_has_the_default_name_and_joins_the_list_with_done_only_once_it_has_a_name_and_a_task()
    {
        OpenNewOrder();
        var editor = _s.OrderEditor;
        // Kept to show later that the list receives this same object.
        var order = OrderEditorViewModel.Instance.ChosenOrder.Value!;
        Assert.Equal(OrderEditorViewModel.Mode.Create, OrderEditorViewModel.Instance.OrderMode.Value);
        Assert.Equal("New schedule", editor._newOrderName.Value);
        Assert.Equal("New schedule", order.Description);
        Assert.True(editor._doneButton.SceneObject.ActiveInHierarchy);
        // The name is already filled in, so only the missing task holds the button back.
        Assert.False(editor._doneButton.Button.Interactable);
        Assert.True(editor._needTaskText.ActiveSelf);

        _s.Tap(editor._createButton);
        Assert.True(ScheduleHost.Shown(_s.TaskItemCreator));
        // Leaving the task creator by the back key adds no task.
        _s.Shell.PressBack();
        _s.Host.Advance(0.4f);
        Assert.False(ScheduleHost.Shown(_s.TaskItemCreator));
        _s.AddTask("apple");
        Assert.True(editor._doneButton.Button.Interactable);
        Assert.False(editor._needTaskText.ActiveSelf);
        Assert.Single(_s.TaskRows);

        ClearName();
        // The field writes to the order as it changes, so an empty name arrives at once and
        // disables Done even with a task present.
        Assert.Equal("", order.Description);
        Assert.False(editor._doneButton.Button.Interactable);
        _s.Host.TypeText("Bath time");
        Assert.True(editor._doneButton.Button.Interactable);
        Assert.Equal(2, _s.Orders.Count);

        _s.Tap(editor._doneButton);
        _s.Host.Advance(0.1f);
        // Entries read as clip name, then volume.
        Assert.Contains("Ok@0.4", _s.Sounds);
        Assert.Equal(3, _s.Orders.Count);
        // The new order goes to the top of the list.
        Assert.Same(order, _s.Orders[0]);
        var cell = _s.OrderCells[0];
        Assert.Equal("Bath time", cell._text.Value);
        Assert.True(cell.GetComponent<Engine.UI.FadeGroup>()!.Alpha < 1, "the new cell pops in");
        _s.Host.Advance(0.5f);
        Assert.False(_s.OrderEditor.SceneObject.ActiveSelf);
        Assert.Equal(1, cell.GetComponent<Engine.UI.FadeGroup>()!.Alpha);

        // The editor left nothing on the back key: back on the home screen quits, with no discard question.
        _s.Shell.PressBack();
        Assert.Null(_s.Dialog);
        Assert.True(_s.Host.QuitRequested);
    }

    [Fact]
    public void Back_from_a_new_order_asks_before_dropping_what_it_holds_and_leaves_at_once_when_it_holds_nothing()
    {
        OpenNewOrder();
        // With only the default name and no task, there is nothing to lose and no dialog comes.
        _s.Tap(_s.OrderEditor._editBackButton);
        _s.Host.Advance(0.4f);
        Assert.Null(_s.Dialog);
        Assert.False(_s.OrderEditor.SceneObject.ActiveSelf);

        OpenNewOrder();
        _s.AddTask("apple");
        _s.Tap(_s.OrderEditor._editBackButton);
        _s.Host.Advance(0.3f);
        var dialog = _s.Dialog!;
        Assert.Equal("Close without saving this new schedule?", dialog.Description.Value);
        // Cancel keeps the editor open, with the task still in it.
        _s.Tap(dialog.CancelButton);
        _s.Host.Advance(0.3f);
        Assert.True(_s.OrderEditor.SceneObject.ActiveSelf);

        // The back key asks the same question as the editor's own back button.
        _s.Shell.PressBack();
        _s.Host.Advance(0.3f);
        dialog = _s.Dialog!;
        Assert.Equal("Close without saving this new schedule?", dialog.Description.Value);
        _s.Tap(dialog.OkButton);
        _s.Host.Advance(0.4f);
        Assert.Contains("Remove@0.4", _s.Sounds);
        Assert.False(_s.OrderEditor.SceneObject.ActiveSelf);
        // The order was never in the list, so dropping it leaves the count at two.
        Assert.Equal(2, _s.Orders.Count);
    }
}
