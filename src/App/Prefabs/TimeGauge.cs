/*
 * Stacks concentric layers from back to front: disc, grey track, coloured fill, then a smaller
 * disc with the star. The fill is a whole pie, and only the inner disc covering its middle makes
 * it look like a ring, so the building order matters. The Gauge component receives just the fill
 * image to drive.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Gauge = Views.Behaviours.TimeGauge;

namespace Prefabs;

/// <summary>"Prefabs/TimeGauge": a white disc whose orange ring fills clockwise over the hold, with a star in the middle.</summary>
public static class TimeGauge
{
    private const float Size = 64;

    public static void Build(SceneObject root)
    {
        var r = root.Rect;
        r.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        r.SizeDelta = new Vector2(Size, Size);
        // The gauge must not take the pointer from whatever is being held beneath it.
        root.AddComponent<FadeGroup>().BlocksPointer = false;

        var disc = UiBuilder.Stretched(root, "Disc");
        UiBuilder.AddShape(disc, Theme.Surface, 0, Shape.ShapeKind.Ellipse).RaycastTarget = false;
        Theme.AddSoftShadow(disc, 0.6f);

        var track = UiBuilder.Stretched(root, "Track", 5, 5, 5, 5);
        UiBuilder.AddShape(track, Theme.Line, 0, Shape.ShapeKind.Ellipse).RaycastTarget = false;

        var fill = UiBuilder.Stretched(root, "Fill", 5, 5, 5, 5);
        var image = fill.AddComponent<Image>();
        image.Color = Theme.Primary;
        image.Method = Image.FillMethod.Radial360;
        // The 5-unit insets leave a 54-unit square, and a radius of 27 makes it a circle matching
        // the track.
        image.CornerRadius = Size / 2 - 5;
        image.RaycastTarget = false;

        // Leaves a 36-unit disc, so the visible ring is (54 - 36) / 2 = 9 units thick.
        var inner = UiBuilder.Stretched(root, "Inner", 14, 14, 14, 14);
        UiBuilder.AddShape(inner, Theme.Surface, 0, Shape.ShapeKind.Ellipse).RaycastTarget = false;
        var star = UiBuilder.Centered(inner, "Star", new Vector2(22, 22));
        UiBuilder.AddShape(star, Theme.Sun, 0, Shape.ShapeKind.Star).RaycastTarget = false;

        root.AddComponent<Gauge>().SetGaugeImage(image);
    }
}
