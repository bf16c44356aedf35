/*
 * Follows the stars of one order from the tap to the saved file, the gauge and the stamp book. The
 * first test works in the List state, where the last star starts a timed celebration that blocks
 * touches until the stamp book opens. The second shows that in List a done star stays done, while
 * in Editing it toggles and completing the order celebrates nothing. Both depend on how far the
 * host's clock has moved, so the steps between assertions are part of what is tested.
 */
using R3;
using ViewModels;

namespace App.Tests.Schedule;

public sealed class OrderFinishTests : IDisposable
{
    private readonly ScheduleHost _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Turning_on_every_star_of_the_first_order_applauds_flashes_the_gauge_and_opens_the_stamp_book_with_a_new_stamp()
    {
        Assert.Equal(["Today's plan", "Getting dressed"], _s.OrderCells.Select(c => c._text.Value));
        var order = _s.Orders[0];
        _s.OpenOrder(order);

        var editor = OrderEditorViewModel.Instance;
        Assert.True(_s.OrderEditor.SceneObject.ActiveSelf);
        Assert.Same(order, editor.ChosenOrder.Value);
        Assert.Equal(OrderEditorViewModel.State.List, editor.DisplayState.Value);
        var rows = _s.TaskRows;
        // The numbers below rest on these four rows: three taps bring the gauge to 0.25, 0.5 and
        // 0.75, and the fourth completes the order.
        Assert.Equal(4, rows.Count);
        var bar = _s.OrderEditor._starGaugeBar;
        var gauge = bar._fadeGroup;

        for (int i = 0; i < 3; i++)
        {
            _s.Tap(rows[i]._starButton);
            _s.Host.Advance(0.3f);
            Assert.Equal((i + 1) / 4f, bar._slider.Value, 3);
        }
        Assert.False(_s.TouchBlocked);
        Assert.DoesNotContain("Applause@0.8", _s.Sounds);

        _s.Tap(rows[3]._starButton);
        // Two frames are enough for the block, the applause and the effect, but the book must
        // still be closed.
        _s.Host.Step(2);
        Assert.True(_s.TouchBlocked);
        Assert.Contains("Applause@0.8", _s.Sounds);
        Assert.NotNull(_s.Host.Scene.Find("AwardEffect"));
        Assert.False(ScheduleHost.Shown(_s.StampBook));
        // One frame after the last star the file already holds it.
        Assert.All(_s.SavedOrders()[0].GetProperty("Tasks").EnumerateArray(), t => Assert.True(t.GetProperty("Done").GetBoolean()));

        // The gauge may be bright again when the loop ends, so the lowest alpha of all 60 frames
        // is kept instead of the last one.
        float lowest = 1;
        for (int frame = 0; frame < 60; frame++)
        {
            _s.Host.Step();
            lowest = MathF.Min(lowest, gauge.Alpha);
        }
        Assert.True(lowest < 0.2f, "the gauge blinks");
        Assert.False(ScheduleHost.Shown(_s.StampBook));
        Assert.True(_s.TouchBlocked);

        // The book must open within this short stretch, because it was still closed after the 60
        // frames.
        _s.Host.Advance(0.3f);
        Assert.True(ScheduleHost.Shown(_s.StampBook));
        Assert.False(_s.TouchBlocked);
        var book = StampBookViewModel.Instance;
        Assert.Equal(StampBookViewModel.State.Effect, book.StampBookState.Value);
        Assert.NotNull(book.EarnedStamp.Value);
        // The stamp already counts as earned while its effect is still to be shown.
        Assert.True(book.GetEarnedByKey(book.EarnedStamp.Value!.Key));
        Assert.False(book.ShowedEarnedStamp);
        Assert.True(_s.OrderEditor.SceneObject.ActiveSelf);
    }

    [Fact]
    public void In_list_a_done_star_squashes_and_makes_no_second_update_while_in_editing_stars_toggle_with_a_click()
    {
        _s.OpenOrder(_s.Orders[0]);
        var editor = OrderEditorViewModel.Instance;
        var updates = 0;
        using var watch = editor.DoneUpdated.Subscribe(_ => updates++);
        var star = _s.TaskRows[0]._starButton;

        _s.Tap(star);
        _s.Host.Step(2);
        Assert.Equal(1, updates);
        Assert.True(star.Done.Value);
        Assert.Single(_s.Sounds, "Star@0.5");

        // Press and release are sent separately so that the scale can be read while the star is
        // held down.
        _s.Host.PointerDown(Engine.Hosting.HeadlessHost.CenterOf(star.SceneObject));
        _s.Host.Step(6);
        Assert.NotEqual(1f, star._rect.LocalScale.X, 3);
        _s.Host.PointerUp(Engine.Hosting.HeadlessHost.CenterOf(star.SceneObject));
        _s.Host.Advance(0.8f);
        Assert.Equal(1, updates);
        Assert.True(star.Done.Value);
        Assert.Equal(1f, star._rect.LocalScale.X, 3);
        Assert.Equal(2, _s.Sounds.Count(x => x == "Star@0.5"));

        editor.DisplayState.Value = OrderEditorViewModel.State.Editing;
        _s.Host.Advance(0.4f);
        // Earlier presses may have clicked too, so only the increase from here is compared.
        int clicks = _s.Sounds.Count(x => x.StartsWith("Click@", StringComparison.Ordinal));
        _s.Tap(star);
        _s.Host.Step(2);
        Assert.False(star.Done.Value);
        Assert.False(_s.Orders[0].Tasks[0].Done);
        Assert.Equal(2, updates);
        Assert.Equal(clicks + 1, _s.Sounds.Count(x => x.StartsWith("Click@", StringComparison.Ordinal)));
        Assert.Equal(2, _s.Sounds.Count(x => x == "Star@0.5"));

        // Turns the first star on again. The loop below skips that row, since another tap in
        // Editing would turn it off.
        _s.Tap(star);
        _s.Host.Step(2);
        // The last row sits under the add button until the list is scrolled up.
        _s.Host.Scroll(Engine.Hosting.HeadlessHost.CenterOf(_s.TaskRows[1].SceneObject), new System.Numerics.Vector2(0, -5));
        _s.Host.Advance(0.3f);
        foreach (var row in _s.TaskRows.Skip(1))
        {
            _s.Tap(row._starButton);
            _s.Host.Step(2);
        }
        _s.Host.Advance(1.5f);
        Assert.True(_s.Orders[0].AllDone());
        Assert.False(ScheduleHost.Shown(_s.StampBook));
        Assert.DoesNotContain("Applause@0.8", _s.Sounds);
        Assert.Equal(1f, _s.OrderEditor._starGaugeBar._slider.Value, 3);
    }
}
