/*
 * Covers the order list's Editing state: selecting, deleting, resetting and moving orders, and the
 * ways in and out. Most tests enter through EnterEditing, act on the cells or on the action bar,
 * and then compare the models with what the scene shows. BarLook condenses the bar into four
 * flags, so a whole selection state is checked in one line. The counts and texts expected here
 * depend on the two orders that a new ScheduleHost starts with.
 */
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Schedule;

public sealed class OrderListEditingTests : IDisposable
{
    private readonly ScheduleHost _s = new();

    public void Dispose() => _s.Dispose();

    private OrderAction Bar => _s.OrderList._orderAction;

    /// <summary>
    /// Needs a hold of over three seconds because the edit button is guarded by long-press mode,
    /// which is on at the start. The wait afterwards lets the bar and the buttons finish sliding,
    /// so callers can read their final positions.
    /// </summary>
    private void EnterEditing()
    {
        _s.Host.Hold(_s.OrderList._editButton.SceneObject, 3.1f);
        _s.Host.Advance(0.4f);
        Assert.Equal(OrderListViewModel.State.Editing, OrderListViewModel.Instance.OrderState.Value);
    }

    /// <summary>
    /// The first two flags tell whether a button can be pressed, the last two whether it is shown.
    /// With nothing selected the result is (false, false, true, false), with everything selected
    /// (true, true, false, true).
    /// </summary>
    private (bool Reset, bool Trash, bool SelectAll, bool DeselectAll) BarLook() =>
        (Bar.ResetStarButton.Interactable, Bar.TrashButton.Interactable, Bar.SelectAllButton.SceneObject.ActiveSelf, Bar.DeselectAllButton.SceneObject.ActiveSelf);

    [Fact]
    public void Taps_select_cells_and_select_all_and_deselect_all_take_turns()
    {
        EnterEditing();
        Assert.Equal((false, false, true, false), BarLook());

        // One of two cells is selected: the actions become available, but select all stays until
        // the second cell is selected too.
        _s.TapCell(_s.OrderCells[0]);
        _s.Host.Step();
        Assert.Equal((true, true, true, false), BarLook());
        Assert.False(_s.OrderEditor.SceneObject.ActiveSelf);
        _s.TapCell(_s.OrderCells[1]);
        _s.Host.Step();
        Assert.Equal((true, true, false, true), BarLook());

        _s.Tap(Bar.DeselectAllButton);
        _s.Host.Step();
        Assert.Equal((false, false, true, false), BarLook());
        Assert.All(_s.OrderCells, c => Assert.False(c.Selected.Value));

        _s.Tap(Bar.SelectAllButton);
        _s.Host.Step();
        Assert.Equal((true, true, false, true), BarLook());
        Assert.All(_s.OrderCells, c => Assert.True(c._toggle.IsOn));
    }

    [Fact]
    public void The_stamp_book_button_opens_the_book_browsing_and_slides_away_with_the_create_button_while_editing()
    {
        var stamp = _s.OrderList.StampBookButton.Rect;
        var create = _s.OrderList._createOrderButton.Rect;
        var bar = _s.OrderList._orderAction.Rect;
        // Read before anything moves, since both the mirrored positions and the return are
        // measured against these values.
        float stampY = stamp.AnchoredPosition.Y, createY = create.AnchoredPosition.Y;
        // The bar waits exactly its own height below its working position of 0.
        Assert.Equal(-bar.Height, bar.AnchoredPosition.Y, 1);

        _s.Tap(_s.OrderList.StampBookButton);
        Assert.True(ScheduleHost.Shown(_s.StampBook));
        Assert.Equal(StampBookViewModel.State.List, StampBookViewModel.Instance.StampBookState.Value);
        _s.Shell.PressBack();
        _s.Host.Advance(0.5f);

        EnterEditing();
        // Sliding away mirrors the height around the anchor: a button resting at 40 ends at -40.
        Assert.Equal(-stampY, stamp.AnchoredPosition.Y, 1);
        Assert.Equal(-createY, create.AnchoredPosition.Y, 1);
        Assert.Equal(0, bar.AnchoredPosition.Y, 1);
        Assert.True(_s.OrderList._orderEditingTitle.ActiveSelf);

        _s.Tap(_s.OrderList._backFromEditingButton);
        _s.Host.Advance(0.4f);
        Assert.Equal(stampY, stamp.AnchoredPosition.Y, 1);
        Assert.Equal(createY, create.AnchoredPosition.Y, 1);
        Assert.Equal(-bar.Height, bar.AnchoredPosition.Y, 1);
        Assert.False(_s.OrderList._orderEditingTitle.ActiveSelf);
    }

