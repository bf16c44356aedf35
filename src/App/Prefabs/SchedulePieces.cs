using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using Scenes;

namespace Prefabs;

/// <summary>Small building blocks of the schedule screens' templates, on top of the app's <see cref="Theme"/>.</summary>
internal static class SchedulePieces
{
    /// <summary>The deep gold at the end of a star bar.</summary>
    public static readonly Color SunDeep = Color.Lerp(Theme.Sun, Theme.Primary, 0.3f);

    /// <summary>A hit area that draws nothing.</summary>
    public static readonly Color Invisible = Color.White.WithAlpha(0.001f);

    public static Sprite? Texture(string name) => Resources.Load<Sprite>("Textures/" + name);

    /// <summary>A white rounded card with the theme's soft shadow.</summary>
    public static Shape CardFace(SceneObject o, float radius = Theme.CardRadius, float lift = 0.6f)
    {
        var shape = UiBuilder.AddShape(o, Theme.Surface, radius);
        shape.RaycastTarget = true;
        Theme.AddSoftShadow(o, lift);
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

    /// <summary>The theme's round icon button, placed at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static Button RoundButton(SceneObject parent, string name, string texture, float size, Vector2 anchor, Vector2 position, bool sound = true)
    {
        var button = Theme.IconButton(parent, name, texture, size, default, shadow: true, sound: sound);
        Place(button.Rect, anchor, position);
        return button;
    }

    /// <summary>The theme's round long-press button, placed like <see cref="RoundButton"/>; its gauge appears just below it.</summary>
    public static Views.Behaviours.LongPressButton LongPressButton(SceneObject parent, string name, string texture, float size, Vector2 anchor, Vector2 position, SceneObject gaugeParent, Vector2 gaugePosition)
    {
        var button = Theme.LongPressIconButton(parent, name, texture, gaugeParent, gaugePosition, size);
        Place(button.Rect, anchor, position);
        return button;
    }

    public static void Place(RectTransform r, Vector2 anchor, Vector2 position)
    {
        r.SetAnchors(anchor, anchor);
        r.AnchoredPosition = position;
    }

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
        var fillShape = UiBuilder.AddShape(fill, Color.White, radius);
        fillShape.GradientTop = Theme.Sun;
        fillShape.GradientBottom = SunDeep;
        fillShape.RaycastTarget = false;
        var slider = o.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0);
        return slider;
    }
}
