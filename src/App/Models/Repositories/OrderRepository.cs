using System.Collections.ObjectModel;
using Models.Entities;
using Models.Repositories.DataSources;

namespace Models.Repositories;

/// <summary>All orders, in the order of the order list; the same objects as the record's <c>Orders</c>.</summary>
public sealed class OrderRepository : QueuedSaveRepository<OrderRepository>
{
    private readonly ObservableCollection<OrderEntity> _orders = [];
    private bool _initializedData;

    /// <summary>The live collection, filled from the record on the first call; the same object on every call.</summary>
    public ObservableCollection<OrderEntity> GetOrders()
    {
        if (!_initializedData)
        {
            foreach (var order in DiskUserDataStore.Instance.Orders) _orders.Add(order);
            _initializedData = true;
        }
        return _orders;
    }

    protected override void Save()
    {
        // Filling first keeps a save that comes before any read from emptying the record's list.
        DiskUserDataStore.Instance.Orders = [.. GetOrders()];
        DiskUserDataStore.Save();
    }
}
