using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Scene;
using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Draws the active tree of every canvas in sibling order: each object's graphics, then its children. Fade groups
/// below full alpha draw their subtree into a layer (true group opacity); rect masks clip their subtree. A cheap
/// signature of everything that affects the picture tells the hosts when a redraw can be skipped.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<Graphic> _graphics = [];

    /// <summary>Cleared to before drawing.</summary>
    public Color Background { get; set; } = Color.White;

    /// <summary>Something outside the tree changed the picture (a host resize); forces the next redraw.</summary>
    public bool ForceRedraw { get; set; } = true;

    private long _lastSignature;

    /// <summary>Whether the picture would differ from the last one drawn.</summary>
    public bool NeedsRedraw()
    {
        if (ForceRedraw) return true;
        return ComputeSignature() != _lastSignature;
    }

    public void Render(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        ForceRedraw = false;
        _lastSignature = ComputeSignature();
        canvas.ResetMatrix();
        canvas.Clear(Background.ToSk());
        foreach (var c in Canvas.All.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            var root = c.SceneObject;
            Visit(canvas, root, root.Rect.LocalToWorld, 1f, pixelHeight, true);
        }
        PictureCache.EndFrame();
    }

    private void Visit(SKCanvas canvas, SceneObject obj, Matrix3x2 world, float alpha, int screenHeight, bool isRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        var rect = obj.Rect;
        if (!isRoot) world = rect.LocalMatrix * world;
        var group = obj.GetComponent<FadeGroup>();
        bool layered = false;
        if (group is { Enabled: true })
        {
            float ga = group.Alpha;
            if (ga <= 0.001f) return;
            if (ga < 0.999f)
            {
                using var lp = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Clamp((int)(ga * alpha * 255 + 0.5f), 0, 255)) };
                canvas.SaveLayer(lp);
                layered = true;
                alpha = 1f;
            }
        }
        var lr = rect.LocalRect;
        var m = ToSkia(world, lr, screenHeight);
        bool clipped = false;
        if (obj.GetComponent<RectMask>() is { Enabled: true })
        {
            canvas.Save();
            canvas.SetMatrix(m);
            canvas.ClipRect(new SKRect(0, 0, lr.Width, lr.Height), SKClipOperation.Intersect, true);
            clipped = true;
        }

        _graphics.Clear();
        foreach (var comp in obj.Components)
            if (comp is Graphic g && g.Enabled && !g.IsDestroyed) _graphics.Add(g);
        if (_graphics.Count > 0)
        {
            var shadow = obj.GetComponent<Shadow>();
            if (shadow is not { Enabled: true } || shadow.EffectColor.A <= 0) shadow = null;
            var graphics = _graphics.ToArray();
            foreach (var g in graphics)
            {
                canvas.Save();
                canvas.SetMatrix(m);
                try
                {
                    if (!canvas.QuickReject(Reach(lr, shadow)))
                    {
                        if (shadow != null) DrawShadow(canvas, g, shadow, lr, alpha);
                        g.Draw(canvas, lr.Width, lr.Height, alpha);
                    }
                }
                catch (Exception ex) { Log.Error(ex); }
                canvas.Restore();
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(canvas, children[i], world, alpha, screenHeight, false);

        if (clipped) canvas.Restore();
        if (layered) canvas.Restore();
    }

    private static void DrawShadow(SKCanvas canvas, Graphic g, Shadow shadow, RectF lr, float alpha)
    {
        var d = shadow.EffectDistance;
        if (g is Shape shape)
        {
            // Most shadows lie under shapes; a blurred path is far cheaper than a blurred layer.
            float fill = shape.DrawColor.A * shadow.EffectColor.A * alpha;
            canvas.Save();
            canvas.Translate(d.X, -d.Y);
            shape.DrawShadow(canvas, lr.Width, lr.Height, shadow.EffectColor.WithAlpha(Math.Clamp(fill, 0, 1)).ToSk(), MathF.Max(0, shadow.Blur) / 2);
            canvas.Restore();
            return;
        }
        using var paint = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateBlendMode(shadow.EffectColor.WithAlpha(1).ToSk(), SKBlendMode.SrcIn),
            Color = SKColors.White.WithAlpha((byte)Math.Clamp((int)(shadow.EffectColor.A * alpha * 255), 0, 255)),
        };
        if (shadow.Blur > 0)
        {
            var mm = canvas.TotalMatrix;
            float s = MathF.Sqrt(mm.ScaleX * mm.ScaleX + mm.SkewY * mm.SkewY);
            paint.ImageFilter = SKImageFilter.CreateBlur(shadow.Blur * s / 2, shadow.Blur * s / 2);
        }
        canvas.Save();
        canvas.Translate(d.X, -d.Y);
        // Bounded to the blurred graphic: an unbounded layer is as large as the window, for every shadow.
        float e = BlurReach(shadow);
        canvas.SaveLayer(new SKRect(-e, -e, lr.Width + e, lr.Height + e), paint);
        g.Draw(canvas, lr.Width, lr.Height, 1f);
        canvas.Restore();
        canvas.Restore();
    }

    // Where a graphic may paint in its own drawing space: its rect, with room for content that spills over it
    // (overflowing text, strokes) and for its shadow. Anything wholly outside the clip is not drawn at all.
    private static SKRect Reach(RectF lr, Shadow? shadow)
    {
        float margin = MathF.Max(lr.Width, lr.Height);
        if (shadow != null) margin += MathF.Max(MathF.Abs(shadow.EffectDistance.X), MathF.Abs(shadow.EffectDistance.Y)) + BlurReach(shadow);
        return new SKRect(-margin, -margin, lr.Width + margin, lr.Height + margin);
    }

    // Three sigmas of the shadow's blur (sigma is half the blur), in drawing units.
    private static float BlurReach(Shadow shadow) => 1.5f * MathF.Max(0, shadow.Blur) + 1;

    /// <summary>The Skia matrix that maps rect drawing space (origin top-left, y down) to screen pixels (y down).</summary>
    public static SKMatrix ToSkia(Matrix3x2 world, RectF r, int screenHeight)
    {
        return new SKMatrix(
            world.M11, -world.M21, r.X * world.M11 + r.YMax * world.M21 + world.M31,
            -world.M12, world.M22, screenHeight - (r.X * world.M12 + r.YMax * world.M22 + world.M32),
            0, 0, 1);
    }

    /// <summary>Order-sensitive hash of what the picture depends on.</summary>
    public long ComputeSignature()
    {
        ulong h = 14695981039346656037UL;
        void Mix(long v) { h ^= (ulong)v; h *= 1099511628211UL; }
        Mix(Screen.Width);
        Mix(Screen.Height);
        Mix(TextVersion.Current);
        foreach (var c in Canvas.All)
        {
            if (!c.IsActiveAndEnabled) continue;
            Mix(BitConverter.SingleToInt32Bits(c.ScaleFactor));
            Sign(c.SceneObject, ref h);
        }
        return (long)h;
    }

    private static void Sign(SceneObject obj, ref ulong h)
    {
        if (!obj.ActiveInHierarchy) return;
        void Mix(ref ulong hh, long v) { hh ^= (ulong)v; hh *= 1099511628211UL; }
        Mix(ref h, RuntimeHelpers.GetHashCode(obj));
        Mix(ref h, obj.Rect.Version);
        foreach (var comp in obj.Components)
        {
            if (comp is Graphic g) { Mix(ref h, g.Version); Mix(ref h, g.Enabled ? 1 : 2); }
            else if (comp is FadeGroup f) Mix(ref h, BitConverter.SingleToInt32Bits(f.Enabled ? f.Alpha : -1));
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Sign(children[i], ref h);
        Mix(ref h, -1);
    }
}
