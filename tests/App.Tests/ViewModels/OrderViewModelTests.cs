/*
 * Checks the list of orders: adding, updating, moving, deleting, removing a card from all orders
 * and clearing stars. Tests fill the list with Seed, which also empties the recorder, then call
 * the view model and compare names and events. The write counter is driven by a SaveData hook, and
 * the last test runs frames by hand to show that several save requests end in a single write that
 * survives a restart.
 */
using App.Tests.Libraries;
using Libraries;
using Models.Entities;
using Models.Repositories;
using R3;
using ViewModels;

namespace App.Tests.ViewModels;

public sealed class OrderViewModelTests : IDisposable
{
    private readonly AppTestEnvironment _env = new();
    private readonly EventRecorder _recorder = new();
    private readonly OrderViewModel _vm = OrderViewModel.Instance;
    private int _writes;

    public OrderViewModelTests()
    {
        // Counts the writes that reach the file, as opposed to the save requests the recorder
        // hears.
        SaveData.BeforeReplace = _ => _writes++;
        _recorder.Watch("updated", _vm.OrderUpdated).Watch("index", _vm.OrderIndexUpdated)
            .Watch("moved", _vm.OrderMoved).Watch("cleared", _vm.StarCleared)
            .WatchSaves(OrderRepository.Instance.RequestQueue);
    }

    public void Dispose()
    {
        _recorder.Dispose();
        _env.Dispose();
    }

    /// <summary>
    /// Every task starts as done, so clearing stars has something to change.
    /// </summary>
    private static OrderEntity Order(string name, params string[] cardKeys) =>
        new() { Description = name, Tasks = [.. cardKeys.Select(key => new TaskEntity(key) { Done = true })] };

    /// <summary>
    /// Adds the orders directly, then drops whatever was recorded so far. The list returned is
    /// separate from the view model's, so seeded[i] still points to the same order after moves and
    /// deletions.
    /// </summary>
    private List<OrderEntity> Seed(params OrderEntity[] orders)
    {
        foreach (var order in orders) _vm.Orders.Add(order);
        _recorder.Clear();
        return [.. orders];
    }

    private string[] Names => [.. _vm.Orders.Select(o => o.Description)];

    /// <summary>
    /// Columns are the operation, the events in order and the names left. Adding puts the new order
    /// first. Deleting a card leaves all three orders in place and raises no "updated", only the
    /// save request and the index event.
    /// </summary>
    public static TheoryData<string, string[], string[]> Operations => new()
    {
        { "add", ["updated", "save", "index"], ["new", "a", "b", "c"] },
        { "update", ["updated", "save"], ["a", "b", "c"] },
        { "move b to 0", ["save", "index", "moved"], ["b", "a", "c"] },
        { "move a to 2", ["save", "index", "moved"], ["b", "c", "a"] },
        { "delete b", ["updated", "save", "index"], ["a", "c"] },
        { "delete unknown", ["updated", "save", "index"], ["a", "b", "c"] },
        { "delete card", ["save", "index"], ["a", "b", "c"] },
        { "clear stars", ["cleared", "save"], ["a", "b", "c"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_changes_the_list_then_notifies_and_requests_saves_in_its_order(string operation, string[] events, string[] names)
    {
        var seeded = Seed(Order("a", "x"), Order("b", "x"), Order("c"));

        switch (operation)
        {
            case "add": _vm.AddOrder(Order("new")); break;
            case "update": _vm.UpdateOrder(seeded[0]); break;
            case "move b to 0": _vm.MoveOrder(seeded[1], 0); break;
            // The target is the position after the move: a is taken out, leaving b c, and goes in
            // at 2, giving b c a.
            case "move a to 2": _vm.MoveOrder(seeded[0], 2); break;
            case "delete b": _vm.DeleteOrder(seeded[1]); break;
            // A new order with the same name as a seeded one. The name is not enough to match, so
            // nothing is removed, yet the events are the same as for a real deletion.
            case "delete unknown": _vm.DeleteOrder(Order("a")); break;
            case "delete card": _vm.DeleteCard(new CardEntity("x", "", "", "", AppConfig.OriginalCategory)); break;
            case "clear stars": _vm.ClearStars(seeded[0]); break;
        }

        Assert.Equal(events, _recorder.Events);
        Assert.Equal(names, Names);
        Assert.Same(OrderRepository.Instance.GetOrders(), _vm.GetOrders());
    }

    [Fact]
    public void A_subscriber_sees_the_new_list_inside_the_call()
    {
        var seen = new List<string[]>();
        // Names builds a new array on each call, so every entry is a snapshot of the list during
        // that notification. The order just added must already be in front.
        using var subscription = _vm.OrderUpdated.Subscribe(_ => seen.Add(Names));

        _vm.AddOrder(Order("first"));
        _vm.AddOrder(Order("second"));

        Assert.Equal([["first"], ["second", "first"]], seen);
    }

    [Fact]
    public void DeleteCard_removes_every_task_of_the_card_across_orders_and_keeps_emptied_orders()
    {
        // Teddy stands on both sides of shirt, and is the only card in the second order, which
        // must stay in the list with no tasks.
        var one = Order("one", "teddy", "shirt", "teddy");
        var two = Order("two", "teddy");
        Seed(one, two);

        _vm.DeleteCard(new CardEntity("teddy", "teddy.png", "teddy.mp3", "Teddy", AppConfig.OriginalCategory));

        Assert.Equal(["shirt"], one.Tasks.Select(t => t.CardKey));
        Assert.Empty(two.Tasks);
        Assert.Equal(["one", "two"], Names);
    }

    [Fact]
    public void ClearStars_turns_every_star_off()
    {
        var order = Seed(Order("done", "a", "b", "c"))[0];
        // Confirms the starting point; without it the checks after clearing could pass on an order
        // that never had stars.
        Assert.True(order.AllDone());

        _vm.ClearStars(order);

        Assert.All(order.Tasks, t => Assert.False(t.Done));
        Assert.Equal(0f, order.DoneRate());
    }

    [Fact]
    public void A_move_outside_the_list_throws_and_keeps_the_order()
    {
        var seeded = Seed(Order("a"), Order("b"));

        // Two orders have positions 0 and 1, so 2 and -1 are the nearest invalid targets on either
        // side. Both calls must throw before anything is moved, announced or queued.
        Assert.Throws<ArgumentOutOfRangeException>(() => _vm.MoveOrder(seeded[0], 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => _vm.MoveOrder(seeded[0], -1));

        Assert.Equal(["a", "b"], Names);
        Assert.Empty(_recorder.Events);
    }

    [Fact]
    public void Three_deletions_in_one_frame_are_written_once_in_the_next_frame()
    {
        var seeded = Seed(Order("a"), Order("b"), Order("c"), Order("keep"));
        // The three deletions share one frame and each raises its own "updated" and "save", but
        // the queue turns them into one write in the following frame.
        _env.Loop.InputStep = () =>
        {
            for (int i = 0; i < 3; i++) _vm.DeleteOrder(seeded[i]);
        };
        _env.RunFrame();
        _env.Loop.InputStep = null;
        Assert.Equal(3, _recorder.Events.Count(e => e == "updated"));
        Assert.Equal(3, _recorder.Events.Count(e => e == "save"));
        Assert.Equal(0, _writes);

        _env.RunFrame();
        Assert.Equal(1, _writes);
        // Idle frames must add no further write.
        _env.RunFrame();
        _env.RunFrame();
        Assert.Equal(1, _writes);

        _env.Restart();
        Assert.Equal(["keep"], OrderViewModel.Instance.Orders.Select(o => o.Description));
    }
}
