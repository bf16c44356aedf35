/*
 * Times frames of the card chooser while its tabs are switched and its list is scrolled, first
 * with the whole scene drawn and then with the screens around it off. Run sets the mode in a
 * static field and RunAll starts the three cases. Measure gives each case a new host, a temp
 * folder and reset singletons, prepares cards and history, opens the creator and only then calls
 * the case. The cases drive the view model or the list content directly and collect one time per
 * frame through TimeFrame. Environment variables switch off drawing or shadows, or add a breakdown
 * by element.
 */
using System.Diagnostics;
using Engine.Device;
using Engine.Hosting;
using Engine.Scene;
using Libraries;
using Models.Entities;
using Scenes;
using SkiaSharp;
using ViewModels;
using Views.Behaviours;

namespace StarSteps.Bench.TaskCreation;

/// <summary>
/// Frame cost of the card chooser in the real main scene at 450x800: switching tabs between 30 own cards and a
/// 12-card history, and scrolling the own-cards tab with 100 cards. Each frame is the update, layout and a full
/// draw; printed as a share of the 60 fps budget with the longest single frame.
/// </summary>
public static class TaskCreationBench
{
    /// <summary>Side of the own cards' pictures: a photo as the original card creator stores it is larger, this is a fair middle.</summary>
    private const int OwnPictureSize = 512;

    public static void Run(string[] args)
    {
        foreach (bool alone in new[] { false, true })
        {
            // Set before RunAll, because Measure reads it while preparing each scene.
            _alone = alone;
            Console.WriteLine(alone
                ? "-- the creator alone (the screens it covers switched off):"
                : "-- the whole main scene (the order screens below the modal creator are drawn too):");
            RunAll();
        }
    }

    private static bool _alone;

    private static void RunAll()
    {
        Measure("tab switch: 30 own cards <-> 12 history", 30, host => SwitchTabs(host, AppConfig.OriginalCategory, AppConfig.HistoryCategory));
        Measure("tab switch: 22 food cards <-> 9 bedtime", 0, host => SwitchTabs(host, "food", "bedtime"));
        Measure("scroll: own-cards tab with 100 cards", 100, host => Scroll(host));
    }

