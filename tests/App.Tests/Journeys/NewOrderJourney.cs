/*
 * Walks a parent through creating an order: hold the create button, name the order, add three
 * cards, give one a time, move another and confirm. Screens are driven through JourneyHost, and
 * the visible rows and names are checked after each change. A restart on the same data folder then
 * shows that name, position, card order and time were stored.
 */
using Engine.Input;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Journeys;

public sealed class NewOrderJourney : IDisposable
{
    private readonly JourneyHost _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_parent_makes_bath_time_with_three_cards_a_time_and_a_new_order_and_after_a_restart_it_is_first_as_made()
    {
        var list = _h.Screen<OrderList>();
        var editor = _h.Screen<OrderEditor>();

        // Long-press mode is on for a new user: a tap on the create button does nothing, a 3-second hold opens the editor.
        _h.Tap(list._createOrderButton);
        _h.Settle();
        Assert.False(editor.IsShown());
        // The default hold lasts 3.2 seconds, just past the 3-second gauge.
        _h.Hold(list._createOrderButton);
        _h.Settle();
        Assert.True(editor.IsShown());
        Assert.Equal("New schedule", editor._newOrderName.Value);
        // With no name typed and no card chosen the order cannot be confirmed yet; the same button
        // is checked again once both are there.
        Assert.False(editor._doneButton.Interactable.Value);

        _h.Tap(editor._newOrderName);
        // Selects the default name so that typing replaces it; otherwise "Bath time" would be
        // added to "New schedule".
        _h.Press(Key.A, KeyModifiers.Control);
        _h.Type("Bath time");
        _h.Press(Key.Enter);
        Assert.Equal("Bath time", OrderEditorViewModel.Instance.ChosenOrder.Value!.Description);

        // Each pass opens the chooser afresh, because choosing a card closes it. Two cards share a
        // category, so this also covers returning to one already used.
        foreach (var (category, card) in new[] { ("hygiene", "bath"), ("hygiene", "brushTeeth"), ("bedtime", "pajamas") })
        {
            _h.Tap(editor._createButton);
            _h.Settle(0.5f);
            Assert.True(_h.Screen<TaskItemCreator>().IsShown());
            _h.ChooseCard(category, card);
            Assert.False(_h.Screen<TaskItemCreator>().IsShown());
        }
        Assert.Equal(["Bath", "Brush teeth", "Pajamas"], _h.RowWords());
        Assert.Equal(3, _h.Heard.Count(c => c == "Ok"));
        Assert.True(editor._doneButton.Interactable.Value);

        // The bath at half past seven: the picker starts at the time of day (18:30), one hour up is 19:30.
        var bath = _h.TaskRows()[0];
        // Tap fails when something else covers the row's centre, so the row is first brought
        // inside the viewport.
        _h.ScrollIntoView(bath.SceneObject);
        _h.Tap(bath._clock.Button);
        _h.Settle(0.5f);
        var creator = _h.Screen<TaskItemCreator>();
        Assert.Equal(("18", "30"), (creator.TimePicker!.Hour!.Value, creator.TimePicker.Minute!.Value));
        _h.Tap(creator.TimePicker.HourUpTrigger!);
        Assert.Equal(("19", "30"), (creator.TimePicker.Hour.Value, creator.TimePicker.Minute.Value));
        _h.Tap(creator.CheckButton!);
        _h.Settle();
        Assert.False(creator.IsShown());
        // The row is fetched again rather than read through the earlier variable, so the check
        // holds for whatever row is now shown first.
        Assert.Equal("19:30", _h.TaskRows()[0]._clock._timeText.Value);

        // Pajamas before brushing teeth.
        var pajamas = _h.TaskRows()[2];
        _h.ScrollIntoView(pajamas.SceneObject);
        // One step up swaps index 2 with index 1: Bath, Brush teeth, Pajamas becomes Bath,
        // Pajamas, Brush teeth.
        _h.Tap(pajamas._upDownView.UpButton);
        _h.Settle();
        Assert.Equal(["Bath", "Pajamas", "Brush teeth"], _h.RowWords());
        _h.Screenshot("2-bath-time-editing");

        _h.Tap(editor._doneButton.Button);
        _h.Settle();
        Assert.False(editor.IsShown());
        // The new order goes in front of the two that a new user starts with.
        Assert.Equal(["Bath time", "Today's plan", "Getting dressed"], _h.OrderNames());
        // The back key on the home screen quits; no discard dialog comes up for the order just added.
        Assert.Null(_h.Dialog);
        Assert.Empty(_h.Errors);

        _h.Restart();
        _h.Settle();
        Assert.Equal(["Bath time", "Today's plan", "Getting dressed"], _h.OrderNames());
        var saved = OrderViewModel.Instance.Orders[0];
        // Compares card key, no-time flag and time. Tasks without a time count as zero whatever
        // StartAt holds, and seconds are dropped, so only 19:30 matters for the bath.
        Assert.Equal(
            [("bath", false, new TimeSpan(19, 30, 0)), ("pajamas", true, TimeSpan.Zero), ("brushTeeth", true, TimeSpan.Zero)],
            saved.Tasks.Select(t => (t.CardKey, t.NoTime, t.NoTime ? TimeSpan.Zero : new TimeSpan(t.StartAt.Hours, t.StartAt.Minutes, 0))));
        _h.OpenOrder("Bath time");
        Assert.Equal(["Bath", "Pajamas", "Brush teeth"], _h.RowWords());
        Assert.Equal("19:30", _h.TaskRows()[0]._clock._timeText.Value);
        Assert.Empty(_h.Errors);
    }
}