    [Fact]
    public void Deleting_two_orders_asks_with_the_count_plays_remove_and_leaves_the_empty_list()
    {
        EnterEditing();
        _s.Tap(Bar.SelectAllButton);
        _s.Host.Step();
        _s.Tap(Bar.TrashButton);
        _s.Host.Advance(0.3f);
        var dialog = _s.Dialog!;
        Assert.Equal("Delete 2 schedules?", dialog.Description.Value);
        Assert.True(dialog.CancelButton.SceneObject.ActiveSelf);

        _s.Tap(dialog.OkButton);
        _s.Host.Advance(0.5f);
        Assert.Contains("Remove@0.4", _s.Sounds);
        Assert.Empty(_s.Orders);
        Assert.Empty(_s.OrderCells);
        Assert.True(_s.OrderList._emptyOrderText.ActiveSelf);
        // Without orders neither select all nor deselect all is offered, unlike an unselected list
        // that has cells.
        Assert.Equal((false, false, false, false), BarLook());
    }

    [Fact]
    public void Resetting_the_stars_of_one_order_asks_with_its_name_and_empties_its_bar()
    {
        // Setting Done on the entities alone is not relied on to reach the cell; UpdateOrder
        // passes the change on, and the bar is read two frames later.
        foreach (var task in _s.Orders[0].Tasks) task.Done = true;
        OrderViewModel.Instance.UpdateOrder(_s.Orders[0]);
        _s.Host.Step(2);
        Assert.Equal(1f, _s.OrderCells[0]._slider.Value);
        // Makes the editor show this order with a full gauge first, so that the last assertion can
        // catch a value left over from this visit.
        _s.OpenOrder(_s.Orders[0]);
        Assert.Equal(1f, _s.OrderEditor._starGaugeBar._slider.Value, 3);
        _s.Tap(_s.OrderEditor._backButton);
        _s.Host.Advance(0.4f);
        EnterEditing();

        _s.TapCell(_s.OrderCells[0]);
        _s.Host.Step();
        _s.Tap(Bar.ResetStarButton);
        _s.Host.Advance(0.3f);
        Assert.Equal("Turn off the stars of \"Today's plan\"?", _s.Dialog!.Description.Value);
        _s.Tap(_s.Dialog!.OkButton);
        _s.Host.Advance(0.3f);

        Assert.All(_s.Orders[0].Tasks, t => Assert.False(t.Done));
        Assert.Equal(0f, _s.OrderCells[0]._slider.Value);
        // The reset also drops the selection, and it stays silent where a deletion plays its
        // sound.
        Assert.False(_s.OrderCells[0].Selected.Value);
        Assert.DoesNotContain("Remove@0.4", _s.Sounds);

        // The editor shows the reset order with an empty gauge, also when it showed that order before.
        _s.Shell.PressBack();
        _s.Host.Advance(0.3f);
        _s.OpenOrder(_s.Orders[0]);
        Assert.Equal(0f, _s.OrderEditor._starGaugeBar._slider.Value, 3);
    }

