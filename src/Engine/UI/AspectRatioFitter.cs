/*
 * Registers with LayoutSystem while enabled, which calls ApplyLayout in its per-frame pass,
 * shallower objects first, so a parent's own controller has already sized it. The two one-sided
 * modes derive one side from the other, while the two parent modes compute both sides and centre
 * the rect.
 */
using Engine.Scene;

namespace Engine.UI;

/// <summary>Sizes its rect to an aspect ratio (width ÷ height), from its width, its height, or its parent.</summary>
public sealed class AspectRatioFitter : Component, ILayoutController
{
    public enum Mode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }

    public Mode AspectMode { get; set; } = Mode.FitInParent;

    public float AspectRatio { get; set; } = 1f;

    protected override void OnEnable() => LayoutSystem.Add(this);

    protected override void OnDisable() => LayoutSystem.Remove(this);

    public void ApplyLayout()
    {
        // A ratio of zero or less is skipped because the ratio is used as a divisor below.
        if (!IsActiveAndEnabled || AspectRatio <= 0) return;
        var r = Rect;
        switch (AspectMode)
        {
            case Mode.WidthControlsHeight:
                r.SetSize(r.Width, r.Width / AspectRatio);
                break;
            case Mode.HeightControlsWidth:
                r.SetSize(r.Height * AspectRatio, r.Height);
                break;
            case Mode.FitInParent:
            case Mode.EnvelopeParent:
                var parent = r.Parent;
                if (parent == null) return;
                var ps = parent.Size;
                if (ps.X <= 0 || ps.Y <= 0) return;
                // The parent's width limits the fit when the parent is narrower than the ratio.
                // For a 200 by 100 parent and ratio 1, 2 < 1 is false, so fitting gives 100 by
                // 100; enveloping flips the choice and gives 200 by 200.
                bool widthLimited = ps.X / ps.Y < AspectRatio;
                if (AspectMode == Mode.EnvelopeParent) widthLimited = !widthLimited;
                float w = widthLimited ? ps.X : ps.Y * AspectRatio;
                float h = widthLimited ? ps.X / AspectRatio : ps.Y;
                // Both anchors meet at the centre, so SizeDelta below is the full size and not a
                // difference from the parent's.
                r.SetAnchors(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0.5f, 0.5f));
                r.AnchoredPosition = System.Numerics.Vector2.Zero;
                r.SizeDelta = new System.Numerics.Vector2(w, h);
                break;
        }
    }
}
