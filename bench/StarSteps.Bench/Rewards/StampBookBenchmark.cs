using System.Diagnostics;
using Engine.Hosting;
using Engine.Scene;
using Libraries;
using Scenes;
using ViewModels;
using Views.Behaviours;

namespace StarSteps.Bench.Rewards;

/// <summary>
/// Frame time of the stamp book while browsing, with every master stamp as an earned slot and the bubbles running,
/// in the real main scene: the whole frame (updates, tweens, physics, drawing) at phone and tablet window sizes. The
/// screens and the app background under the book are drawn too, so the book is also measured with everything else
/// switched off (its own share), and the present show at its busiest moment, the stamp springing up before the
/// turning sunburst.
/// </summary>
public static class StampBookBenchmark
{
    private const int Frames = 600;

    public static void Run()
    {
        foreach (var (w, h) in new[] { (450, 800), (900, 1600) })
        {
            using var host = new HeadlessHost(w, h);
            Singletons.ResetAllForTests();
            var canvas = MainScene.Build(host.Scene);
            host.Step();
            var upvm = UserPreferencesViewModel.Instance;
            var sbvm = StampBookViewModel.Instance;
            upvm.UpdateNumStamp(MasterDataViewModel.Instance.GetStamps().Count);
            sbvm.UpdateAllUserStamp(true);
            sbvm.Initialize(StampBookViewModel.State.List, false);
            MainCanvas.Instance.ShowStampBook();
            host.RenderEveryFrame = true;
            // Long enough for the first bubbles to reach the top: the sea is in its steady state.
            host.Advance(10);
            var book = host.Scene.FindObjectOfType<StampBook>()!.SceneObject;
            var bubbles = host.Scene.FindObjectOfType<BubbleEffects>()!.SceneObject;
            string slots = upvm.GetNumStamp().CurrentValue + " slots";

            var (times, meanBubbles) = Measure(host, Frames, bubbles);
            Console.WriteLine(FrameStats.Format($"stamp book over the order list, {slots}, {meanBubbles:0.0} bubbles, {w}x{h}", times));

            var below = canvas.Children.Where(c => c != book && c.ActiveSelf).ToList();
            foreach (var screen in below) screen.SetActive(false);
            (times, meanBubbles) = Measure(host, Frames, bubbles);
            Console.WriteLine(FrameStats.Format($"stamp book alone, {slots}, {meanBubbles:0.0} bubbles, {w}x{h}", times));
            foreach (var screen in below) screen.SetActive(true);

            MainCanvas.Instance.HideStampBook();
            host.Advance(1);
            sbvm.Initialize(StampBookViewModel.State.Effect, true);
            MainCanvas.Instance.ShowStampBook();
            host.Advance(0.5f);
            host.Scene.FindObjectOfType<PresentEffect>()!.OpenPresentBox();
            host.Advance(1.3f);
            (times, _) = Measure(host, 60, bubbles);
            Console.WriteLine(FrameStats.Format($"present show, stamp reveal, {w}x{h}", times));
        }
    }

    private static (List<double> Times, float MeanBubbles) Measure(HeadlessHost host, int frames, SceneObject bubbles)
    {
        var times = new List<double>();
        int count = 0;
        var sw = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            sw.Restart();
            host.Step();
            times.Add(sw.Elapsed.TotalMilliseconds);
            count += bubbles.ChildCount;
        }
        return (times, count / (float)frames);
    }
}
