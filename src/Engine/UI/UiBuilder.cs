using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>Small helpers to build user-interface objects in code (templates and scenes are written as builders).</summary>
public static class UiBuilder
{
    /// <summary>A new child placed by anchors, anchored position and size.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        var r = o.Rect;
        r.SetAnchors(anchorMin, anchorMax);
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return o;
    }

    /// <summary>A child stretched over its parent with insets (left, bottom, right, top).</summary>
    public static SceneObject Stretched(SceneObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Stretch(left, bottom, right, top);
        return o;
    }

    /// <summary>A centred child of the given size at a position from the parent's centre.</summary>
    public static SceneObject Centered(SceneObject parent, string name, Vector2 size, Vector2 position = default) =>
        Child(parent, name, new Vector2(0.5f), new Vector2(0.5f), position, size);

    public static Shape AddShape(SceneObject o, Color color, float cornerRadius = 0, Shape.ShapeKind kind = Shape.ShapeKind.RoundedRect)
    {
        var s = o.AddComponent<Shape>();
        s.Color = color;
        s.CornerRadius = cornerRadius;
        s.Kind = kind;
        return s;
    }

    public static Text AddText(SceneObject o, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
        t.Bold = bold;
        return t;
    }

    /// <summary>A full-rect text child of an object.</summary>
    public static Text Label(SceneObject parent, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var o = Stretched(parent, "Label");
        return AddText(o, value, size, color, alignment, bold);
    }

    /// <summary>A canvas root with a scaler for a portrait reference resolution.</summary>
    public static SceneObject CanvasRoot(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>();
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        return o;
    }

    /// <summary>A vertical scroll view filling the object: returns the content (top-anchored, growing downward).</summary>
    public static RectTransform VerticalScroll(SceneObject o, out ScrollView scroll)
    {
        o.AddComponent<RectMask>();
        var hit = o.AddComponent<Shape>();
        hit.Color = Color.Clear;
        scroll = o.AddComponent<ScrollView>();
        var content = new SceneObject("Content", o);
        content.Rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = new Vector2(0, 0);
        content.Rect.AnchoredPosition = Vector2.Zero;
        scroll.Content = content.Rect;
        scroll.Viewport = o.Rect;
        return content.Rect;
    }
}
