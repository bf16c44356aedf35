/*
 * Plays a new user's first session from start to finish through JourneyHost: finish the ready-made
 * plan, open the present, see the stamp in the book, then restart on the same data folder. Actions
 * go in as taps and back keys, while the asserts read both the screens and the view model
 * singletons. The steps build on each other, so a failure early on makes the later ones
 * meaningless. After the restart, progress and stamp must come from what was stored.
 */
using Views.Behaviours;
using ViewModels;
using BookState = ViewModels.StampBookViewModel.State;

namespace App.Tests.Journeys;

public sealed class FirstStartJourney : IDisposable
{
    private readonly JourneyHost _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_child_works_through_todays_plan_opens_the_present_and_after_a_restart_the_plan_is_done_with_one_stamp()
    {
        Assert.Equal(["Today's plan", "Getting dressed"], _h.OrderNames());

        _h.OpenOrder("Today's plan");
        var editor = _h.Screen<OrderEditor>();
        Assert.True(editor.IsShown());
        Assert.Equal(["Wash face", "Breakfast", "Off we go", "School"], _h.RowWords());
        var rows = _h.TaskRows();
        for (int i = 0; i < rows.Count; i++)
        {
            _h.Tap(rows[i]._starButton);
            _h.Settle(0.4f);
            Assert.Equal(i + 1, OrderViewModel.Instance.Orders[0].Tasks.Count(t => t.Done));
            // Applause may come only with the last star: with four rows it must be absent for i =
            // 0 to 2 and heard at i = 3.
            Assert.Equal(i < rows.Count - 1, !_h.Heard.Contains("Applause"));
        }

        // The applause blocks touches until the gauge has flashed; then the book opens on its present box.
        Assert.True(_h.TouchBlocked);
        // Screen also searches inactive objects, so the book is found whether or not it has opened
        // yet.
        var book = _h.Screen<StampBook>();
        var present = book.SceneObject.GetComponentInChildren<PresentEffect>(includeInactive: true)!;
        // Polls frame by frame for up to 3 seconds, because both conditions depend on animations
        // and the next tap would fail while touches are blocked.
        Assert.True(_h.Until(() => present.IsShown() && !_h.TouchBlocked, 3));
        Assert.Equal(PresentEffect.State.PresentBox, present.EffectState);
        Assert.Equal(BookState.Effect, StampBookViewModel.Instance.StampBookState.Value);
        _h.Settle(0.5f);
        _h.Screenshot("1-present-box");

        _h.Tap(JourneyHost.Part(present, "Button"));
        Assert.Contains("DrumRoll", _h.Heard);
        Assert.True(_h.Until(() => _h.Heard.Contains("Symbal"), 2));
        Assert.True(_h.Until(() => StampBookViewModel.Instance.StampBookState.Value == BookState.List, 4));
        Assert.True(_h.Until(() => _h.Heard.Contains("AddFish"), 2));
        _h.Settle(1);
        _h.Screenshot("1-stamp-in-book");
        var earned = Assert.Single(book.StampList, s => s.IsEarned);
        // The stamp drawn in the book must be the very object the view model handed out, not just
        // an equal one.
        Assert.Same(StampBookViewModel.Instance.EarnedStamp.Value, earned.Stamp.Value);

        // Back closes the book, back again the editor; the home card shows the plan full.
        _h.Back();
        _h.Settle();
        Assert.False(book.IsShown());
        Assert.True(editor.IsShown());
        _h.Back();
        _h.Settle();
        Assert.False(editor.IsShown());
        Assert.Equal(1f, _h.OrderCells()[0]._slider.Value, 3);
        Assert.Empty(_h.Errors);

        _h.Restart();
        Assert.Equal(["Today's plan", "Getting dressed"], _h.OrderNames());
        Assert.True(OrderViewModel.Instance.Orders[0].AllDone());
        Assert.DoesNotContain(OrderViewModel.Instance.Orders[1].Tasks, t => t.Done);
        // The slider shows the done share of each order: all tasks done gives 1, none gives 0.
        Assert.Equal([1f, 0f], _h.OrderCells().Select(c => c._slider.Value));
        Assert.Equal(1, StampBookViewModel.Instance.CountUserStampDone());

        _h.Tap(_h.Screen<OrderList>().StampBookButton);
        _h.Settle(1);
        // The restart built a new scene, so the book must be looked up again; the old variable
        // still points into the disposed one.
        book = _h.Screen<StampBook>();
        Assert.True(book.IsShown());
        // Compared by key, since the stamp objects were created anew while the key is what
        // identifies the stamp across starts.
        Assert.Equal(earned.Stamp.Value!.Key, Assert.Single(book.StampList, s => s.IsEarned).Stamp.Value!.Key);
        Assert.Equal(("1", "/ 31"), (JourneyHost.Part(book, "Current").GetComponent<Engine.UI.Text>()!.Value, JourneyHost.Part(book, "Total").GetComponent<Engine.UI.Text>()!.Value));
        // Heard reads the new host's audio, which began empty, so this shows that the stamp's
        // arrival is not played a second time.
        Assert.DoesNotContain("AddFish", _h.Heard);
        Assert.Empty(_h.Errors);
    }
}