    /// <summary>
    /// ownCards is the number of own cards added before the chooser opens; run gets the settled
    /// scene and returns one time per frame.
    /// </summary>
    private static void Measure(string label, int ownCards, Func<HeadlessHost, List<double>> run)
    {
        var dir = Path.Combine(Path.GetTempPath(), "starsteps-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block resets the
            // singletons and deletes its folder.
            using var host = new HeadlessHost(450, 800, new RecordingDevice(dir));
            Singletons.ResetAllForTests();
            host.RenderEveryFrame = Environment.GetEnvironmentVariable("BENCH_NODRAW") != "1";
            MainScene.Build(host.Scene);
            host.Step();
            AddOwnCards(ownCards);
            var history = HistoryCardViewModel.Instance;
            // Reverse adds the twelfth food card first and the first one last.
            foreach (var card in MasterDataViewModel.Instance.GetCardsByCategory(new CategoryEntity("food")).Take(12).Reverse()) history.Add(card);
            TaskItemCreatorViewModel.Instance.Initialize(TaskItemCreatorViewModel.State.CardChoice, new OrderEntity(), null);
            MainCanvas.Instance.ShowTaskItemCreator();
            host.Step(30);
            if (Environment.GetEnvironmentVariable("BENCH_NOSHADOW") == "1")
                foreach (var shadow in host.Scene.FindObjectsOfType<global::Engine.UI.Shadow>(true)) shadow.Enabled = false;
            // Runs after the creator has been shown and has settled, so that opening it can't
            // switch these screens on again.
            if (_alone)
                foreach (var screen in MainCanvas.Instance.SceneObject.Children)
                    if (screen.Name != TaskItemCreatorScreen.Name && screen.Name != "Background") screen.SetActive(false);
            if (Environment.GetEnvironmentVariable("BENCH_PROFILE") == "1") Profile(host);
            var times = run(host);
            Console.WriteLine(Format(label, times));
        }
        finally
        {
            Singletons.ResetAllForTests();
            // A folder that can't be deleted must not stop the remaining cases or hide an error
            // thrown above.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Finds costs by elimination: it hides one part, draws, and restores it, so a part's cost is
    /// roughly the "all" time minus its "without" time. Every part must be restored before the next
    /// is measured.
    /// </summary>
    private static void Profile(HeadlessHost host)
    {
        var creator = host.Scene.FindObjectOfType<TaskItemCreator>()!.SceneObject;
        void Time(string what)
        {
            var sw = Stopwatch.StartNew();
            // Averages five draws. The flag is set before each one because the scene stands still
            // and would otherwise give nothing new to draw.
            for (int i = 0; i < 5; i++) { host.Renderer.ForceRedraw = true; host.Draw(); }
            Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds / 5:F1} ms");
        }
        Time("all");
        foreach (var name in new[] { "Cards", "Tabs", "Header", "Panel", "Background" })
        {
            var o = creator.FindDeep(name)!;
            o.SetActive(false);
            Time("without " + name);
            o.SetActive(true);
        }
        foreach (var kind in new[] { typeof(global::Engine.UI.Shadow), typeof(global::Engine.UI.Text), typeof(global::Engine.UI.Image), typeof(global::Engine.UI.Shape) })
        {
            // Compares the exact type, so subclasses are not included. Only enabled components are
            // listed, so that restoring them doesn't turn on ones that were already off, such as
            // shadows disabled by BENCH_NOSHADOW.
            var list = host.Scene.FindObjectsOfType<Component>(true).Where(c => c.GetType() == kind && c.Enabled).ToList();
            foreach (var c in list) c.Enabled = false;
            Time($"without {kind.Name} ({list.Count})");
            foreach (var c in list) c.Enabled = true;
        }
        creator.SetActive(false);
        Time("without creator");
        creator.SetActive(true);
    }

    /// <summary>
    /// The locals original and history simply hold the first and second category passed in, which
    /// may be any pair, such as food and bedtime.
    /// </summary>
    private static List<double> SwitchTabs(HeadlessHost host, string first, string second)
    {
        var ticvm = TaskItemCreatorViewModel.Instance;
        var original = new CategoryEntity(first);
        var history = new CategoryEntity(second);
        // Warm the pool and the picture caches once.
        ticvm.ChosenCategory.Value = original;
        host.Step(10);
        ticvm.ChosenCategory.Value = history;
        host.Step(10);
        var times = new List<double>();
        for (int i = 0; i < 40; i++)
        {
            // The warm-up ended on the second category, so starting with the first makes round 0 a
            // real switch too. Forty switches of eight frames give 320 times.
            ticvm.ChosenCategory.Value = i % 2 == 0 ? original : history;
            // The switch frame and the list settling at its top.
            for (int f = 0; f < 8; f++) times.Add(TimeFrame(host));
        }
        return times;
    }

    private static List<double> Scroll(HeadlessHost host)
    {
        TaskItemCreatorViewModel.Instance.ChosenCategory.Value = new CategoryEntity(AppConfig.OriginalCategory);
        host.Step(30);
        var content = host.Scene.FindObjectOfType<CardScrollView>()!.Content!.Rect;
        var times = new List<double>();
        for (int f = 0; f < 300; f++)
        {
            // Down the whole list and back, 24 units a frame.
            float y = (f % 150) * 24f;
            // Frame 149 is at 3,576, frame 150 turns at 3,600 and frame 299 is back at 24, so the
            // way down and the way up meet without a jump.
            if (f >= 150) y = (300 - f) * 24f;
            content.AnchoredPosition = content.AnchoredPosition with { Y = y };
            times.Add(TimeFrame(host));
        }
        return times;
    }

    /// <summary>
    /// Step also draws when RenderEveryFrame is on, which Measure sets unless BENCH_NODRAW is 1;
    /// then only the update is timed.
    /// </summary>
    private static double TimeFrame(HeadlessHost host)
    {
        var sw = Stopwatch.StartNew();
        host.Step();
        return sw.Elapsed.TotalMilliseconds;
    }

    private static void AddOwnCards(int count)
    {
        byte[] picture = OwnPicture();
        var ocvm = OriginalCardViewModel.Instance;
        for (int i = 0; i < count; i++)
        {
            var key = "bench" + i.ToString("000");
            // Each card gets its own file, though the bytes are the same, and the file is written
            // before the card that names it is added.
            File.WriteAllBytes(Path.Combine(DeviceInfo.PersistentDataPath, key + ".png"), picture);
            ocvm.Add(new CardEntity(key, key + ".png", key + ".mp3", "Card " + i, AppConfig.OriginalCategory));
        }
    }

    private static byte[] OwnPicture()
    {
        using var bitmap = new SKBitmap(OwnPictureSize, OwnPictureSize);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(OwnPictureSize, OwnPictureSize), [SKColors.Orange, SKColors.SkyBlue], SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, 0, OwnPictureSize, OwnPictureSize, paint);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        return data.ToArray();
    }

    private static string Format(string label, List<double> times)
    {
        double max = times.Max();
        // HITCH marks a longest frame of half the budget or more, about 8.33 ms: 9 ms is flagged,
        // 8 ms is not.
        return FrameStats.Format(label, times) + $"   longest {max,6:F2} ms ({max / FrameStats.BudgetMs,5:P0}){(max < FrameStats.BudgetMs / 2 ? "" : "  HITCH")}";
    }
}
