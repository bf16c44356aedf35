using Engine;
using Engine.Scene;
using Libraries;
using Models.Entities;
using Models.UseCases;
using R3;

namespace ViewModels;

/// <summary>
/// The task being made or changed in the task creator: its order, card and start time, and the commit. Committing
/// changes the order in place and requests no save; the order editor's next save takes the task to the file.
/// </summary>
public sealed class TaskItemCreatorViewModel : Singleton<TaskItemCreatorViewModel>
{
    private readonly Subject<Unit> _taskUpdated = new();

    public TaskItemCreatorViewModel()
    {
        TaskUpdated = _taskUpdated.AsObservable();
    }

    /// <summary>Which chooser the creator shows.</summary>
    public enum State
    {
        CardChoice = 0,
        TimeChoice = 1,
    }

    /// <summary>Whether a new task is appended or an existing one changed.</summary>
    public enum Mode
    {
        Create = 0,
        Edit = 1,
    }

    public ReactiveProperty<State> DisplayState { get; } = new(State.CardChoice);

    public ReactiveProperty<Mode> TaskMode { get; } = new(Mode.Create);

    /// <summary>The order that receives the task.</summary>
    public ReactiveProperty<OrderEntity?> ChosenOrder { get; } = new(null);

    /// <summary>The task being changed; in Create mode a blank task that only carries the no-time default.</summary>
    public ReactiveProperty<TaskEntity?> ChosenTask { get; } = new(null);

    /// <summary>The task appended by the last commit in Create mode; the editor plays its appear effect and clears it.</summary>
    public ReactiveProperty<TaskEntity?> CreatedTask { get; } = new(null);

    /// <summary>The category tab open in the card chooser.</summary>
    public ReactiveProperty<CategoryEntity?> ChosenCategory { get; } = new(null);

    /// <summary>The card picked for the task; a card equal to the current one (same key and category) is no change.</summary>
    public ReactiveProperty<CardEntity?> ChosenCard { get; } = new(null);

    /// <summary>The start time picked for the task; only its hour and minute are read.</summary>
    public ReactiveProperty<TimeSpan> ChosenTimeSpan { get; } = new(TimeSpan.Zero);

    /// <summary>The user has picked a card since the creator was opened.</summary>
    public bool IsCardChosen { get; set; }

    /// <summary>A task was committed.</summary>
    public Observable<Unit> TaskUpdated { get; }

    /// <summary>
    /// Opens the creator on <paramref name="order"/> for <paramref name="task"/> (Edit) or for a new task (Create).
    /// A given task brings its card and, when it has one, its start time; otherwise the time starts at the engine
    /// clock's local time of day.
    /// </summary>
    public void Initialize(State state, OrderEntity? order, TaskEntity? task)
    {
        IsCardChosen = false;
        DisplayState.Value = state;
        TaskMode.Value = task is null ? Mode.Create : Mode.Edit;
        ChosenOrder.Value = order;
        ChosenTask.Value = task ?? new TaskEntity();
        if (task is not null)
        {
            ChosenCard.Value = CardUseCase.Instance.GetCardByKey(task.CardKey);
            if (!task.NoTime)
            {
                ChosenTimeSpan.Value = task.StartAt;
                return;
            }
        }
        else
        {
            ChosenCard.Value = null;
        }
        // Ticks since the start of the calendar: hour and minute are the local time of day.
        ChosenTimeSpan.Value = new TimeSpan(Time.Now.Ticks);
    }

    /// <summary>
    /// Commits the chosen card and time: in Edit mode into <see cref="ChosenTask"/>, in Create mode as a new task at
    /// the end of the chosen order (then <see cref="CreatedTask"/>); then <see cref="TaskUpdated"/>. The start time
    /// is stored even when <paramref name="noTime"/> is true. Without a chosen card, or without the task or order
    /// the mode needs, nothing is committed and the error is logged.
    /// </summary>
    public void AddOrUpdateTask(bool noTime)
    {
        var card = ChosenCard.Value;
        if (card is null)
        {
            Log.Error("AddOrUpdateTask without a chosen card");
            return;
        }
        if (TaskMode.Value == Mode.Edit)
        {
            var task = ChosenTask.Value;
            if (task is null)
            {
                Log.Error("AddOrUpdateTask without a chosen task");
                return;
            }
            task.CardKey = card.Key;
            task.StartAt = ChosenTimeSpan.Value;
            task.NoTime = noTime;
        }
        else
        {
            var order = ChosenOrder.Value;
            if (order is null)
            {
                Log.Error("AddOrUpdateTask without a chosen order");
                return;
            }
            var created = new TaskEntity(card.Key, ChosenTimeSpan.Value, noTime);
            order.Tasks.Add(created);
            CreatedTask.Value = created;
        }
        _taskUpdated.OnNext(Unit.Default);
    }
}
