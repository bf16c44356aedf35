/*
 * Tests the stamp book opened from the drawer: scrolling to a column, taps on slots while browsing
 * and editing, the count and mark-all buttons, and leaving by the back key or button. The
 * constructor opens the book in list mode, so every test starts there, and those about editing go
 * on through EnterEditing. Actions are mostly real taps and holds, with earned stamps and slot
 * counts sometimes set through the view models. Results are read from the view models, the slots
 * and the recorded sounds.
 */
using Engine.Scene;
using Engine.Tweening;
using Views.Behaviours;
using State = ViewModels.StampBookViewModel.State;

namespace App.Tests.Rewards;

public sealed class StampBookTests : IDisposable
{
    private readonly RewardsScene _s = new();

    public StampBookTests()
    {
        _s.OpenFromDrawer();
        _s.Host.Advance(0.5f);
    }

    public void Dispose() => _s.Dispose();

    private RectTransform Content => _s.Part("Content").Rect;

    private StampImage Slot(int index) => _s.Book.StampList[index];

    private string KeyOf(int index) => Slot(index).Stamp.Value!.Key;

    // Long-press mode is on for a new user: the edit button needs a 3-second hold.
    private void EnterEditing()
    {
        // Held 0.1 s longer than the required 3 seconds; the assert below stops a test early if
        // editing did not begin.
        _s.Host.Hold(_s.Part("EditButton"), 3.1f);
        _s.Host.Advance(0.3f);
        Assert.Equal(State.Editing, _s.Sbvm.StampBookState.Value);
    }

    private void Earn(params int[] indexes)
    {
        // Changes the view model without a tap, so no tap sound is recorded; the short advance
        // lets the slots catch up.
        foreach (var i in indexes) _s.Sbvm.UpdateEarned(KeyOf(i), true);
        _s.Host.Advance(0.1f);
    }

