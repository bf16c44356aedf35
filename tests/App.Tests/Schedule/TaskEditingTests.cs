/*
 * Exercises the task rows of the order editor, in List, where cards and clocks speak, and in
 * Editing, where they open the task creator and rows can be moved or deleted. Spoken text is
 * caught by a recorder that replaces the static speech engine for the length of a test. Most tests
 * open the first order through OpenForEditing, act on a row, and compare the order's tasks with
 * the rows. The model and the rows do not always change at the same moment, so the waits between
 * assertions matter.
 */
using Engine.Input;
using Libraries.DevicePlugin;
using ViewModels;

namespace App.Tests.Schedule;

public sealed class TaskEditingTests : IDisposable
{
    private readonly ScheduleHost _s = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the engine that the
    /// constructor then replaces.
    /// </summary>
    private readonly ISpeechEngine? _previousSpeech = TtsManagerPlugin.Engine;
    private readonly SpeechRecorder _speech = new();

    public TaskEditingTests() => TtsManagerPlugin.Engine = _speech;

    public void Dispose()
    {
        // The engine is static and outlives this test, so the previous one has to be put back.
        TtsManagerPlugin.Engine = _previousSpeech;
        _s.Dispose();
    }

    private sealed class SpeechRecorder : ISpeechEngine
    {
        public List<string> Spoken { get; } = [];

        public string Name => "recorder";

        /// <summary>
        /// Reports the end before it returns, so the caller sees each speech as finished at once
        /// and nothing stays pending between taps.
        /// </summary>
        public ISpeech? Speak(string text, string locale, float rate, float pitch, Action ended)
        {
            Spoken.Add(text + "@" + locale);
            ended();
            return null;
        }
    }

    /// <summary>
    /// Reads the chosen order itself and not the rows, so a test can tell when the model changed
    /// apart from when the view did.
    /// </summary>
    private List<string> TaskKeys => OrderEditorViewModel.Instance.ChosenOrder.Value!.Tasks.Select(t => t.CardKey).ToList();

    private static bool Shown(Engine.UI.Button arrow) => arrow.SceneObject.ActiveSelf;

    private void OpenForEditing()
    {
        _s.OpenOrder(_s.Orders[0]);
        _s.Host.Hold(_s.OrderEditor._editButton.SceneObject, 3.1f);
        _s.Host.Advance(0.4f);
        Assert.Equal(OrderEditorViewModel.State.Editing, OrderEditorViewModel.Instance.DisplayState.Value);
    }

    [Fact]
    public void In_list_the_card_speaks_and_shakes_and_the_clock_tells_the_time_on_a_twelve_hour_dial()
    {
        // Half past twelve is the telling case: on a twelve-hour dial 12 becomes 0, so "00:30" is
        // spoken.
        _s.Orders[0].Tasks[1].StartAt = new TimeSpan(12, 30, 0);
        _s.OpenOrder(_s.Orders[0]);
        var row = _s.TaskRows[1];

        _s.Tap(row._clock.Button);
        _s.Host.Step(2);
        Assert.Equal(["00:30@en-US"], _speech.Spoken);

        _s.Tap(row._taskCard);
        // The shake is still running after 0.2 seconds and over after 0.6.
        _s.Host.Advance(0.2f);
        Assert.NotEqual(0, row._taskCard.Rect.LocalRotationZ, 1);
        Assert.Contains(_s.Host.Audio.Events, e => e.Kind == "play" && e.Clip.EndsWith("breakfast", StringComparison.Ordinal));
        _s.Host.Advance(0.4f);
        Assert.Equal(0, row._taskCard.Rect.LocalRotationZ, 3);
        Assert.False(ScheduleHost.Shown(_s.TaskItemCreator));
    }

    [Fact]
    public void In_list_a_card_held_past_its_threshold_neither_speaks_nor_shakes()
    {
        _s.OpenOrder(_s.Orders[0]);
        var row = _s.TaskRows[0];
        // Opening the order may have played sounds already, so the count afterwards must equal
        // this one instead of zero.
        int voices = _s.Host.Audio.Events.Count(e => e.Kind == "play");
        _s.Host.Hold(row._taskCard.SceneObject, 1.3f);
        _s.Host.Advance(0.2f);
        Assert.Equal(voices, _s.Host.Audio.Events.Count(e => e.Kind == "play"));
        Assert.Equal(0, row._taskCard.Rect.LocalRotationZ, 3);
    }

    [Fact]
    public void In_editing_the_arrows_move_a_task_and_show_only_where_a_move_is_possible()
    {
        OpenForEditing();
        var rows = _s.TaskRows;
        // The first of the four rows can only go down, the last only up, and those between both
        // ways.
        Assert.Equal([false, true], new[] { Shown(rows[0]._upDownView.UpButton), Shown(rows[0]._upDownView.DownButton) });
        Assert.Equal([true, true], new[] { Shown(rows[1]._upDownView.UpButton), Shown(rows[1]._upDownView.DownButton) });
        Assert.Equal([true, false], new[] { Shown(rows[3]._upDownView.UpButton), Shown(rows[3]._upDownView.DownButton) });

        float firstSlot = rows[0].Rect.AnchoredPosition.Y;
        // The new order of the tasks is checked right after the tap; the rows get 0.3 seconds to
        // slide into their places.
        _s.Tap(rows[0]._upDownView.DownButton);
        Assert.Equal(["breakfast", "washFace", "go", "school"], TaskKeys);
        Assert.Contains("Sort@0.1", _s.Sounds);
        _s.Host.Advance(0.3f);
        Assert.Equal(firstSlot, _s.TaskRows[0].Rect.AnchoredPosition.Y, 1);
        // The variable rows keeps the numbering from before the move, so rows[1] is now the row on
        // top.
        Assert.Same(rows[1], _s.TaskRows[0]);
        Assert.True(Shown(rows[0]._upDownView.UpButton));
        Assert.False(Shown(rows[1]._upDownView.UpButton));

        _s.Tap(rows[0]._upDownView.UpButton);
        _s.Host.Advance(0.3f);
        Assert.Equal(["washFace", "breakfast", "go", "school"], TaskKeys);
        Assert.Same(rows[0], _s.TaskRows[0]);
    }

