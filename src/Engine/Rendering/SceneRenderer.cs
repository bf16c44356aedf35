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
            Visit(canvas, root, root.Rect.LocalToWorld, 1f, pixelHeight, true, FirstVisibleChild(root, pixelWidth, pixelHeight));
        }
        PictureCache.EndFrame();
    }

    /// <summary>
    /// The index of the topmost child of a canvas root that covers the whole screen with opaque pixels (a full-screen
    /// page on top); everything below it is hidden and need not be drawn.
    /// </summary>
    private static int FirstVisibleChild(SceneObject root, int width, int height)
    {
        var children = root.Children;
        var screen = new SKRect(0, 0, width, height);
        for (int i = children.Count - 1; i > 0; i--)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            if (child.GetComponent<FadeGroup>() is { Enabled: true } g && g.Alpha < 0.999f) continue;
            if (CoversOpaquely(child, root, screen, height)) return i;
            foreach (var grand in child.Children)
            {
                if (!grand.ActiveInHierarchy) continue;
                if (grand.GetComponent<FadeGroup>() is { Enabled: true } gg && gg.Alpha < 0.999f) continue;
                if (CoversOpaquely(grand, root, screen, height)) return i;
            }
        }
        return 0;
    }

    private static bool CoversOpaquely(SceneObject obj, SceneObject root, SKRect screen, int height)
    {
        bool opaque = false;
        foreach (var comp in obj.Components)
            if (comp is Graphic { Enabled: true, FillsRectOpaquely: true }) { opaque = true; break; }
        if (!opaque) return false;
        // World matrix of the object relative to the canvas root.
        var world = obj.Rect.LocalToWorld;
        if (MathF.Abs(world.M12) > 1e-4f || MathF.Abs(world.M21) > 1e-4f) return false;
        var device = ToSkia(world, obj.Rect.LocalRect, height).MapRect(new SKRect(0, 0, obj.Rect.LocalRect.Width, obj.Rect.LocalRect.Height));
        return device.Left <= screen.Left + 0.5f && device.Top <= screen.Top + 0.5f && device.Right >= screen.Right - 0.5f && device.Bottom >= screen.Bottom - 0.5f;
    }

    private void Visit(SKCanvas canvas, SceneObject obj, Matrix3x2 world, float alpha, int screenHeight, bool isRoot, int firstChild = 0)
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
            if (ga < 0.999f && !IsSingleGraphic(obj))
            {
                using var lp = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Clamp((int)(ga * alpha * 255 + 0.5f), 0, 255)) };
                // A layer only as large as what the group draws: fading a small card must not cost a full-screen buffer.
                var bounds = SubtreeBounds(obj, world, screenHeight);
                if (bounds is { } b) canvas.SaveLayer(b, lp);
                else canvas.SaveLayer(lp);
                layered = true;
                alpha = 1f;
            }
            else if (ga < 0.999f)
            {
                // One graphic below: its own alpha gives the same picture as a layer, without the full-screen buffer.
                alpha *= ga;
            }
        }
        var lr = rect.LocalRect;
        var m = ToSkia(world, lr, screenHeight);
        bool clipped = false;
        if (obj.GetComponent<RectMask>() is { Enabled: true })
        {
            if (!canvas.DeviceClipBounds.IntersectsWith(RoundOut(m.MapRect(new SKRect(0, 0, lr.Width, lr.Height)))))
            {
                if (layered) canvas.Restore();
                return;
            }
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
            var graphics = _graphics.ToArray();
            // Graphics wholly outside the visible area (scrolled-off cells) are not drawn.
            float margin = shadow is { Enabled: true } ? shadow.Blur * 2 + MathF.Abs(shadow.EffectDistance.X) + MathF.Abs(shadow.EffectDistance.Y) : 0;
            var bounds = RoundOut(m.MapRect(new SKRect(-margin, -margin, lr.Width + margin, lr.Height + margin)));
            bool visible = canvas.DeviceClipBounds.IntersectsWith(bounds);
            foreach (var g in graphics)
            {
                if (!visible && g is not IUnboundedGraphic) continue;
                canvas.Save();
                canvas.SetMatrix(m);
                try
                {
                    if (shadow is { Enabled: true } && shadow.EffectColor.A > 0) DrawShadow(canvas, g, shadow, lr, alpha);
                    g.Draw(canvas, lr.Width, lr.Height, alpha);
                }
                catch (Exception ex) { Log.Error(ex); }
                canvas.Restore();
            }
        }

        var children = obj.Children;
        for (int i = firstChild; i < children.Count; i++) Visit(canvas, children[i], world, alpha, screenHeight, false);

        if (clipped) canvas.Restore();
        if (layered) canvas.Restore();
    }

    private static void DrawShadow(SKCanvas canvas, Graphic g, Shadow shadow, RectF lr, float alpha)
    {
        var d = shadow.EffectDistance;
        var color = shadow.EffectColor.WithAlpha(shadow.EffectColor.A * alpha * g.DrawColor.A).ToSk();
        canvas.Save();
        canvas.Translate(d.X, -d.Y);
        g.DrawShadow(canvas, lr.Width, lr.Height, color, shadow.Blur / 2);
        canvas.Restore();
    }

    private static SKRectI RoundOut(SKRect r) =>
        new((int)MathF.Floor(r.Left), (int)MathF.Floor(r.Top), (int)MathF.Ceiling(r.Right), (int)MathF.Ceiling(r.Bottom));

    /// <summary>Device bounds of everything the active subtree draws (with shadow margins); none when unbounded.</summary>
    private static SKRect? SubtreeBounds(SceneObject obj, Matrix3x2 world, int screenHeight)
    {
        var acc = SKRect.Empty;
        bool any = false;
        return Accumulate(obj, world, screenHeight, ref acc, ref any, true) ? (any ? acc : SKRect.Empty) : null;
    }

    private static bool Accumulate(SceneObject obj, Matrix3x2 world, int screenHeight, ref SKRect acc, ref bool any, bool isTop)
    {
        if (!obj.ActiveInHierarchy) return true;
        if (!isTop) world = obj.Rect.LocalMatrix * world;
        var lr = obj.Rect.LocalRect;
        float margin = 0;
        bool hasGraphic = false;
        foreach (var comp in obj.Components)
        {
            if (!comp.Enabled) continue;
            if (comp is IUnboundedGraphic) return false;
            if (comp is Graphic) hasGraphic = true;
            if (comp is Shadow sh) margin = sh.Blur * 2 + MathF.Abs(sh.EffectDistance.X) + MathF.Abs(sh.EffectDistance.Y);
        }
        if (hasGraphic)
        {
            var r = ToSkia(world, lr, screenHeight).MapRect(new SKRect(-margin - 2, -margin - 2, lr.Width + margin + 2, lr.Height + margin + 2));
            if (!any) { acc = r; any = true; }
            else acc.Union(r);
        }
        foreach (var child in obj.Children)
            if (!Accumulate(child, world, screenHeight, ref acc, ref any, false)) return false;
        return true;
    }

    /// <summary>Whether the active subtree holds at most one graphic and no further groups, masks or shadows.</summary>
    private static bool IsSingleGraphic(SceneObject obj)
    {
        int count = 0;
        return CountGraphics(obj, ref count, true);
    }

    private static bool CountGraphics(SceneObject obj, ref int count, bool isTop)
    {
        if (!obj.ActiveInHierarchy) return true;
        foreach (var comp in obj.Components)
        {
            if (!comp.Enabled) continue;
            if (comp is Graphic && ++count > 1) return false;
            if (comp is RectMask or Shadow) return false;
            if (!isTop && comp is FadeGroup) return false;
        }
        foreach (var child in obj.Children)
            if (!CountGraphics(child, ref count, false)) return false;
        return true;
    }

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
