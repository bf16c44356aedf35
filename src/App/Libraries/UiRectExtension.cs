using System.Numerics;
using Engine.Scene;

namespace Libraries;

/// <summary>Conversions of rects between the canvas, the world and the screen.</summary>
public static class UiRectExtension
{
    /// <summary>
    /// The rect on the screen in pixels, origin at the top-left corner and y growing downward. The canvas is an
    /// overlay of the screen, so world points are screen points already.
    /// </summary>
    public static RectF ToScreenRect(this RectTransform rect, Canvas canvas)
    {
        _ = canvas;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var p1 = new Vector2(corners[1].X, corners[1].Y);
        var p2 = new Vector2(corners[3].X, corners[3].Y);
        float y1 = Screen.Height - p1.Y;
        float y2 = Screen.Height - p2.Y;
        return new RectF(MathF.Min(p1.X, p2.X), MathF.Min(y1, y2), MathF.Abs(p2.X - p1.X), MathF.Abs(y2 - y1));
    }

    /// <summary>Whether the two rects overlap; rects with a negative width or height are turned the right way round first.</summary>
    public static bool Intersect(this RectF rectA, RectF rectB)
    {
        var a = Normalized(rectA);
        var b = Normalized(rectB);
        return a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;
    }

    /// <summary>The rect in world units from its bottom-left to its top-right world corner.</summary>
    public static RectF ToWorldRect(this RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new RectF(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>The mean of the bottom-left and top-right world corners.</summary>
    public static Vector2 ToWorldCenter(this RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    private static RectF Normalized(RectF r)
    {
        float x = r.Width < 0 ? r.X + r.Width : r.X;
        float y = r.Height < 0 ? r.Y + r.Height : r.Y;
        return new RectF(x, y, MathF.Abs(r.Width), MathF.Abs(r.Height));
    }
}
