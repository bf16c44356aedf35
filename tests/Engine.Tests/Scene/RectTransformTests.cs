/*
 * Checks how anchors, pivot, offsets, scale and rotation become world rectangles, and how a canvas
 * scaler picks its factor. The layout tests hang an object under a canvas on a 400x800 headless
 * screen, set its Rect and read back corners or sizes, so their expected numbers rest on that
 * screen size. The scaler theory instead calls ComputeScale with screen sizes of its own and needs
 * neither scene nor frame.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;

namespace Engine.Tests.Scene;

public class RectTransformTests : IDisposable
{
    private readonly HeadlessHost _host = new(400, 800);

    public void Dispose() => _host.Dispose();

    private SceneObject Root(float scale = 1)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>().ScaleFactor = scale;
        _host.Scene.Add(root);
        return root;
    }

    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPos, sizeDelta -> expected lower-left world corner and size (canvas 400x800 at scale 1)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 150, 375, 100, 50)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10, -20, 100, 50, 10, 730, 100, 50)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -40, -60, 20, 30, 360, 740)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 0, 0, 120, 0, 680, 400, 120)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -5, 5, 30, 30, 365, 5, 30, 30)]
    public void Anchors_pivot_and_offsets_place_the_rect(float aminx, float aminy, float amaxx, float amaxy, float px, float py,
        float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        var o = new SceneObject("o", Root());
        o.Rect.SetAnchors(new Vector2(aminx, aminy), new Vector2(amaxx, amaxy));
        o.Rect.Pivot = new Vector2(px, py);
        o.Rect.SizeDelta = new Vector2(w, h);
        o.Rect.AnchoredPosition = new Vector2(x, y);
        var c = new Vector3[4];
        // Second case: the anchor is the top-left (0, 800), the pivot is the rect's own top-left
        // and the offset is (10, -20), so the top edge lies at 780 and the lower one at 780 - 50 =
        // 730. Third case: with stretched anchors sizeDelta is added to the parent's size, so the
        // width is 400 - 40 = 360.
        o.Rect.GetWorldCorners(c);
        Assert.Equal(ex, c[0].X, 3);
        Assert.Equal(ey, c[0].Y, 3);
        Assert.Equal(ew, c[2].X - c[0].X, 3);
        Assert.Equal(eh, c[2].Y - c[0].Y, 3);
        // Corners run bottom-left, top-left, top-right, bottom-right.
        Assert.Equal(c[0].X, c[1].X, 3);
        Assert.Equal(c[2].Y, c[1].Y, 3);
    }

    [Fact]
    public void Offsets_round_trip_through_size_and_position()
    {
        var o = new SceneObject("o", Root());
        // The insets are left, bottom, right and top. The right and top ones come back negative in
        // OffsetMax, and the size is 400 - 10 - 30 by 800 - 20 - 40.
        o.Rect.Stretch(10, 20, 30, 40);
        Assert.Equal(new Vector2(10, 20), o.Rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), o.Rect.OffsetMax);
        Assert.Equal(new Vector2(360, 740), o.Rect.Size);
        // Moving the upper-right corner must leave the lower-left one in place, so the size grows
        // to 390 by 780.
        o.Rect.OffsetMax = new Vector2(0, 0);
        Assert.Equal(new Vector2(390, 780), o.Rect.Size);
        Assert.Equal(new Vector2(10, 20), o.Rect.OffsetMin);
    }

    [Fact]
    public void Scale_rotation_and_canvas_scale_compose_into_world_space()
    {
        var root = Root(scale: 2);
        _host.Step();
        var o = new SceneObject("o", root);
        o.Rect.SizeDelta = new Vector2(40, 20);
        o.Rect.LocalScale = new Vector3(2, 2, 1);
        o.Rect.LocalRotationZ = 90;
        var c = new Vector3[4];
        o.Rect.GetWorldCorners(c);
        // Canvas scale 2 times local scale 2: the 40x20 rect spans 160x80 pixels, turned a quarter left about the screen centre.
        Assert.Equal(200 + 40, c[0].X, 2);
        Assert.Equal(400 - 80, c[0].Y, 2);
        // The turned rect covers x 160 to 240 and y 320 to 480. Without the rotation both answers
        // would be reversed.
        Assert.True(o.Rect.ContainsWorldPoint(new Vector2(200, 470)));
        Assert.False(o.Rect.ContainsWorldPoint(new Vector2(270, 400)));
    }

    [Theory]
    [InlineData(CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f, 900, 1600, 2f)]
    [InlineData(CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f, 900, 800, 1f)]
    [InlineData(CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1800, 800, 2f)]
    [InlineData(CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0.5f, 900, 800, 1.41421f)]
    [InlineData(CanvasScaler.ScreenMatchMode.Expand, 0f, 1800, 800, 1f)]
    [InlineData(CanvasScaler.ScreenMatchMode.Shrink, 0f, 1800, 800, 4f)]
    public void Canvas_scaler_follows_its_match_mode(CanvasScaler.ScreenMatchMode mode, float match, int w, int h, float expected)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(450, 800);
        scaler.MatchMode = mode;
        scaler.MatchWidthOrHeight = match;
        // The reference is 450x800. At 1800x800 the width ratio is 4 and the height ratio 1: a
        // match of 0.5 gives their geometric mean, 2, not the average 2.5, while Expand takes the
        // smaller ratio and Shrink the larger.
        Assert.Equal(expected, scaler.ComputeScale(w, h), 3);
    }

    [Fact]
    public void Canvas_root_covers_the_screen_in_canvas_units()
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(200, 400);
        _host.Scene.Add(root);
        _host.Step();
        Assert.Equal(new Vector2(200, 400), root.Rect.Size);
        // At 400x800 both ratios are 2, so the first check cannot tell width from height; at
        // 800x800 they are 4 and 2.
        _host.Resize(800, 800);
        _host.Step();
        // Matching the width: 4x, so the canvas is 200 wide and 200 tall.
        Assert.Equal(200, root.Rect.Size.X, 3);
        Assert.Equal(200, root.Rect.Size.Y, 3);
    }
}
