/*
 * Checks the dialog state that creates a task or edits one. Initialize picks the mode from whether
 * a task is given and sets the chosen card and time; the test then changes those values as a user
 * would, and AddOrUpdateTask commits them to the order. The clock is fixed so the default time is
 * predictable.
 */
using App.Tests.Libraries;
using Models.Entities;
using Models.Repositories;
using R3;
using ViewModels;

namespace App.Tests.ViewModels;

public sealed class TaskItemCreatorViewModelTests : IDisposable
{
    private readonly AppTestEnvironment _env = new();
    private readonly TaskItemCreatorViewModel _vm = TaskItemCreatorViewModel.Instance;
    private readonly OrderEntity _order = new() { Description = "morning", Tasks = [new TaskEntity("shirt")] };

    public TaskItemCreatorViewModelTests()
    {
        // 2026-03-04 18:42:30 in the clock's zone (UTC).
        _env.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 4, 18, 42, 30, TimeSpan.Zero));
    }

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// A task's own time is used only when it has one: 7:10 is ignored when NoTime is true, and the
    /// clock's 18:42 is taken as it is with no task at all.
    /// </summary>
    public static TheoryData<bool, bool, int, int> Tasks => new()
    {
        // given task, its NoTime, expected hour and minute
        { true, false, 7, 10 },
        { true, true, 18, 42 },
        { false, true, 18, 42 },
    };

    [Theory]
    [MemberData(nameof(Tasks))]
    public void Initialize_takes_the_tasks_time_or_else_the_clocks_local_time_of_day(bool given, bool noTime, int hour, int minute)
    {
        var task = given ? new TaskEntity("shirt", new TimeSpan(7, 10, 0), noTime) : null;
        // Leftovers from an earlier use, set so the checks below prove that Initialize replaces
        // them.
        _vm.IsCardChosen = true;
        _vm.ChosenCard.Value = CardRepository.Instance.GetCardByKey("go");

        _vm.Initialize(TaskItemCreatorViewModel.State.TimeChoice, _order, task);

        Assert.False(_vm.IsCardChosen);
        Assert.Equal((hour, minute), (_vm.ChosenTimeSpan.Value.Hours, _vm.ChosenTimeSpan.Value.Minutes));
        Assert.Equal(given ? TaskItemCreatorViewModel.Mode.Edit : TaskItemCreatorViewModel.Mode.Create, _vm.TaskMode.Value);
        Assert.Equal(TaskItemCreatorViewModel.State.TimeChoice, _vm.DisplayState.Value);
        Assert.Same(_order, _vm.ChosenOrder.Value);
        if (given)
        {
            Assert.Same(task, _vm.ChosenTask.Value);
            Assert.Same(CardRepository.Instance.GetCardByKey("shirt"), _vm.ChosenCard.Value);
        }
        else
        {
            // Without a task a blank one is put in place, with no card and no time, instead of
            // null.
            Assert.True(_vm.ChosenTask.Value is { NoTime: true, CardKey: "" });
            Assert.Null(_vm.ChosenCard.Value);
        }
    }

    /// <summary>
    /// The dialog stays in create mode after a commit, so the second one must append a new task and
    /// not overwrite the first. CreatedTask then points to the latest.
    /// </summary>
    [Fact]
    public void Two_commits_in_create_mode_append_two_tasks_and_the_second_is_the_created_one()
    {
        var commits = 0;
        _vm.TaskUpdated.Subscribe(_ => commits++);
        _vm.Initialize(TaskItemCreatorViewModel.State.CardChoice, _order, null);

        _vm.ChosenCard.Value = CardRepository.Instance.GetCardByKey("go");
        _vm.AddOrUpdateTask(true);
        _vm.ChosenCard.Value = CardRepository.Instance.GetCardByKey("school");
        _vm.ChosenTimeSpan.Value = new TimeSpan(8, 15, 0);
        // The argument becomes the task's NoTime, so false here means the 8:15 start counts.
        _vm.AddOrUpdateTask(false);

        Assert.Equal(["shirt", "go", "school"], _order.Tasks.Select(t => t.CardKey));
        Assert.Same(_order.Tasks[2], _vm.CreatedTask.Value);
        Assert.Equal((new TimeSpan(8, 15, 0), false), (_order.Tasks[2].StartAt, _order.Tasks[2].NoTime));
        Assert.Equal(2, commits);
    }

    [Fact]
    public void A_commit_in_edit_mode_changes_the_task_in_place_and_keeps_the_time_even_without_one()
    {
        var task = _order.Tasks[0];
        _vm.Initialize(TaskItemCreatorViewModel.State.CardChoice, _order, task);
        _vm.ChosenCard.Value = CardRepository.Instance.GetCardByKey("breakfast");
        _vm.ChosenTimeSpan.Value = new TimeSpan(6, 30, 0);

        // The task is marked as having no time, yet 6:30 is still stored in StartAt. The same
        // instance is changed, so references to it held elsewhere stay valid.
        _vm.AddOrUpdateTask(true);

        Assert.Same(task, _order.Tasks.Single());
        Assert.Equal(("breakfast", new TimeSpan(6, 30, 0), true), (task.CardKey, task.StartAt, task.NoTime));
    }

    [Fact]
    public void A_commit_without_a_card_changes_nothing()
    {
        var commits = 0;
        _vm.TaskUpdated.Subscribe(_ => commits++);
        // With no task given, Initialize leaves the chosen card null, which is the state the
        // commit must refuse.
        _vm.Initialize(TaskItemCreatorViewModel.State.CardChoice, _order, null);

        _vm.AddOrUpdateTask(true);

        Assert.Single(_order.Tasks);
        Assert.Equal(0, commits);
        // The refusal does not throw: it shows only as an error in the log, with no task added and
        // no notification.
        Assert.Contains(_env.LogLines, line => line.Level == Engine.Log.Level.Error);
    }
}