    [Fact]
    public void The_arrows_move_an_order_one_place_once_per_fifth_of_a_second()
    {
        // With the two orders from the start this makes three, so there is a middle place where
        // both arrows show. The added order is on top and is the one being moved.
        _s.AddOrders(1);
        EnterEditing();
        // This list is a snapshot and keeps its old numbering: cells[0] stays the moved cell,
        // while each read of OrderCells gives the current order.
        var cells = _s.OrderCells;
        Assert.False(cells[0]._upDownView.UpButton.SceneObject.ActiveSelf);
        Assert.False(cells[2]._upDownView.DownButton.SceneObject.ActiveSelf);
        var first = _s.Orders[0];
        float topSlot = cells[0].Rect.AnchoredPosition.Y;

        // A double tap, both taps landing in one frame on the same arrow.
        var arrow = Engine.Hosting.HeadlessHost.CenterOf(cells[0]._upDownView.DownButton.SceneObject);
        // No frame passes between the two taps, so the second comes within the fifth of a second
        // and must neither move the order nor play the sound again.
        _s.Host.PointerDown(arrow);
        _s.Host.PointerUp(arrow);
        _s.Host.PointerDown(arrow);
        _s.Host.PointerUp(arrow);
        _s.Host.Step();
        Assert.Same(first, _s.Orders[1]);
        Assert.Equal(1, _s.Sounds.Count(x => x == "Sort@0.1"));
        _s.Host.Advance(0.3f);
        // After the slide the former second cell stands in the top slot, and the children of the
        // list are reordered to match.
        Assert.Equal(topSlot, cells[1].Rect.AnchoredPosition.Y, 1);
        Assert.Same(cells[1], _s.OrderCells[0]);
        Assert.True(cells[0]._upDownView.UpButton.SceneObject.ActiveSelf);
        Assert.True(cells[0]._upDownView.DownButton.SceneObject.ActiveSelf);

        // More than a fifth of a second has passed, so this tap counts and takes the order from
        // place 1 to place 2.
        _s.Tap(cells[0]._upDownView.DownButton);
        Assert.Same(first, _s.Orders[2]);
    }

    [Fact]
    public void The_back_key_leaves_editing_and_then_falls_through_to_quitting()
    {
        // The queue may already hold handlers, so the test counts relative to this number: editing
        // adds one and leaving removes it.
        int before = BackButtonViewModel.Instance.BackFuncQueue.Count;
        EnterEditing();
        Assert.Equal(before + 1, BackButtonViewModel.Instance.BackFuncQueue.Count);

        _s.Shell.PressBack();
        _s.Host.Advance(0.3f);
        Assert.Equal(OrderListViewModel.State.List, OrderListViewModel.Instance.OrderState.Value);
        Assert.Equal(before, BackButtonViewModel.Instance.BackFuncQueue.Count);
        Assert.False(_s.OrderList._orderEditingTitle.ActiveSelf);
        Assert.False(_s.OrderCells[0]._toggle.SceneObject.ActiveSelf);
        Assert.False(_s.Host.QuitRequested);

        // The handler of the Editing state is gone, so the same key now asks the host to quit.
        _s.Shell.PressBack();
        Assert.True(_s.Host.QuitRequested);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_hundredth_order_is_the_last_one_the_create_button_makes(int orders, bool refused)
    {
        // Fills up from the orders already there: with two at the start, 97 are added for the
        // first case and 98 for the second.
        _s.AddOrders(orders - _s.Orders.Count);
        _s.Host.Hold(_s.OrderList._createOrderButton.SceneObject, 3.1f);
        _s.Host.Advance(0.4f);

        // Exactly one of the two appears: the dialog at 100 orders, the editor at 99.
        Assert.Equal(refused, _s.Dialog is not null);
        Assert.Equal(!refused, _s.OrderEditor.SceneObject.ActiveSelf);
        if (!refused) return;
        Assert.Equal("You can have up to 100.", _s.Dialog!.Description.Value);
        Assert.False(_s.Dialog!.CancelButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_no_orders_the_edit_button_explains_and_the_list_stays()
    {
        // Orders builds a new list on each read, so deleting from the model does not disturb this
        // loop.
        foreach (var order in _s.Orders) OrderViewModel.Instance.DeleteOrder(order);
        _s.Host.Advance(0.3f);
        Assert.True(_s.OrderList._emptyOrderText.ActiveSelf);

        // The hold is long enough to count, so it is the empty list that keeps the state from
        // changing.
        _s.Host.Hold(_s.OrderList._editButton.SceneObject, 3.1f);
        _s.Host.Advance(0.3f);
        Assert.Equal(OrderListViewModel.State.List, OrderListViewModel.Instance.OrderState.Value);
        Assert.StartsWith("There are no schedules yet.", _s.Dialog!.Description.Value);
        Assert.False(_s.Dialog!.CancelButton.SceneObject.ActiveSelf);
    }
}
