using System.Collections.ObjectModel;
using Libraries;
using Models.Entities;
using Models.Repositories;
using R3;

namespace ViewModels;

/// <summary>
/// Every operation on the order list as a whole. Each one changes the shared entities or the collection first,
/// then notifies synchronously, then asks <see cref="OrderRepository"/> to save through its one-frame queue, in the
/// order each member documents. Screens listen to these notifications, not to the collection's own events.
/// </summary>
public sealed class OrderViewModel : Singleton<OrderViewModel>
{
    private readonly Subject<Unit> _orderUpdated = new();
    private readonly Subject<Unit> _orderIndexUpdated = new();
    private readonly Subject<Unit> _orderMoved = new();
    private readonly Subject<Unit> _starCleared = new();

    public OrderViewModel()
    {
        OrderUpdated = _orderUpdated.AsObservable();
        OrderIndexUpdated = _orderIndexUpdated.AsObservable();
        OrderMoved = _orderMoved.AsObservable();
        StarCleared = _starCleared.AsObservable();
    }

    /// <summary>An order was added or deleted, or announced as changed by <see cref="UpdateOrder"/>.</summary>
    public Observable<Unit> OrderUpdated { get; }

    /// <summary>Positions of orders may have changed: after add, move, delete and <see cref="DeleteCard"/>.</summary>
    public Observable<Unit> OrderIndexUpdated { get; }

    /// <summary>An order was moved to another position.</summary>
    public Observable<Unit> OrderMoved { get; }

    /// <summary>The stars of an order were reset.</summary>
    public Observable<Unit> StarCleared { get; }

    /// <summary>The repository's collection itself; position 0 is the top of the list.</summary>
    public ObservableCollection<OrderEntity> Orders => GetOrders();

    public ObservableCollection<OrderEntity> GetOrders() => OrderRepository.Instance.GetOrders();

    /// <summary>Inserts at the top; then <see cref="OrderUpdated"/>, a save request, <see cref="OrderIndexUpdated"/>.</summary>
    public void AddOrder(OrderEntity order)
    {
        GetOrders().Insert(0, order);
        _orderUpdated.OnNext(Unit.Default);
        RequestSave();
        _orderIndexUpdated.OnNext(Unit.Default);
    }

    /// <summary>The caller has changed the order in place: <see cref="OrderUpdated"/>, then a save request.</summary>
    public void UpdateOrder(OrderEntity order)
    {
        _orderUpdated.OnNext(Unit.Default);
        RequestSave();
    }

    /// <summary>
    /// Moves the order to <paramref name="newIndex"/>, a position in the list without the order; then a save
    /// request, <see cref="OrderIndexUpdated"/>, <see cref="OrderMoved"/>. An index outside that list throws before
    /// anything changes, so the order is never dropped.
    /// </summary>
    public void MoveOrder(OrderEntity order, int newIndex)
    {
        var orders = GetOrders();
        int countWithout = orders.Contains(order) ? orders.Count - 1 : orders.Count;
        if (newIndex < 0 || newIndex > countWithout) throw new ArgumentOutOfRangeException(nameof(newIndex), newIndex, "outside the order list");
        orders.Remove(order);
        orders.Insert(newIndex, order);
        RequestSave();
        _orderIndexUpdated.OnNext(Unit.Default);
        _orderMoved.OnNext(Unit.Default);
    }

    /// <summary>
    /// Removes the order; then <see cref="OrderUpdated"/>, a save request, <see cref="OrderIndexUpdated"/>. An order
    /// that is not in the list changes nothing but still notifies and requests a save.
    /// </summary>
    public void DeleteOrder(OrderEntity order)
    {
        GetOrders().Remove(order);
        _orderUpdated.OnNext(Unit.Default);
        RequestSave();
        _orderIndexUpdated.OnNext(Unit.Default);
    }

    /// <summary>
    /// Removes, from every order, the tasks that show the card (by key, ordinal); orders left empty stay. Then one
    /// save request and <see cref="OrderIndexUpdated"/>; <see cref="OrderUpdated"/> is not fired.
    /// </summary>
    public void DeleteCard(CardEntity originalCard)
    {
        foreach (var order in GetOrders())
        {
            var tasks = order.Tasks.Where(task => string.Equals(task.CardKey, originalCard.Key, StringComparison.Ordinal)).ToList();
            foreach (var task in tasks) order.Tasks.Remove(task);
        }
        RequestSave();
        _orderIndexUpdated.OnNext(Unit.Default);
    }

    /// <summary>Turns every star of the order off; then <see cref="StarCleared"/>, then a save request.</summary>
    public void ClearStars(OrderEntity order)
    {
        order.ClearStars();
        _starCleared.OnNext(Unit.Default);
        RequestSave();
    }

    private static void RequestSave() => OrderRepository.Instance.RequestQueue.OnNext(Unit.Default);
}
