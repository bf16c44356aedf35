/*
 * Builds a scene of images and texts in a headless host, once per window size, and times only the
 * drawing of each frame. One image turns before every frame, so no frame can reuse the last one.
 * With BENCH_DETAIL set to 1 it goes on to split the cost: the signature alone, the scene without
 * its images, and the images drawn straight to the canvas without the renderer. These extra passes
 * reuse the same host and scene, so each must leave the images active for the next.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using SkiaSharp;

namespace StarSteps.Bench;

/// <summary>CPU time per drawn frame of 60 pictures and 40 text runs, at phone and tablet window sizes.</summary>
public static class FrameBenchmark
{
    public static void Run()
    {
        foreach (var (w, h) in new[] { (450, 800), (900, 1600) })
        {
            using var host = new HeadlessHost(w, h);
            var star = StarTexture();
            var root = UiBuilder.CanvasRoot("Bench", new Vector2(450, 800));
            var rows = new List<SceneObject>();
            for (int i = 0; i < 60; i++)
            {
                // Ten columns 42 units apart and six rows 70 apart, from the top left: image 23 is
                // in column 3, row 2, at (156, -170).
                var o = UiBuilder.Child(root, "img" + i, new Vector2(0, 1), new Vector2(0, 1), new Vector2(30 + i % 10 * 42, -30 - i / 10 * 70), new Vector2(36, 36));
                var img = o.AddComponent<Image>();
                img.Sprite = Sprite.Whole(star);
                // Image kinds repeat in threes: plain, turned by 20 degrees, and 60% opaque.
                if (i % 3 == 1) o.Rect.LocalRotationZ = 20;
                if (i % 3 == 2) img.Color = Color.White.WithAlpha(0.6f);
                rows.Add(o);
            }
            for (int i = 0; i < (Environment.GetEnvironmentVariable("BENCH_NOTEXT") == "1" ? 0 : 40); i++)
            {
                // Two columns 220 apart, rows 18 apart, counted up from the bottom left: text 5
                // sits at (330, 56).
                var o = UiBuilder.Child(root, "txt" + i, new Vector2(0, 0), new Vector2(0, 0), new Vector2(110 + i % 2 * 220, 20 + i / 2 * 18), new Vector2(210, 18));
                UiBuilder.AddText(o, i % 2 == 0 ? "Brush teeth 歯みがき" : "Breakfast あさごはん", 16, Color.Black);
            }
            host.Scene.Add(root);
            // A global switch, set before the first step so that the warm-up frames already run in
            // the chosen mode.
            global::Engine.Rendering.PictureCache.Enabled = Environment.GetEnvironmentVariable("BENCH_NOCACHE") != "1";
            host.Step(20);
            var times = new List<double>();
            var sw = new Stopwatch();
            for (int f = 0; f < 300; f++)
            {
                // Something moves every frame, so every frame is a full redraw.
                rows[f % rows.Count].Rect.LocalRotationZ += 1;
                // Runs before the stopwatch restarts, so the update is left out of the drawing
                // time.
                host.Step();
                sw.Restart();
                host.Draw();
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine(FrameStats.Format($"frame: 60 images + 40 texts at {w}x{h}", times));
            if (Environment.GetEnvironmentVariable("BENCH_DETAIL") == "1")
            {
                var sig = new List<double>();
                for (int f = 0; f < 100; f++) { sw.Restart(); host.Renderer.ComputeSignature(); sig.Add(sw.Elapsed.TotalMilliseconds); }
                Console.WriteLine(FrameStats.Format("  signature only", sig));
                foreach (var r in rows) r.SetActive(false);
                host.Step();
                var empty = new List<double>();
                // Nothing moves in this pass, so the redraw has to be forced to get a full frame
                // each time.
                for (int f = 0; f < 100; f++) { host.Renderer.ForceRedraw = true; sw.Restart(); host.Draw(); empty.Add(sw.Elapsed.TotalMilliseconds); }
                Console.WriteLine(FrameStats.Format("  without images", empty));
                foreach (var r in rows) r.SetActive(true);
                host.Step();
                // Comparing this pass with the frame time above shows what the renderer adds to
                // the bare image drawing.
                var direct = new List<double>();
                var surface = host.Surface!;
                for (int f = 0; f < 100; f++)
                {
                    sw.Restart();
                    var c = surface.Canvas;
                    c.ResetMatrix();
                    c.Clear(SKColors.White);
                    foreach (var r in rows)
                    {
                        var g = r.GetComponent<Image>()!;
                        c.Save();
                        c.SetMatrix(global::Engine.Rendering.SceneRenderer.ToSkia(r.Rect.LocalToWorld, r.Rect.LocalRect, h));
                        g.Draw(c, r.Rect.LocalRect.Width, r.Rect.LocalRect.Height, 1);
                        c.Restore();
                    }
                    // Inside the timed part, so that drawing still queued on the canvas is counted
                    // too.
                    c.Flush();
                    direct.Add(sw.Elapsed.TotalMilliseconds);
                }
                Console.WriteLine(FrameStats.Format("  images drawn directly", direct));
            }
        }
    }

    private static Texture2D StarTexture()
    {
        var bmp = new SKBitmap(256, 256);
        // The inner block disposes the canvas before the bitmap becomes a texture, so drawing is
        // finished by then. The circle leaves a transparent margin of 18 pixels on each side.
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            using var p = new SKPaint { Color = SKColors.Gold, IsAntialias = true };
            c.DrawCircle(128, 128, 110, p);
        }
        return Texture2D.FromBitmap(bmp);
    }
}
