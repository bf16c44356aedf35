using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Views.Behaviours;

namespace Prefabs;

/// <summary>
/// Small building blocks of the schedule screens' templates, in the app's <see cref="Theme"/>. Lists of many cells
/// redraw whole while they scroll, so their shadows are plain shapes drawn behind (a layer effect per card would
/// cost a full-screen layer each); they copy the theme's soft warm shadow.
/// </summary>
internal static class SchedulePieces
{
    /// <summary>The deep gold at the end of a star bar.</summary>
    public static readonly Color SunDeep = Color.Lerp(Theme.Sun, Theme.Primary, 0.3f);

    /// <summary>The page colour of the schedule screens: one flat tone of the theme's background gradient.</summary>
    public static readonly Color Paper = Color.Lerp(Theme.BackgroundTop, Theme.BackgroundBottom, 0.5f);

    /// <summary>A hit area that draws nothing.</summary>
    public static readonly Color Invisible = Color.White.WithAlpha(0.001f);

    public static Sprite? Texture(string name) => Resources.Load<Sprite>("Textures/" + name);

    /// <summary>
    /// A soft shadow of a shape as two see-through copies under it, a little lower and wider, as first children of
    /// <paramref name="o"/>; everything added to <paramref name="o"/> afterwards draws on top.
    /// </summary>
    public static void Shade(SceneObject o, float radius, Shape.ShapeKind kind = Shape.ShapeKind.RoundedRect, float lift = 1f)
    {
        var c = Theme.ShadowColor;
        ShadeLayer(o, "ShadeWide", radius + 4 * lift, kind, 4 * lift, 5 * lift, c.WithAlpha(c.A * 0.35f));
        ShadeLayer(o, "ShadeNear", radius + 1 * lift, kind, 1 * lift, 3 * lift, c.WithAlpha(c.A * 0.6f));
    }

    private static void ShadeLayer(SceneObject o, string name, float radius, Shape.ShapeKind kind, float grow, float drop, Color color)
    {
        var shade = UiBuilder.Stretched(o, name, -grow, -grow - drop, -grow, -grow + drop);
        var shape = UiBuilder.AddShape(shade, color, radius, kind);
        shape.RaycastTarget = false;
    }

    /// <summary>A white rounded card with a soft shadow filling <paramref name="o"/>; returns the face, which takes the taps.</summary>
    public static Shape CardFace(SceneObject o, float radius = Theme.CardRadius, float lift = 1f, Color? color = null)
    {
        Shade(o, radius, Shape.ShapeKind.RoundedRect, lift);
        var face = UiBuilder.Stretched(o, "Face");
        var shape = UiBuilder.AddShape(face, color ?? Theme.Surface, radius);
        shape.RaycastTarget = true;
        return shape;
    }

    /// <summary>A picture filling the object, kept in proportion; it takes no taps.</summary>
    public static Image Picture(SceneObject o, string texture, Color? tint = null)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = Texture(texture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (tint is { } c) image.Color = c;
        return image;
    }

    /// <summary>
    /// The theme's round icon button (a white disc with a soft shadow and the picture at 58 %), placed at
    /// <paramref name="position"/> from <paramref name="anchor"/>; <paramref name="face"/> is the disc.
    /// </summary>
    public static Button RoundButton(SceneObject parent, string name, string texture, float size, Vector2 anchor, Vector2 position, out Shape face, bool sound = true, bool shadow = true)
    {
        size = MathF.Max(size, Theme.MinTouch);
        var o = UiBuilder.Child(parent, name, anchor, anchor, position, new Vector2(size, size));
        if (shadow) Shade(o, 0, Shape.ShapeKind.Ellipse, 0.6f);
        var disc = UiBuilder.Stretched(o, "Face");
        face = UiBuilder.AddShape(disc, Theme.Surface, 0, Shape.ShapeKind.Ellipse);
        face.RaycastTarget = true;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        if (sound) o.AddComponent<SoundableButton>();
        Theme.Icon(o, "Icon", texture, size * 0.58f);
        return button;
    }

    public static Button RoundButton(SceneObject parent, string name, string texture, float size, Vector2 anchor, Vector2 position, bool sound = true, bool shadow = true) =>
        RoundButton(parent, name, texture, size, anchor, position, out _, sound, shadow);

    /// <summary>A round button guarded by a long press, placed like <see cref="RoundButton(SceneObject, string, string, float, Vector2, Vector2, bool, bool)"/>.</summary>
    public static LongPressButton LongPressButton(SceneObject parent, string name, string texture, float size, Vector2 anchor, Vector2 position, bool shadow = true)
    {
        var button = RoundButton(parent, name, texture, size, anchor, position, sound: false, shadow: shadow);
        var o = button.SceneObject;
        // The long-press button plays its own click and fires by itself; the plain button only shows the press.
        return Theme.AddLongPress(o, o, Vector2.Zero);
    }

    /// <summary>A bar across the top, in the theme's header look, with a shadow below it.</summary>
    public static SceneObject HeaderBar(SceneObject parent, string name, float height, Color color)
    {
        var header = UiBuilder.Child(parent, name, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, height), new Vector2(0.5f, 1));
        var below = UiBuilder.Child(header, "ShadeBelow", Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 8), new Vector2(0.5f, 1));
        var shade = UiBuilder.AddShape(below, Color.White);
        shade.GradientTop = Theme.ShadowColor.WithAlpha(Theme.ShadowColor.A * 0.6f);
        shade.GradientBottom = Theme.ShadowColor.WithAlpha(0);
        shade.RaycastTarget = false;
        var bar = UiBuilder.Stretched(header, "Bar");
        UiBuilder.AddShape(bar, color).RaycastTarget = true;
        return header;
    }

    /// <summary>A header button at its left or right end, level with <paramref name="y"/> from the header's centre line.</summary>
    public static Button HeaderButton(SceneObject header, string name, string texture, bool left, float y = 0) =>
        RoundButton(header, name, texture, Theme.IconButtonSize, new Vector2(left ? 0 : 1, 0.5f), new Vector2(HeaderX(left), y), shadow: false);

    public static LongPressButton HeaderLongPress(SceneObject header, string name, string texture, bool left, float y = 0)
    {
        var button = LongPressButton(header, name, texture, Theme.IconButtonSize, new Vector2(left ? 0 : 1, 0.5f), new Vector2(HeaderX(left), y), shadow: false);
        // The hold gauge shows just below the button.
        button.SetGauge(button.SceneObject, new Vector2(0, -Theme.IconButtonSize - Theme.Space));
        return button;
    }

    private static float HeaderX(bool left) => left ? Theme.Space + Theme.IconButtonSize / 2 : -Theme.Space - Theme.IconButtonSize / 2;

    /// <summary>A fixed text that follows the language, shrinking to fit its rect.</summary>
    public static Text Localized(SceneObject o, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = UiBuilder.AddText(o, "", size, color, alignment, bold);
        text.RaycastTarget = false;
        text.BestFit = true;
        text.MinFontSize = MathF.Max(Theme.CaptionSize - 4, size * 0.55f);
        Theme.Localize(text, key);
        return text;
    }

    /// <summary>A bar from 0 to 1: a rounded cream track and a gold fill. It takes no taps.</summary>
    public static Slider ProgressBar(SceneObject o, float radius)
    {
        var track = UiBuilder.AddShape(o, Theme.Line, radius);
        track.RaycastTarget = false;
        var fill = UiBuilder.Stretched(o, "Fill");
        var fillShape = UiBuilder.AddShape(fill, Theme.Sun, radius);
        fillShape.RaycastTarget = false;
        var slider = o.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0);
        return slider;
    }
}
