/*
 * Drives the stamp book screen through one long session in a running app, from the home screen to
 * a restart and back. Taps and holds go through the journey host, and the results are checked both
 * on screen (texts, buttons, active cells) and in the view models. The steps build on each other:
 * the slot count and the earned stamps left by one step are the starting point of the next.
 * Settling after each input gives the app time to react before anything is read.
 */
using Engine.UI;
using ViewModels;
using Views.Behaviours;
using BookState = ViewModels.StampBookViewModel.State;

namespace App.Tests.Journeys;

public sealed class StampBookJourney : IDisposable
{
    private readonly JourneyHost _h = new();

    public void Dispose() => _h.Dispose();

    private StampBook Book => _h.Screen<StampBook>();

    /// <summary>
    /// Looks the part up again on each call, so a button reference is not carried over a restart.
    /// </summary>
    private Button BookButton(string name) => JourneyHost.Part(Book, name).GetComponent<Button>()!;

    private string BookText(string name) => JourneyHost.Part(Book, name).GetComponent<Text>()!.Value;

    /// <summary>
    /// Read from the current view model instance each time, which keeps it valid after the restart
    /// has replaced the singletons.
    /// </summary>
    private int Slots => UserPreferencesViewModel.Instance.GetNumStamp().CurrentValue;

    private int Earned => StampBookViewModel.Instance.CountUserStampDone();

    /// <summary>
    /// Needs the home screen to be showing, as it is after a start or restart, and requires the
    /// book to open in its list state, not in editing.
    /// </summary>
    private void OpenBook()
    {
        _h.Tap(_h.Screen<OrderList>().StampBookButton);
        _h.Settle(0.8f);
        Assert.True(Book.IsShown());
        Assert.Equal(BookState.List, StampBookViewModel.Instance.StampBookState.Value);
    }

    /// <summary>Taps a slot where it is on the page, scrolling the page to it first.</summary>
    private void TapSlot(int index)
    {
        var slot = Book.StampList[index];
        _h.ScrollIntoView(slot.SceneObject);
        _h.Tap(slot);
        _h.Settle(0.4f);
    }

    [Fact]
    public void A_parent_adds_and_removes_slots_marks_and_clears_all_and_two_stamps_and_after_a_restart_the_book_is_as_left()
    {
        OpenBook();
        Assert.Equal((31, 0), (Slots, Earned));
        // A short tap on this button must leave the book in its list state; only holding it enters
        // editing.
        var edit = JourneyHost.Part(Book, "EditButton");
        _h.Tap(edit);
        _h.Settle(0.4f);
        Assert.Equal(BookState.List, StampBookViewModel.Instance.StampBookState.Value);
        _h.Hold(edit);
        _h.Settle(0.5f);
        Assert.Equal(BookState.Editing, StampBookViewModel.Instance.StampBookState.Value);

        // From 31 slots, two increases and one decrease give 31 + 1 + 1 - 1 = 32.
        _h.Tap(BookButton("Increase"));
        _h.Settle(0.3f);
        _h.Tap(BookButton("Increase"));
        _h.Settle(0.3f);
        _h.Tap(BookButton("Decrease"));
        _h.Settle(0.5f);
        Assert.Equal(32, Slots);
        Assert.Equal(("32", "/ 32"), (BookText("NumText"), BookText("Total")));
        // Only active cells are counted, so the check holds whatever the length of the list
        // itself.
        Assert.Equal(32, Book.StampList.Count(s => s.SceneObject.ActiveSelf));

        _h.Tap(BookButton("SelectAll"));
        _h.Settle(0.5f);
        Assert.Equal(32, Earned);
        Assert.Equal("32", BookText("Current"));
        Assert.False(BookButton("SelectAll").Interactable);
        _h.Tap(BookButton("DeselectAll"));
        _h.Settle(0.5f);
        Assert.Equal(0, Earned);
        Assert.False(BookButton("DeselectAll").Interactable);

        // The host's record of sounds keeps growing, so the check compares against the count
        // before the two taps.
        int fish = _h.Heard.Count(c => c == "Fish");
        TapSlot(0);
        TapSlot(31);
        Assert.Equal(fish + 2, _h.Heard.Count(c => c == "Fish"));
        // The keys are kept as plain strings here so that the same two stamps can be recognised
        // after the restart.
        var keys = new[] { Book.StampList[0].Stamp.Value!.Key, Book.StampList[31].Stamp.Value!.Key };
        Assert.Equal(2, Earned);
        Assert.All(keys, k => Assert.True(StampBookViewModel.Instance.GetEarnedByKey(k)));
        _h.Screenshot("5-stamp-book-editing");

        // The back key leaves editing and keeps the book open; the next one closes it.
        _h.Back();
        _h.Settle(0.5f);
        Assert.Equal(BookState.List, StampBookViewModel.Instance.StampBookState.Value);
        Assert.True(Book.IsShown());
        _h.Tap(BookButton("BackButton"));
        _h.Settle(0.5f);
        Assert.False(Book.IsShown());
        Assert.Empty(_h.Errors);

        _h.Restart();
        _h.Settle();
        Assert.Equal((32, 2), (Slots, Earned));
        Assert.All(keys, k => Assert.True(StampBookViewModel.Instance.GetEarnedByKey(k)));
        OpenBook();
        Assert.Equal(32, Book.StampList.Count(s => s.SceneObject.ActiveSelf));
        // Filtering keeps the page order, so slot 0 comes before slot 31, matching the order in
        // which the keys were taken.
        Assert.Equal(keys, Book.StampList.Where(s => s.IsEarned).Select(s => s.Stamp.Value!.Key));
        Assert.Equal(("2", "/ 32"), (BookText("Current"), BookText("Total")));
        Assert.Empty(_h.Errors);
    }
}
