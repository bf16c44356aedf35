/*
 * Tests where the order editor scrolls when an order opens and after a task is added. ScrollY
 * reads the content's offset, and LongOrder supplies an order too tall for the screen with a
 * chosen number of tasks done.
 */
using Models.Entities;
using ViewModels;

namespace App.Tests.Schedule;

public sealed class EditorScrollTests : IDisposable
{
    private readonly ScheduleHost _s = new();

    public void Dispose() => _s.Dispose();

    private float ScrollY => _s.OrderEditor._contentWrapperRect.AnchoredPosition.Y;

    private OrderEntity LongOrder(int done)
    {
        // Changes the host's own second order: fills it up to ten tasks and marks the first ones
        // done.
        var order = _s.Orders[1];
        while (order.Tasks.Count < 10) order.Tasks.Add(new TaskEntity("apple"));
        for (int i = 0; i < order.Tasks.Count; i++) order.Tasks[i].Done = i < done;
        return order;
    }

    /// <summary>
    /// With three done, the first open task has index 3; two rows of 140 pass above, plus 8, which
    /// gives 288. With none or all done the offset is just 8.
    /// </summary>
    [Theory]
    [InlineData(3, 2 * 140 + 8)]
    [InlineData(0, 8)]
    [InlineData(10, 8)]
    public void Opening_an_order_puts_its_first_open_task_in_the_second_row_and_an_order_all_done_at_its_first_row(int done, float scrolled)
    {
        _s.OpenOrder(LongOrder(done));
        Assert.Equal(scrolled, ScrollY, 1);
    }

    [Fact]
    public void An_order_that_fits_on_screen_does_not_scroll()
    {
        var order = _s.Orders[0];
        order.Tasks[0].Done = order.Tasks[1].Done = order.Tasks[2].Done = true;
        _s.OpenOrder(order);
        Assert.Equal(0, ScrollY, 1);
    }

    [Fact]
    public void A_task_made_in_the_task_creator_pops_in_after_three_tenths_of_a_second_and_is_scrolled_to()
    {
        var order = LongOrder(0);
        _s.OpenOrder(order);
        _s.Host.Hold(_s.OrderEditor._editButton.SceneObject, 3.1f);
        _s.Host.Advance(0.4f);

        var creator = TaskItemCreatorViewModel.Instance;
        // Drives the creator's view model directly, with no existing task given, instead of
        // tapping through its cards.
        creator.Initialize(TaskItemCreatorViewModel.State.CardChoice, order, null);
        creator.ChosenCard.Value = MasterDataViewModel.Instance.GetCardByKey("banana");
        creator.AddOrUpdateTask(true);
        _s.Host.Step(3);
        var row = _s.TaskRows[^1];
        Assert.Equal("banana", row.Task.Value!.CardKey);
        Assert.Equal(0, row.GetComponent<Engine.UI.FadeGroup>()!.Alpha);
        _s.Host.Advance(0.2f);
        // Only 0.2 s and three frames have passed, so the row is still hidden.
        Assert.Equal(0, row.GetComponent<Engine.UI.FadeGroup>()!.Alpha);
        _s.Host.Advance(0.5f);
        Assert.Equal(1, row.GetComponent<Engine.UI.FadeGroup>()!.Alpha, 2);
        // Content height minus the visible height is the furthest scroll, where the last row, the
        // new one, is in view.
        float overflow = _s.OrderEditor._contentWrapperRect.SizeDelta.Y - _s.OrderEditor._scrollViewRect.Height;
        Assert.Equal(overflow, ScrollY, 1);
    }
}