    /// <summary>
    /// Seven columns for 31 slots means five slots to a column. The content is 484 wide in a window
    /// of 300, which leaves (484 - 300) / 2 = 92 to either side of the centre.
    /// </summary>
    [Fact]
    public void With_31_slots_the_seven_columns_scroll_at_most_92_either_way_in_a_300_wide_window()
    {
        Assert.Equal(31, _s.NumStamp);
        Assert.Equal(7, StampBook.Columns(31));
        Assert.Equal(484, Content.Width);
        Assert.Equal(300, _s.Part("ScrollView").Rect.Width, 3);
        // The first opening shows the first column, as far as the content goes.
        Assert.Equal(92, Content.AnchoredPosition.X, 3);

        (int Index, float X)[] cases = [(30, -92), (15, 0), (12, 60), (0, 92)];
        foreach (var (index, x) in cases)
        {
            _s.Book.MoveContentToColumn(index, false);
            _s.Host.Step();
            Assert.Equal(x, Content.AnchoredPosition.X, 3);
        }

        _s.Book.MoveContentToColumn(30, false);
        // Even this move runs as a tween, which the single frame after it completes.
        Assert.True(Tween.IsTweening(Content));
        _s.Host.Step();
        // The width is the anchors' span plus SizeDelta, 300 + 300 = 600. The content's 484 now
        // fits, so the next move starts no tween and leaves the position at -92.
        _s.Part("ScrollView").Rect.SizeDelta = new System.Numerics.Vector2(300, 336);
        Assert.Equal(600, _s.Part("ScrollView").Rect.Width, 3);
        _s.Book.MoveContentToColumn(0, false);
        Assert.False(Tween.IsTweening(Content));
        Assert.Equal(-92, Content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Browsing_a_tap_on_an_unearned_slot_does_nothing_and_on_an_earned_one_plays_its_wobble()
    {
        Earn(1);
        _s.Host.Tap(Slot(0).SceneObject);
        _s.Host.Advance(0.2f);
        Assert.Empty(_s.Played("Fish"));
        // Browsing must not change what is earned; only editing does.
        Assert.False(_s.Sbvm.GetEarnedByKey(KeyOf(0)));

        _s.Host.Tap(Slot(1).SceneObject);
        var fish = Assert.Single(_s.Played("Fish"));
        Assert.Equal(0.5f, fish.Volume);
        Assert.Equal(80f / 92, fish.Pitch, 3);
        Assert.Contains(Slot(1).SceneObject.Children, c => c.Name == "TapEffect");
    }

    [Fact]
    public void Editing_a_tap_marks_an_unearned_slot_with_Fish_and_clears_an_earned_one_silently()
    {
        EnterEditing();

        _s.Host.Tap(Slot(2).SceneObject);
        Assert.True(_s.Sbvm.GetEarnedByKey(KeyOf(2)));
        var fish = Assert.Single(_s.Played("Fish"));
        // Marking is quieter than the browsing wobble, which plays the same clip at 0.5.
        Assert.Equal(0.3f, fish.Volume);
        Assert.Equal(80f / 92, fish.Pitch, 3);
        // The picture follows on the next frame.
        _s.Host.Step();
        Assert.True(Slot(2).IsEarned);
        Assert.Equal("1", _s.Part("Current").GetComponent<Engine.UI.Text>()!.Value);

        _s.Host.Tap(Slot(2).SceneObject);
        _s.Host.Step();
        Assert.False(_s.Sbvm.GetEarnedByKey(KeyOf(2)));
        Assert.False(Slot(2).IsEarned);
        // Still the one sound from marking, so clearing added none.
        Assert.Single(_s.Played("Fish"));
    }

    [Fact]
    public void Removing_a_slot_clears_its_stamp_first_and_the_count_buttons_stop_at_the_table_size_and_at_one()
    {
        EnterEditing();
        // Index 30 is the last of the 31 slots, the one that Decrease takes away.
        Earn(30);
        var decrease = _s.ButtonOf("Decrease");
        var increase = _s.ButtonOf("Increase");

        _s.Host.Tap(decrease.SceneObject);
        _s.Host.Advance(0.5f);
        Assert.Equal(30, _s.NumStamp);
        Assert.False(_s.Sbvm.GetEarnedByKey(KeyOf(30)));
        Assert.Equal(0, _s.Sbvm.CountUserStampDone());
        Assert.False(Slot(30).SceneObject.ActiveSelf);
        Assert.Equal("30", _s.Part("NumText").GetComponent<Engine.UI.Text>()!.Value);

        _s.Host.Tap(increase.SceneObject);
        _s.Host.Advance(0.5f);
        Assert.Equal(31, _s.NumStamp);
        // The slot returns when the count grows, and its stamp was cleared on removal.
        Assert.True(Slot(30).SceneObject.ActiveSelf);

        // StampList also holds the slots beyond the current count, so its length is the upper
        // limit.
        int all = _s.Book.StampList.Count;
        _s.Upvm.UpdateNumStamp(all);
        _s.Host.Step();
        Assert.False(increase.Interactable);
        Assert.True(decrease.Interactable);
        // A tap on the disabled button must leave the count as it is; the same is tried at the
        // lower limit of one.
        _s.Host.Tap(increase.SceneObject);
        Assert.Equal(all, _s.NumStamp);

        _s.Upvm.UpdateNumStamp(1);
        _s.Host.Step();
        Assert.False(decrease.Interactable);
        Assert.True(increase.Interactable);
        _s.Host.Tap(decrease.SceneObject);
        Assert.Equal(1, _s.NumStamp);
    }

    [Fact]
    public void Marking_all_fills_exactly_the_slots_and_clearing_all_empties_them()
    {
        EnterEditing();
        // Starts from a partly filled book, where both buttons have something to do.
        Earn(0, 5, 9);
        var selectAll = _s.ButtonOf("SelectAll");
        var deselectAll = _s.ButtonOf("DeselectAll");
        Assert.True(selectAll.Interactable);

        _s.Host.Tap(selectAll.SceneObject);
        _s.Host.Advance(0.1f);
        Assert.Equal(31, _s.Sbvm.CountUserStampDone());
        Assert.False(selectAll.Interactable);
        Assert.True(deselectAll.Interactable);
        Assert.True(Slot(30).IsEarned);
        // Index 31 is the first slot past the count of 31, so marking all must leave it out.
        Assert.False(_s.Sbvm.GetEarnedByKey(KeyOf(31)));

        _s.Host.Tap(deselectAll.SceneObject);
        _s.Host.Advance(0.1f);
        Assert.Equal(0, _s.Sbvm.CountUserStampDone());
        Assert.False(deselectAll.Interactable);
        Assert.True(selectAll.Interactable);
    }

    [Fact]
    public void The_back_key_while_editing_leaves_editing_and_the_next_one_closes_the_book()
    {
        EnterEditing();

        // Editing has its own back action on top of the book's, so the first press only ends
        // editing.
        _s.PressBack();
        _s.Host.Advance(0.5f);
        Assert.Equal(State.List, _s.Sbvm.StampBookState.Value);
        Assert.True(_s.Book.SceneObject.ActiveSelf);
        Assert.False(_s.Part("EditingBar").ActiveSelf);

        _s.PressBack();
        _s.Host.Advance(0.5f);
        Assert.False(_s.Book.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_book_while_editing_leaves_no_back_action_of_it_and_starts_no_music()
    {
        // Taken with the book open, so it includes the book's own back action. Editing adds one,
        // and closing must take away both, which ends at before - 1.
        int before = _s.Bbvm.BackFuncQueue.Count;
        EnterEditing();
        Assert.Equal(before + 1, _s.Bbvm.BackFuncQueue.Count);
        // Drops the sounds of opening and editing, so the last assert sees only what follows the
        // close.
        _s.Audio.ClearEvents();

        _s.Host.Tap(_s.Part("BackButton"));
        // Four seconds leave time for a delayed start of the music to show up.
        _s.Host.Advance(4);

        Assert.False(_s.Book.SceneObject.ActiveSelf);
        Assert.Equal(before - 1, _s.Bbvm.BackFuncQueue.Count);
        Assert.Empty(_s.Played("BgmWater"));
    }
}