    [Fact]
    public void Deleting_a_task_removes_its_row_after_a_fifth_of_a_second_and_the_rows_below_move_up()
    {
        OpenForEditing();
        var rows = _s.TaskRows;
        float secondSlot = rows[1].Rect.AnchoredPosition.Y;

        // The task stays in the order at first, still four here, and has gone together with its
        // row when 0.25 seconds have passed.
        _s.Tap(rows[1]._taskCard.DeleteButton);
        Assert.Equal(4, TaskKeys.Count);
        _s.Host.Advance(0.25f);
        Assert.Equal(["washFace", "go", "school"], TaskKeys);
        Assert.True(rows[1].SceneObject.IsDestroyed);
        // A second wait lets the rows below close the gap before their positions are compared.
        _s.Host.Advance(0.3f);
        Assert.Equal(3, _s.TaskRows.Count);
        Assert.Same(rows[2], _s.TaskRows[1]);
        Assert.Equal(secondSlot, rows[2].Rect.AnchoredPosition.Y, 1);
        Assert.False(Shown(rows[3]._upDownView.DownButton));
    }

    [Fact]
    public void Card_and_clock_open_the_task_creator_in_editing()
    {
        OpenForEditing();
        var row = _s.TaskRows[2];
        var creator = TaskItemCreatorViewModel.Instance;

        // The same row leads to two places: its clock opens the time choice, its card the card
        // choice. The back key closes the creator in between.
        _s.Tap(row._clock.Button);
        _s.Host.Step();
        Assert.True(ScheduleHost.Shown(_s.TaskItemCreator));
        Assert.Equal(TaskItemCreatorViewModel.State.TimeChoice, creator.DisplayState.Value);
        Assert.Same(row.Task.Value, creator.ChosenTask.Value);
        _s.Shell.PressBack();
        _s.Host.Advance(0.4f);
        Assert.False(ScheduleHost.Shown(_s.TaskItemCreator));

        _s.Tap(row._taskCard);
        _s.Host.Step();
        Assert.True(ScheduleHost.Shown(_s.TaskItemCreator));
        Assert.Equal(TaskItemCreatorViewModel.State.CardChoice, creator.DisplayState.Value);
        Assert.Equal(TaskItemCreatorViewModel.Mode.Edit, creator.TaskMode.Value);
        // Both taps would have spoken or played a voice in List; in Editing nothing may reach the
        // speech engine.
        Assert.Empty(_speech.Spoken);
    }

    [Fact]
    public void Back_from_editing_with_an_empty_name_shakes_the_field_and_stays_and_a_second_back_key_closes()
    {
        OpenForEditing();
        var field = _s.OrderEditor._newOrderName;
        // Taken before the shake, to show both that the field moves and that it returns to exactly
        // this place.
        var rest = field.Rect.AnchoredPosition;
        _s.Tap(field);
        // Selects the whole name so that a single Backspace empties the field.
        _s.Host.PressKey(Key.A, KeyModifiers.Control);
        _s.Host.PressKey(Key.Backspace);

        _s.Shell.PressBack();
        Assert.NotEqual(rest, field.Rect.AnchoredPosition);
        _s.Host.Advance(0.4f);
        Assert.Equal(rest, field.Rect.AnchoredPosition);
        Assert.Equal(OrderEditorViewModel.State.Editing, OrderEditorViewModel.Instance.DisplayState.Value);
        Assert.True(_s.OrderEditor.SceneObject.ActiveSelf);

        // The name is still empty, yet this press closes the editor: only the first back is held
        // up.
        _s.Shell.PressBack();
        _s.Host.Advance(0.4f);
        Assert.False(_s.OrderEditor.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Back_from_editing_with_a_name_and_tasks_returns_to_working_through()
    {
        OpenForEditing();
        _s.Tap(_s.OrderEditor._editBackButton);
        _s.Host.Advance(0.4f);
        Assert.Equal(OrderEditorViewModel.State.List, OrderEditorViewModel.Instance.DisplayState.Value);
        Assert.True(_s.OrderEditor._listingOrder.ActiveSelf);
        Assert.False(_s.OrderEditor._editingOrder.ActiveSelf);
        Assert.False(Shown(_s.TaskRows[1]._upDownView.UpButton));
    }

    [Fact]
    public void The_thirty_first_task_is_refused_with_the_limit()
    {
        // Fills the order to exactly 30 before the editor opens, so the next task would be the
        // thirty-first.
        var order = _s.Orders[0];
        while (order.Tasks.Count < 30) order.Tasks.Add(new global::Models.Entities.TaskEntity("apple"));
        OpenForEditing();
        // A plain tap is enough here, unlike the edit button, which needs the long hold.
        _s.Tap(_s.OrderEditor._createButton);
        _s.Host.Advance(0.3f);
        Assert.Equal("You can have up to 30.", _s.Dialog!.Description.Value);
        Assert.False(_s.Dialog!.CancelButton.SceneObject.ActiveSelf);
        Assert.False(ScheduleHost.Shown(_s.TaskItemCreator));
    }
}
