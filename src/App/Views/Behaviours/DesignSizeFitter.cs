using System.Numerics;
using Engine.Scene;

namespace Views.Behaviours;

/// <summary>
/// Lets a screen be laid out in units of its own design size: the rect is centred in its parent, scaled evenly so
/// that the design size just fits, and as large in its own units as the parent allows at that scale. A wider or
/// taller parent gives the screen more room rather than bigger pictures.
/// </summary>
public sealed class DesignSizeFitter : Component
{
    public Vector2 DesignSize { get; set; } = new(300, 533);

    /// <summary>Canvas units per design unit, as last fitted.</summary>
    public float Scale { get; private set; } = 1;

    protected override void Awake() => Fit();

    // Each frame, so a resized window is followed before the frame is drawn.
    protected override void Update() => Fit();

    public void Fit()
    {
        var parent = Rect.Parent;
        if (parent == null) return;
        var size = parent.Size;
        if (size.X <= 0 || size.Y <= 0 || DesignSize.X <= 0 || DesignSize.Y <= 0) return;
        float k = MathF.Min(size.X / DesignSize.X, size.Y / DesignSize.Y);
        Scale = k;
        var r = Rect;
        r.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        r.Pivot = new Vector2(0.5f);
        var target = size / k;
        if (r.SizeDelta != target) r.SizeDelta = target;
        var scale = new Vector3(k, k, 1);
        if (r.LocalScale != scale) r.LocalScale = scale;
        if (r.AnchoredPosition.X != 0) r.AnchoredPosition = r.AnchoredPosition with { X = 0 };
    }
}
