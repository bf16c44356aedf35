/*
 * Checks how the creator settles a task: through a tapped card, the check button, the no-time
 * button or the backdrop, and how cancel and back leave the order alone. Tests open it in either
 * the card choice or the time choice, act through taps, and compare the task with what the view
 * model and the picker hold. The task changes as soon as a tap is handled, while closing is read
 * after the host has been advanced.
 */
using Models.Entities;
using Models.Repositories;
using R3;
using ViewModels;
using Views.Behaviours;
using State = ViewModels.TaskItemCreatorViewModel.State;

namespace App.Tests.TaskCreation;

// The order editor of the schedule screens is not in the main scene yet: these open the creator as it does,
// through the view model and the screen host.
public sealed class TaskItemCreatorTests : IDisposable
{
    private readonly CreatorScene _scene = new();
    private readonly OrderEntity _order = new() { Description = "morning" };

    public void Dispose() => _scene.Dispose();

    private TimePicker Picker => _scene.Creator.TimePicker!;

    /// <summary>
    /// The task joins the order before the creator opens, so it counts as an existing task and
    /// later checks on the number of tasks include it.
    /// </summary>
    private TaskEntity AddTask(string card, int hour, int minute, bool noTime = false)
    {
        var task = new TaskEntity(card, new TimeSpan(hour, minute, 0), noTime);
        _order.Tasks.Add(task);
        return task;
    }

