using System.Numerics;
using Engine;
using Engine.Device;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Models.Entities;
using Scenes;
using ViewModels;
using Views.Behaviours;

namespace App.Tests.TaskCreation;

/// <summary>
/// The task item creator in a headless scene under a main canvas, with its templates, a fresh data folder and a
/// recorder of sounds and log lines. Helpers find the tabs and cells on screen and tap them through the pointer.
/// </summary>
public sealed class CreatorScene : IDisposable
{
    private readonly IDeviceServices _previousDevice = DeviceInfo.Services;
    private readonly Action<Log.Level, string> _previousSink = Log.Sink;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "starsteps-tasks-" + Guid.NewGuid().ToString("N"));

    public CreatorScene(string language = "en-US")
    {
        Host = new HeadlessHost(450, 800, new RecordingDevice(_dir, language));
        Singletons.ResetAllForTests();
        Log.Sink = (level, message) => LogLines.Add((level, message));
        Host.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 4, 18, 42, 30, TimeSpan.Zero));
        Templates.Register(Prefabs.TabItem.Path, Prefabs.TabItem.Build);
        Templates.Register(Prefabs.TaskCard.Path, Prefabs.TaskCard.Build);
        Templates.Register(Prefabs.CreationCard.Path, Prefabs.CreationCard.Build);
        Pending.StandinTemplates.Register();
        Canvas = UiBuilder.CanvasRoot("MainCanvas", new Vector2(450, 800));
        MainCanvas = Canvas.AddComponent<MainCanvas>();
        Creator = TaskItemCreatorScreen.Build(Canvas);
        MainCanvas.TaskItemCreatorScreen = Creator;
        Host.Scene.Add(Canvas);
        Creator.Hide(false);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public SceneObject Canvas { get; }

    public MainCanvas MainCanvas { get; }

    public TaskItemCreator Creator { get; }

    public List<(Log.Level Level, string Message)> LogLines { get; } = [];

    public TaskItemCreatorViewModel Vm => TaskItemCreatorViewModel.Instance;

    public SceneObject CardContent => Creator.SceneObject.FindDeep("Cards")!.Find("Content")!;

    public SceneObject TabContent => Creator.SceneObject.FindDeep("Tabs")!.Find("Content")!;

    /// <summary>The active card cells after the creation card, in order.</summary>
    public List<Views.Behaviours.TaskCard> ShownCells =>
        [.. CardContent.Children.Skip(1).Where(c => c.ActiveSelf).Select(c => c.GetComponent<Views.Behaviours.TaskCard>()!)];

    public List<CategoryTabItem> Tabs => [.. TabContent.Children.Select(c => c.GetComponent<CategoryTabItem>()!)];

    public CategoryTabItem Tab(string key) => Tabs.First(t => t.Category.Value!.Category == key);

    public bool IsShown => Creator.SceneObject.ActiveInHierarchy;

    /// <summary>Sound effects played since the start, by name.</summary>
    public List<string> Effects => [.. Host.Audio.Events.Where(e => e.Kind == "play").Select(e => e.Clip!)];

    /// <summary>Opens the creator as the editor does for a new task or for a task's card or clock.</summary>
    public void Open(TaskItemCreatorViewModel.State state, OrderEntity order, TaskEntity? task)
    {
        Vm.Initialize(state, order, task);
        MainCanvas.ShowTaskItemCreator();
        Host.Advance(0.5f);
    }

    /// <summary>Opens a tab by tapping it, scrolling the strip to it first.</summary>
    public void OpenTab(string key)
    {
        var tab = Tab(key);
        var strip = TabContent.Rect;
        strip.AnchoredPosition = strip.AnchoredPosition with { X = -tab.Rect.AnchoredPosition.X + 200 };
        Host.Step();
        Host.Tap(tab.Button!.SceneObject);
        Host.Advance(0.3f);
    }

    /// <summary>Taps a shown cell; the list is scrolled so that the cell is in view.</summary>
    public void TapCell(int index) => Host.Tap(ShownCells[index].Button!.SceneObject);

    public void Screenshot(string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Host.SaveScreenshot(Path.Combine(dir, name + ".png"));
    }

    public void Dispose()
    {
        Host.Dispose();
        Singletons.ResetAllForTests();
        Log.Sink = _previousSink;
        DeviceInfo.Services = _previousDevice;
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
