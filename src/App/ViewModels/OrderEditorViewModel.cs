using Libraries;
using Models.Entities;
using Models.Repositories;
using R3;

namespace ViewModels;

/// <summary>
/// The order shown in the order editor and the operations on its tasks. Each operation changes the shared task
/// entities in place, notifies synchronously and asks <see cref="OrderRepository"/> to save, in the order each
/// member documents.
/// </summary>
public sealed class OrderEditorViewModel : Singleton<OrderEditorViewModel>
{
    private readonly Subject<Unit> _orderUpdated = new();
    private readonly Subject<Unit> _doneUpdated = new();
    private readonly Subject<Unit> _indexUpdated = new();
    private readonly Subject<TaskEntity> _taskDeletedByCard = new();

    public OrderEditorViewModel()
    {
        OrderUpdated = _orderUpdated.AsObservable();
        DoneUpdated = _doneUpdated.AsObservable();
        IndexUpdated = _indexUpdated.AsObservable();
        TaskDeletedByCard = _taskDeletedByCard.AsObservable();
    }

    /// <summary>How the editor shows the order.</summary>
    public enum State
    {
        /// <summary>The order is worked through: tapping a star marks its task done.</summary>
        List = 0,

        /// <summary>Tasks can be added, edited, moved and deleted.</summary>
        Editing = 1,
    }

    /// <summary>Whether the chosen order is new.</summary>
    public enum Mode
    {
        /// <summary>A new order, not yet in the order list.</summary>
        Create = 0,

        /// <summary>An order of the order list.</summary>
        Edit = 1,
    }

    public ReactiveProperty<State> DisplayState { get; } = new(State.List);

    public ReactiveProperty<Mode> OrderMode { get; } = new(Mode.Create);

    /// <summary>The order in the editor: one of the order list, or a new one that joins it only when confirmed.</summary>
    public ReactiveProperty<OrderEntity?> ChosenOrder { get; } = new(null);

    /// <summary>The order just added to the list; the order list plays its appear effect and sets it back to none.</summary>
    public ReactiveProperty<OrderEntity?> AddedOrder { get; } = new(null);

    /// <summary>The chosen order's content changed.</summary>
    public Observable<Unit> OrderUpdated { get; }

    /// <summary>A task's done flag changed.</summary>
    public Observable<Unit> DoneUpdated { get; }

    /// <summary>Task positions may have changed.</summary>
    public Observable<Unit> IndexUpdated { get; }

    /// <summary>A task was removed because its original card was deleted; the value is the removed task.</summary>
    public Observable<TaskEntity> TaskDeletedByCard { get; }

    private OrderEntity Order => ChosenOrder.Value ?? throw new InvalidOperationException("No order is chosen in the order editor");

    /// <summary>Chooses <paramref name="order"/> (mode Edit), or a new empty order when none (mode Create), and shows it in <paramref name="state"/>.</summary>
    public void Initialize(State state, OrderEntity? order)
    {
        ChosenOrder.Value = order ?? new OrderEntity();
        OrderMode.Value = order is null ? Mode.Create : Mode.Edit;
        DisplayState.Value = state;
    }

    /// <summary>Sets the task's done flag; then <see cref="DoneUpdated"/>, then a save request.</summary>
    public void UpdateDone(TaskEntity task, bool done)
    {
        task.Done = done;
        _doneUpdated.OnNext(Unit.Default);
        RequestSave();
    }

    /// <summary>
    /// Moves the task to <paramref name="newIndex"/> of the chosen order (a position in the list without the task);
    /// then a save request, then <see cref="IndexUpdated"/>. An index outside that list throws before anything
    /// changes, so the task is never dropped.
    /// </summary>
    public void MoveTask(TaskEntity task, int newIndex)
    {
        var tasks = Order.Tasks;
        int countWithout = tasks.Contains(task) ? tasks.Count - 1 : tasks.Count;
        if (newIndex < 0 || newIndex > countWithout) throw new ArgumentOutOfRangeException(nameof(newIndex), newIndex, "outside the task list");
        tasks.Remove(task);
        tasks.Insert(newIndex, task);
        RequestSave();
        _indexUpdated.OnNext(Unit.Default);
    }

    /// <summary>Removes the task from the chosen order; then <see cref="OrderUpdated"/>, a save request, <see cref="IndexUpdated"/>.</summary>
    public void DeleteTask(TaskEntity task)
    {
        Order.Tasks.Remove(task);
        _orderUpdated.OnNext(Unit.Default);
        RequestSave();
        _indexUpdated.OnNext(Unit.Default);
    }

    /// <summary>
    /// Removes the chosen order's tasks that show the card (by key, ordinal), each followed by
    /// <see cref="TaskDeletedByCard"/> with it, in task order; then <see cref="IndexUpdated"/> once and one save
    /// request. Without a chosen order nothing is removed, but the notification and the request still come.
    /// </summary>
    public void DeleteCard(CardEntity originalCard)
    {
        var order = ChosenOrder.Value;
        if (order is not null)
        {
            var tasks = order.Tasks.Where(task => string.Equals(task.CardKey, originalCard.Key, StringComparison.Ordinal)).ToList();
            foreach (var task in tasks)
            {
                order.Tasks.Remove(task);
                _taskDeletedByCard.OnNext(task);
            }
        }
        _indexUpdated.OnNext(Unit.Default);
        RequestSave();
    }

    /// <summary>The editor is closing or leaving editing: <see cref="OrderUpdated"/>, then a save request.</summary>
    public void NeedUpdate()
    {
        _orderUpdated.OnNext(Unit.Default);
        RequestSave();
    }

    private static void RequestSave() => OrderRepository.Instance.RequestQueue.OnNext(Unit.Default);
}
