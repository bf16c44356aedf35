using System.Text.Json;
using App.Tests.Shell;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Models.Entities;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.Schedule;

/// <summary>
/// The real main scene on a fresh installation, with finders for the schedule screens' parts and the screens they open.
/// </summary>
public sealed class ScheduleHost : IDisposable
{
    public ScheduleHost(string language = "en-US", int width = 450, int height = 800)
    {
        Shell = new ShellHost(language, width, height).WithMainScene();
        Host.Advance(0.3f);
    }

    public ShellHost Shell { get; }

    public HeadlessHost Host => Shell.Host;

    /// <summary>The screens the schedule screens open: shown means active.</summary>
    public StampBook StampBook => Host.Scene.FindObjectOfType<StampBook>(includeInactive: true)!;

    public TaskItemCreator TaskItemCreator => Host.Scene.FindObjectOfType<TaskItemCreator>(includeInactive: true)!;

    public NavigationDrawer NavigationDrawer => Host.Scene.FindObjectOfType<NavigationDrawer>(includeInactive: true)!;

    public static bool Shown(Component screen) => screen.SceneObject.ActiveSelf;

    public OrderList OrderList => Host.Scene.FindObjectOfType<OrderList>(includeInactive: true)!;

    public OrderEditor OrderEditor => Host.Scene.FindObjectOfType<OrderEditor>(includeInactive: true)!;

    public List<OrderEntity> Orders => [.. OrderViewModel.Instance.GetOrders()];

    /// <summary>The order cells, top first, without those being destroyed.</summary>
    public List<OrderCell> OrderCells => Children<OrderCell>(OrderList._content);

    /// <summary>The active task rows of the editor, top first.</summary>
    public List<TaskDetailCell> TaskRows => Children<TaskDetailCell>(OrderEditor._content).Where(c => c.SceneObject.ActiveSelf).ToList();

    /// <summary>The open confirmation dialog, if any.</summary>
    public ConfirmationDialog? Dialog => Host.Scene.FindObjectsOfType<ConfirmationDialog>().FirstOrDefault(d => d.SceneObject.IsAlive);

    /// <summary>The effects played so far, as "name@volume".</summary>
    public List<string> Sounds => Host.Audio.Events.Where(e => e.Kind == "play").Select(e => e.Clip + "@" + e.Volume.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)).ToList();

    public bool TouchBlocked => Host.Scene.Find(Scenes.MainScene.TouchDefenerName)!.ActiveSelf;

    public void Tap(Component c) => Host.Tap(c.SceneObject);

    public void Tap(SceneObject o) => Host.Tap(o);

    /// <summary>Taps an order cell on its name, away from its check and arrows.</summary>
    public void TapCell(OrderCell cell) => Host.Tap(cell._text.SceneObject);

    /// <summary>Adds orders as the order list's own create path would, the newest on top.</summary>
    public void AddOrders(int count, int tasks = 1)
    {
        for (int i = 0; i < count; i++)
        {
            var order = new OrderEntity { Description = "Order " + i };
            for (int t = 0; t < tasks; t++) order.Tasks.Add(new TaskEntity("apple"));
            OrderViewModel.Instance.AddOrder(order);
        }
        Host.Step(2);
    }

    /// <summary>Opens an order in the editor through its cell.</summary>
    public void OpenOrder(OrderEntity order)
    {
        TapCell(OrderCells.Single(c => c.Order.Value == order));
        Host.Advance(0.4f);
    }

    /// <summary>Commits a new task with a catalogue card, as the task creator does.</summary>
    public void AddTask(string cardKey, TimeSpan? startAt = null)
    {
        var creator = TaskItemCreatorViewModel.Instance;
        creator.Initialize(TaskItemCreatorViewModel.State.CardChoice, OrderEditorViewModel.Instance.ChosenOrder.Value, null);
        creator.ChosenCard.Value = MasterDataViewModel.Instance.GetCardByKey(cardKey);
        creator.ChosenTimeSpan.Value = startAt ?? TimeSpan.Zero;
        creator.AddOrUpdateTask(startAt is null);
        Host.Advance(0.6f);
    }

    /// <summary>The orders as the save file holds them (inside the stored user data record).</summary>
    public JsonElement SavedOrders()
    {
        var plain = App.Tests.Libraries.SaveFileReader.ReadPlainText(Shell.SaveFile);
        return FindOrders(JsonDocument.Parse(plain).RootElement) ?? throw new InvalidOperationException("no orders in the save file: " + plain);
    }

    private static JsonElement? FindOrders(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                if (e.TryGetProperty("Orders", out var orders)) return orders;
                foreach (var p in e.EnumerateObject())
                    if (FindOrders(p.Value) is { } found) return found;
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    if (FindOrders(item) is { } found) return found;
                break;
            case JsonValueKind.String when e.GetString() is { } text && text.StartsWith('{'):
                return FindOrders(JsonDocument.Parse(text).RootElement);
        }
        return null;
    }

    public void Dispose() => Shell.Dispose();

    private static List<T> Children<T>(SceneObject parent) where T : class
    {
        var list = new List<T>();
        foreach (var child in parent.Children)
            if (child.IsAlive && child.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }
}
