using System.Diagnostics;
using Engine.Hosting;
using Scenes;
using Libraries;
using ViewModels;
using Views.Behaviours;

namespace StarSteps.Bench.Rewards;

/// <summary>
/// Frame time of the stamp book while browsing, with every master stamp as an earned slot and the bubbles running:
/// the whole frame (updates, tweens, physics, drawing), at phone and tablet window sizes.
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
            MainScene.Build(host.Scene);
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

            var times = new List<double>();
            int bubbles = 0;
            var source = host.Scene.FindObjectOfType<BubbleEffects>()!.SceneObject;
            var sw = new Stopwatch();
            for (int f = 0; f < Frames; f++)
            {
                sw.Restart();
                host.Step();
                times.Add(sw.Elapsed.TotalMilliseconds);
                bubbles += source.ChildCount;
            }
            Console.WriteLine(FrameStats.Format($"stamp book: {upvm.GetNumStamp().CurrentValue} slots, {bubbles / (float)Frames:0.0} bubbles, {w}x{h}", times));

            // The present show at its busiest: the stamp springing up before the turning sunburst.
            MainCanvas.Instance.HideStampBook();
            host.Advance(1);
            sbvm.Initialize(StampBookViewModel.State.Effect, true);
            MainCanvas.Instance.ShowStampBook();
            host.Advance(0.5f);
            var effect = host.Scene.FindObjectOfType<PresentEffect>()!;
            effect.OpenPresentBox();
            host.Advance(1.3f);
            times.Clear();
            for (int f = 0; f < 60; f++)
            {
                sw.Restart();
                host.Step();
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine(FrameStats.Format($"present show, stamp reveal, {w}x{h}", times));
        }
    }
}
