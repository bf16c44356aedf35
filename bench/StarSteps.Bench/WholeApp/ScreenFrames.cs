using System.Diagnostics;
using System.Numerics;
using Engine.Device;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Libraries.DevicePlugin;
using Scenes;
using ViewModels;
using Views.Behaviours;

namespace StarSteps.Bench.WholeApp;

/// <summary>
/// Frame times of the heavy screens of the real main scene at the limits, in a 450x800 headless window that draws
/// every frame: each frame is timed from input to drawn picture. The lists are scrolled by a finger that moves
/// every frame, so that every frame is a full redraw; the stamp book and the present animate by themselves.
/// </summary>
internal static class ScreenFrames
{
    private const int Warmup = 90;
    private const int Frames = 600;
    private const float FingerTravel = 150;

    /// <summary>Each screen's frame times in milliseconds, or why it could not be measured.</summary>
    public static List<(string What, List<double>? Times, string? Missing)> Run() =>
    [
        Measure("order list, 100 orders, scrolled", OrderList),
        Measure("order editor, 30 tasks, scrolled", OrderEditor),
        Measure("card chooser, 100 own cards, scrolled", CardChooser),
        Measure("stamp book, full, with bubbles", StampBook),
        Measure("present effect, box to stamp in the book", Present),
    ];

    private static Action<HeadlessHost, int>? OrderList(HeadlessHost host, SceneObject canvas) =>
        Finger(host, canvas.GetComponentInChildren<OrderList>()!.SceneObject.Find("ScrollView")!);

    private static Action<HeadlessHost, int>? OrderEditor(HeadlessHost host, SceneObject canvas)
    {
        OrderEditorViewModel.Instance.Initialize(OrderEditorViewModel.State.List, OrderViewModel.Instance.Orders[0]);
        MainCanvas.Instance.ShowOrderEditor();
        host.Advance(1);
        return Finger(host, canvas.GetComponentInChildren<OrderEditor>()!.SceneObject.Find("ScrollView")!);
    }

    private static Action<HeadlessHost, int>? CardChooser(HeadlessHost host, SceneObject canvas)
    {
        var creator = TaskItemCreatorViewModel.Instance;
        creator.Initialize(TaskItemCreatorViewModel.State.CardChoice, OrderViewModel.Instance.Orders[0], null);
        MainCanvas.Instance.ShowTaskItemCreator();
        host.Advance(1);
        var tab = canvas.GetComponentsInChildren<CategoryTabItem>().Single(t => t.Category.Value?.Category == AppConfig.OriginalCategory);
        creator.ChosenCategory.Value = tab.Category.Value;
        host.Advance(1);
        var cells = canvas.GetComponentInChildren<CardScrollView>()!.Content!.Children.Count(c => c.ActiveSelf) - 1;
        if (cells != AppConfig.MaxOriginal) throw new InvalidOperationException("the chooser shows " + cells + " own cards");
        return Finger(host, canvas.GetComponentInChildren<CardScrollView>()!.SceneObject.FindDeep("Cards")!);
    }

    private static Action<HeadlessHost, int>? StampBook(HeadlessHost host, SceneObject canvas)
    {
        if (canvas.GetComponentInChildren<StampBook>(includeInactive: true) == null) return null;
        StampBookViewModel.Instance.Initialize(StampBookViewModel.State.List, false);
        MainCanvas.Instance.ShowStampBook();
        host.Advance(2);
        return (_, _) => { };
    }

    private static Action<HeadlessHost, int>? Present(HeadlessHost host, SceneObject canvas)
    {
        var book = canvas.GetComponentInChildren<StampBook>(includeInactive: true);
        if (book == null) return null;
        // One slot free for the stamp to be earned.
        StampBookViewModel.Instance.UpdateEarned(MasterDataViewModel.Instance.GetStampByIndex(0).Key, false);
        StampBookViewModel.Instance.Initialize(StampBookViewModel.State.Effect, true);
        MainCanvas.Instance.ShowStampBook();
        host.Step(2);
        var tapArea = book.SceneObject.FindDeep("PresentEffect")!.Find("Button")!;
        return (h, frame) =>
        {
            // The box pulses for a second, then the tap opens it; the rest is the opening and the reveal.
            if (frame == Warmup + 60) h.PointerDown(HeadlessHost.CenterOf(tapArea));
            if (frame == Warmup + 61) h.PointerUp(HeadlessHost.CenterOf(tapArea));
        };
    }

    // A finger on the list that moves every frame, between its first place and FingerTravel * 2 above it.
    private static Action<HeadlessHost, int> Finger(HeadlessHost host, SceneObject scroll)
    {
        var start = HeadlessHost.CenterOf(scroll);
        host.PointerDown(start);
        host.Step();
        return (h, frame) =>
        {
            float y = FingerTravel * (1 - MathF.Cos(frame * MathF.Tau / 120));
            h.PointerMove(start + new Vector2(0, y));
        };
    }

    private static (string, List<double>?, string?) Measure(string what, Func<HeadlessHost, SceneObject, Action<HeadlessHost, int>?> setUp)
    {
        var dir = Path.Combine(Path.GetTempPath(), "starsteps-bench-" + Guid.NewGuid().ToString("N"));
        var previousDevice = DeviceInfo.Services;
        NativePlugin.DevelopmentRun = false;
        var host = new HeadlessHost(450, 800, new RecordingDevice(dir));
        long begun = Stopwatch.GetTimestamp();
        try
        {
            Singletons.ResetAllForTests();
            FullData.Fill();
            var canvas = MainScene.Build(host.Scene);
            host.Step();
            host.Advance(1);
            Console.Error.WriteLine($"{what}: filled and started in {Stopwatch.GetElapsedTime(begun).TotalSeconds:0.0} s");
            var act = setUp(host, canvas);
            if (act == null) return (what, null, "not in the main scene");
            host.RenderEveryFrame = true;
            var times = new List<double>(Frames);
            for (int frame = 0; frame < Warmup + Frames; frame++)
            {
                act(host, frame);
                long start = Stopwatch.GetTimestamp();
                host.Step();
                if (frame >= Warmup) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            Console.Error.WriteLine($"{what}: {Stopwatch.GetElapsedTime(begun).TotalSeconds:0.0} s");
            return (what, times, null);
        }
        finally
        {
            host.Dispose();
            Singletons.ResetAllForTests();
            DeviceInfo.Services = previousDevice;
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
