/*
 * Builds 500 scene objects with one endless tween each and times TweenEngine.Update alone, with no
 * layout or drawing. Each update is handed a fixed 1/60 second, so the animation's progress
 * doesn't depend on how fast the machine runs.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Reactive;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace StarSteps.Bench.Engine;

/// <summary>Cost of one tween update with 500 running tweens of the kinds the screens use.</summary>
internal static class TweenBench
{
    public static void Run()
    {
        var clock = new ManualClock();
        var loop = new FrameLoop(new global::Engine.Scene.Scene(), clock);
        var rects = new List<RectTransform>();
        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject("o" + i);
            loop.Scene.Add(o);
            rects.Add(o.Rect);
            // Gives 100 objects to each of the five kinds. The -1 loops keep them alive: 2,120
            // updates cover about 35 seconds, longer than any duration here.
            switch (i % 5)
            {
                case 0: o.Rect.TweenAnchoredPosY(100, 0.7f).SetLoops(-1, LoopType.Yoyo).SetSnapping(); break;
                case 1: o.Rect.TweenScale(new Vector3(1.2f, 1.2f, 1), 0.5f).SetLoops(-1, LoopType.Yoyo); break;
                case 2: o.Rect.PunchScale(new Vector3(0.1f, 0.1f, 0), 1f, 5, 1f).SetLoops(-1); break;
                case 3: o.AddComponent<FadeGroup>().TweenAlpha(0, 0.3f).SetLoops(-1, LoopType.Yoyo); break;
                default: o.Rect.TweenLocalRotate(new Vector3(0, 0, -360), 20f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1); break;
            }
        }
        const int warm = 120, frames = 2000;
        var samples = new double[frames];
        for (int f = 0; f < warm + frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            TweenEngine.Update(1f / 60f, 1f / 60f);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // The first 120 updates run but are not recorded, so start-up work stays out of the
            // figures.
            if (f >= warm) samples[f - warm] = ms;
        }
        // Printed after the run as a check that the tweens were still active while being timed.
        Console.WriteLine($"running tweens: {TweenEngine.ActiveCount}");
        FrameBudget.Report("500 tweens, one update", samples);
        loop.Shutdown();
    }
}
