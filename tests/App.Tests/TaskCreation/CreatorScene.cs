using Engine;
using Engine.Device;
using Engine.Hosting;
using Engine.Scene;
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
        Canvas = MainScene.Build(Host.Scene);
        Host.Step();
        MainCanvas = Canvas.GetComponent<MainCanvas>()!;
        Creator = Canvas.Find(TaskItemCreatorScreen.Name)!.GetComponent<TaskItemCreator>()!;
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
        float range = MathF.Max(0, strip.Width - strip.Parent!.Width);
        strip.AnchoredPosition = strip.AnchoredPosition with { X = -Math.Clamp(tab.Rect.AnchoredPosition.X - 200, 0, range) };
        Host.Step();
        Host.Tap(tab.Button!.SceneObject);
        Host.Advance(0.3f);
    }

    /// <summary>Own cards with real picture and voice files, the first given ending up first in the list.</summary>
    public List<CardEntity> AddOwnCards(int count)
    {
        var picture = File.ReadAllBytes(Path.Combine(Engine.Resources.Root, "Cards", "wakeUp.png"));
        var cards = new List<CardEntity>();
        for (int i = 0; i < count; i++)
        {
            var key = "own" + i.ToString("000");
            File.WriteAllBytes(Path.Combine(DeviceInfo.PersistentDataPath, key + ".png"), picture);
            SoundManager.Instance.WriteVoice(Path.Combine(DeviceInfo.PersistentDataPath, key + ".mp3"), [0.1f, 0.2f, 0.1f]);
            cards.Add(new CardEntity(key, key + ".png", key + ".mp3", "Own " + i, AppConfig.OriginalCategory));
        }
        for (int i = count - 1; i >= 0; i--) OriginalCardViewModel.Instance.Add(cards[i]);
        Host.Step(2);
        return cards;
    }

    public ConfirmationDialog? Dialog => Host.Scene.FindObjectOfType<ConfirmationDialog>();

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
