/*
 * Checks how the order editor changes the tasks of one order and in which sequence it notifies and
 * asks for a save. The constructor registers a shared four-task order, opens it in the editor and
 * only then attaches the recorder, so the events compared in a test come from its own calls. Saves
 * are counted through a hook on SaveData, and frames are run by hand to show when the write
 * happens.
 */
using App.Tests.Libraries;
using Libraries;
using Models.Entities;
using Models.Repositories;
using R3;
using ViewModels;

namespace App.Tests.ViewModels;

public sealed class OrderEditorViewModelTests : IDisposable
{
    private readonly AppTestEnvironment _env = new();
    private readonly EventRecorder _recorder = new();
    private readonly OrderEditorViewModel _vm = OrderEditorViewModel.Instance;
    /// <summary>
    /// The teddy card appears twice, at positions 0 and 2, so deleting by card has to remove more
    /// than the first match.
    /// </summary>
    private readonly OrderEntity _order = new()
    {
        Description = "morning",
        Tasks = [new TaskEntity("teddy"), new TaskEntity("shirt"), new TaskEntity("teddy"), new TaskEntity("go")],
    };
    private int _writes;

    public OrderEditorViewModelTests()
    {
        SaveData.BeforeReplace = _ => _writes++;
        // The order must be in the main list as well, because the restart test reads it back from
        // there after saving.
        OrderViewModel.Instance.Orders.Add(_order);
        _vm.Initialize(OrderEditorViewModel.State.List, _order);
        _recorder.Watch("updated", _vm.OrderUpdated).Watch("done", _vm.DoneUpdated).Watch("index", _vm.IndexUpdated)
            .WatchSaves(OrderRepository.Instance.RequestQueue);
        // Reads the task count at the moment of the notification. Deleting both teddies from four
        // tasks gives 3 and then 2, which shows each task is already gone when its event arrives.
        _vm.TaskDeletedByCard.Subscribe(task => _recorder.Events.Add("deleted " + _order.Tasks.Count + " " + task.CardKey));
    }

    public void Dispose()
    {
        _recorder.Dispose();
        _env.Dispose();
    }

    private string[] Keys => [.. _order.Tasks.Select(t => t.CardKey)];

    [Fact]
    public void Initialize_without_an_order_makes_a_new_empty_order_in_create_mode()
    {
        _vm.Initialize(OrderEditorViewModel.State.Editing, null);

        var chosen = _vm.ChosenOrder.Value;
        Assert.NotNull(chosen);
        Assert.NotSame(_order, chosen);
        Assert.Empty(chosen.Tasks);
        Assert.Equal("", chosen.Description);
        Assert.Equal(OrderEditorViewModel.Mode.Create, _vm.OrderMode.Value);
        Assert.Equal(OrderEditorViewModel.State.Editing, _vm.DisplayState.Value);

        _vm.Initialize(OrderEditorViewModel.State.List, _order);
        Assert.Same(_order, _vm.ChosenOrder.Value);
        Assert.Equal(OrderEditorViewModel.Mode.Edit, _vm.OrderMode.Value);
    }

    /// <summary>
    /// Columns are the operation, the events in order and the card keys left. The sequence differs
    /// by operation: marking done notifies before the save request, while a move requests the save
    /// before announcing the indexes.
    /// </summary>
    public static TheoryData<string, string[], string[]> Operations => new()
    {
        { "done", ["done", "save"], ["teddy", "shirt", "teddy", "go"] },
        { "move go to 0", ["save", "index"], ["go", "teddy", "shirt", "teddy"] },
        { "delete shirt", ["updated", "save", "index"], ["teddy", "teddy", "go"] },
        { "delete card", ["deleted 3 teddy", "deleted 2 teddy", "index", "save"], ["shirt", "go"] },
        { "need update", ["updated", "save"], ["teddy", "shirt", "teddy", "go"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_changes_the_tasks_then_notifies_and_requests_saves_in_its_order(string operation, string[] events, string[] keys)
    {
        switch (operation)
        {
            case "done": _vm.UpdateDone(_order.Tasks[1], true); break;
            case "move go to 0": _vm.MoveTask(_order.Tasks[3], 0); break;
            case "delete shirt": _vm.DeleteTask(_order.Tasks[1]); break;
            case "delete card": _vm.DeleteCard(new CardEntity("teddy", "", "", "Teddy", AppConfig.OriginalCategory)); break;
            case "need update": _vm.NeedUpdate(); break;
        }

        Assert.Equal(events, _recorder.Events);
        Assert.Equal(keys, Keys);
    }

    [Fact]
    public void Finishing_the_last_open_task_notifies_once_and_writes_once_a_frame_later()
    {
        // Set directly on the tasks, so these three raise no events and only the last one goes
        // through the view model.
        for (int i = 0; i < 3; i++) _order.Tasks[i].Done = true;
        _env.Loop.InputStep = () => _vm.UpdateDone(_order.Tasks[3], true);
        _env.RunFrame();
        _env.Loop.InputStep = null;
        Assert.Equal(["done", "save"], _recorder.Events);
        Assert.True(_order.AllDone());
        // The save has only been requested so far; the file is written in a later frame.
        Assert.Equal(0, _writes);

        _env.RunFrame();
        // One more frame than the write needs, to show that the request is not written twice.
        _env.RunFrame();
        Assert.Equal(1, _writes);

        _env.Restart();
        Assert.True(OrderViewModel.Instance.Orders.Single().AllDone());
    }

    [Fact]
    public void A_move_outside_the_tasks_throws_and_keeps_the_task()
    {
        // Four tasks have positions 0 to 3, so 4 is just past the end. The failed call must not
        // have taken the task out of the list, nor announced or requested anything.
        Assert.Throws<ArgumentOutOfRangeException>(() => _vm.MoveTask(_order.Tasks[0], 4));

        Assert.Equal(["teddy", "shirt", "teddy", "go"], Keys);
        Assert.Empty(_recorder.Events);
    }
}