    [Fact]
    public void A_new_task_opens_on_the_first_catalogue_category_and_a_tapped_card_creates_it_without_time_with_ok_and_closes()
    {
        _scene.Open(State.CardChoice, _order, null);

        var first = MasterDataViewModel.Instance.GetCategories()[0];
        Assert.Same(first, _scene.Vm.ChosenCategory.Value);
        var expected = MasterDataViewModel.Instance.GetCardsByCategory(first);
        Assert.Equal(expected.Select(c => c.Key), _scene.ShownCells.Select(c => c.Card.Value!.Key));
        Assert.True(_scene.Creator.InstructionText!.SceneObject.ActiveSelf);
        Assert.False(_scene.Creator.CheckButton!.SceneObject.ActiveSelf);
        Assert.True(_scene.Creator.CancelButton!.SceneObject.ActiveSelf);

        _scene.TapCell(1);
        var task = Assert.Single(_order.Tasks);
        Assert.Equal(expected[1].Key, task.CardKey);
        Assert.True(task.NoTime);
        // The scene's clock stands at 18:42:30 UTC. The new task takes its hour and minute from
        // there even though it is marked as having no time.
        Assert.Equal((18, 42), (task.StartAt.Hours, task.StartAt.Minutes));
        Assert.Same(task, _scene.Vm.CreatedTask.Value);
        Assert.Contains("Ok", _scene.Effects);
        // The tap plays two sounds: the effect for creating a task and the voice of the card.
        Assert.Contains(expected[1].Sound, _scene.Effects);
        Assert.Equal(expected[1], HistoryCardViewModel.Instance.Cards[0]);

        _scene.Host.Advance(0.3f);
        Assert.False(_scene.IsShown);
        // The creator is hidden by now, but these flags are the objects' own and do not depend on
        // the parent. They show that the tapped card became the chosen one.
        Assert.True(_scene.Creator.CheckButton.SceneObject.ActiveSelf);
        Assert.True(_scene.Creator.TaskCard!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Cancel_and_back_close_a_new_task_without_creating_it()
    {
        _scene.Open(State.CardChoice, _order, null);
        _scene.Host.Tap(_scene.Creator.CancelButton!.SceneObject);
        _scene.Host.Advance(0.3f);
        Assert.False(_scene.IsShown);

        _scene.Open(State.CardChoice, _order, null);
        _scene.Host.PressKey(Engine.Input.Key.Escape);
        _scene.Host.Advance(0.3f);
        Assert.False(_scene.IsShown);
        // Both ways out are checked together: neither cancel nor back may leave a task in the
        // order.
        Assert.Empty(_order.Tasks);
        Assert.DoesNotContain("Ok", _scene.Effects);
    }

    [Fact]
    public void Editing_a_card_keeps_time_and_flag_without_ok_and_the_same_card_only_speaks_until_check_rewrites_it()
    {
        var task = AddTask("shirt", 7, 10);
        _scene.Open(State.CardChoice, _order, task);
        Assert.Equal("shirt", _scene.Creator.TaskCard!.Card.Value!.Key);
        Assert.True(_scene.Creator.CheckButton!.SceneObject.ActiveSelf);
        Assert.False(_scene.Creator.CancelButton!.SceneObject.ActiveSelf);
        // The tab of the task's own card is not open: the first catalogue category is.
        _scene.OpenTab("clothes");
        var shirt = _scene.ShownCells.First(c => c.Card.Value!.Key == "shirt");
        int updates = 0;
        // Subscribing must not count as an update by itself, since the count is still expected to
        // be 0 after the tap on the same card.
        using var _ = _scene.Vm.TaskUpdated.Subscribe(_ => updates++);
        _scene.Host.Tap(shirt.Button.SceneObject);
        _scene.Host.Advance(0.3f);
        Assert.True(_scene.IsShown);
        Assert.Equal(0, updates);
        Assert.Contains(CardRepository.Instance.GetCardByKey("shirt")!.Sound, _scene.Effects);

        _scene.Host.Tap(_scene.Creator.CheckButton.SceneObject);
        // The check reports an update although card, time and flag are all the same as before.
        Assert.Equal(1, updates);
        Assert.Equal(("shirt", 7, 10, false), (task.CardKey, task.StartAt.Hours, task.StartAt.Minutes, task.NoTime));

        _scene.Host.Advance(0.3f);
        _scene.Open(State.CardChoice, _order, task);
        _scene.OpenTab("clothes");
        var other = _scene.ShownCells.First(c => c.Card.Value!.Key != "shirt");
        _scene.Host.Tap(other.Button.SceneObject);
        _scene.Host.Advance(0.3f);
        Assert.False(_scene.IsShown);
        // A different card settles the edit at once. Only the key changes; 7:10 and the flag stay,
        // and the order still holds one task.
        Assert.Equal((other.Card.Value!.Key, 7, 10, false), (task.CardKey, task.StartAt.Hours, task.StartAt.Minutes, task.NoTime));
        Assert.Single(_order.Tasks);
        Assert.DoesNotContain("Ok", _scene.Effects);
    }

    /// <summary>
    /// Each row gives the start time, the arrow and the expected time. Minutes carry into the hour
    /// and hours wrap at midnight: 0:00 with minute down becomes 23:59, and 9:59 with minute up
    /// becomes 10:00.
    /// </summary>
    public static TheoryData<int, int, string, int, int> Steps => new()
    {
        { 23, 15, "HourUp", 0, 15 },
        { 0, 0, "MinuteDown", 23, 59 },
        { 9, 59, "MinuteUp", 10, 0 },
        { 0, 30, "HourDown", 23, 30 },
        { 23, 59, "MinuteUp", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void An_arrow_tap_steps_the_picker_round_the_clock_and_check_sets_the_time(int hour, int minute, string arrow, int newHour, int newMinute)
    {
        var task = AddTask("shirt", hour, minute);
        _scene.Open(State.TimeChoice, _order, task);
        Assert.Equal((hour.ToString("00"), minute.ToString("00")), (Picker.Hour!.Value, Picker.Minute!.Value));

        _scene.Host.Tap(ArrowOf(arrow));
        // Picker, view model and clock face must agree before the check is tapped; the task itself
        // is compared after it.
        Assert.Equal((newHour.ToString("00"), newMinute.ToString("00")), (Picker.Hour.Value, Picker.Minute.Value));
        Assert.Equal(new TimeSpan(newHour, newMinute, 0), _scene.Vm.ChosenTimeSpan.Value);
        Assert.Equal(new TimeSpan(newHour, newMinute, 0), _scene.Creator.Clock!.StartAt.Value);

        _scene.Host.Tap(_scene.Creator.CheckButton!.SceneObject);
        Assert.Equal((newHour, newMinute, false), (task.StartAt.Hours, task.StartAt.Minutes, task.NoTime));
    }

    [Fact]
    public void A_held_arrow_repeats_three_times_in_a_second_and_a_new_tasks_day_count_is_dropped_by_a_step()
    {
        var task = AddTask("shirt", 8, 0, noTime: true);
        _scene.Open(State.TimeChoice, _order, task);
        // A task without time starts at the clock's time of day, a span that also counts days.
        Assert.True(_scene.Vm.ChosenTimeSpan.Value.Days > 0);
        Assert.Equal(("18", "42"), (Picker.Hour!.Value, Picker.Minute!.Value));

        _scene.Host.Hold(ArrowOf("MinuteUp"), 1f);
        // Three steps lead from 18:42 to 18:45. The whole span is compared, so a leftover day or
        // second would fail the test.
        Assert.Equal(new TimeSpan(18, 45, 0), _scene.Vm.ChosenTimeSpan.Value);
    }

    [Fact]
    public void No_time_marks_the_task_without_ok_and_two_checks_within_200_ms_settle_once()
    {
        var task = AddTask("shirt", 7, 5);
        _scene.Open(State.TimeChoice, _order, task);
        Assert.Equal(("07", "05"), (Picker.Hour!.Value, Picker.Minute!.Value));
        _scene.Host.Tap(ArrowOf("HourUp"));
        _scene.Host.Tap(_scene.Creator.TimeChooser!.NoTimeButton!.SceneObject);
        _scene.Host.Advance(0.3f);
        Assert.False(_scene.IsShown);
        // The hour stepped from 7 to 8 is stored along with the no-time flag, so the picked time
        // is kept and not thrown away.
        Assert.Equal((true, 8, 5), (task.NoTime, task.StartAt.Hours, task.StartAt.Minutes));
        Assert.DoesNotContain("Ok", _scene.Effects);

        _scene.Open(State.TimeChoice, _order, task);
        int updates = 0;
        using var _ = _scene.Vm.TaskUpdated.Subscribe(_ => updates++);
        _scene.Host.Tap(_scene.Creator.CheckButton!.SceneObject);
        // No time is advanced between the two taps, so the second falls inside the 200 ms and must
        // not report another update.
        _scene.Host.Tap(_scene.Creator.CheckButton.SceneObject);
        Assert.Equal(1, updates);
        // The task was without time when it was opened again, so a check in the time choice also
        // clears that flag.
        Assert.False(task.NoTime);

        // The no-time button acts only in the time choice.
        _scene.Vm.DisplayState.Value = State.CardChoice;
        // The press goes straight to the button, so it reaches the handler whatever is on screen.
        // The flag is false beforehand, and a press that got through would turn it true.
        _scene.Creator.TimeChooser.NoTimeButton.Press();
        Assert.False(task.NoTime);
    }

    [Fact]
    public void Without_a_chosen_card_check_and_background_do_nothing_and_with_one_the_background_confirms()
    {
        _scene.Open(State.CardChoice, _order, null);
        // The check button is inactive while no card is chosen, so it is pressed directly instead
        // of being tapped.
        _scene.Creator.CheckButton!.Press();
        // The backdrop shows above the panel.
        _scene.Host.Tap(new System.Numerics.Vector2(225, 785));
        _scene.Host.Advance(0.3f);
        Assert.True(_scene.IsShown);
        Assert.Empty(_order.Tasks);

        // With the task's card set, the same tap confirms.
        var task = AddTask("shirt", 7, 5, noTime: true);
        _scene.Host.Advance(0.3f);
        _scene.Open(State.CardChoice, _order, task);
        _scene.Host.Tap(new System.Numerics.Vector2(225, 785));
        _scene.Host.Advance(0.3f);
        Assert.False(_scene.IsShown);
        // Confirming in the card choice keeps the no-time flag, unlike a check in the time choice.
        Assert.True(task.NoTime);
    }

    /// <summary>
    /// Any name not listed gives the minute-down arrow, so a new arrow needs its own case here.
    /// </summary>
    private Engine.Scene.SceneObject ArrowOf(string name) => name switch
    {
        "HourUp" => Picker.HourUpTrigger!.SceneObject,
        "HourDown" => Picker.HourDownTrigger!.SceneObject,
        "MinuteUp" => Picker.MinuteUpTrigger!.SceneObject,
        _ => Picker.MinuteDownTrigger!.SceneObject,
    };
}
