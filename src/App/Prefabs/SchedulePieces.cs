using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using Views.Behaviours;

namespace Prefabs;

/// <summary>Colours and small building blocks shared by the schedule screens' templates.</summary>
internal static class SchedulePieces
{
    public static readonly Color Ink = Color.FromHex("#3D4A5C");
    public static readonly Color InkSoft = Color.FromHex("#7A8699");
    public static readonly Color Paper = Color.FromHex("#FFF8EC");
    public static readonly Color Card = Color.White;
    public static readonly Color Sun = Color.FromHex("#FFC83D");
    public static readonly Color SunDeep = Color.FromHex("#FFA928");
    public static readonly Color Sky = Color.FromHex("#8ED1F5");
    public static readonly Color Leaf = Color.FromHex("#4CC38A");
    public static readonly Color Berry = Color.FromHex("#FF6B6B");
    public static readonly Color Track = Color.FromHex("#F1E9DA");
    public static readonly Color ShadowColor = new(0.35f, 0.25f, 0.1f, 0.16f);

    public static Sprite? Texture(string name) => Resources.Load<Sprite>("Textures/" + name);

    /// <summary>A white rounded card with a soft drop shadow.</summary>
    public static Shape CardFace(SceneObject o, float radius = 20)
    {
        var shape = UiBuilder.AddShape(o, Card, radius);
        var shadow = o.AddComponent<Shadow>();
        shadow.EffectColor = ShadowColor;
        shadow.EffectDistance = new Vector2(0, -3);
        shadow.Blur = 8;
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

    /// <summary>A round button with an icon, its click sound included.</summary>
    public static Button RoundIconButton(SceneObject o, string icon, Color fill, float iconShare = 0.6f, bool shadow = true, bool withSound = true)
    {
        var shape = UiBuilder.AddShape(o, fill, 0, Shape.ShapeKind.Ellipse);
        if (shadow)
        {
            var s = o.AddComponent<Shadow>();
            s.EffectColor = ShadowColor;
            s.EffectDistance = new Vector2(0, -2);
            s.Blur = 5;
        }
        var button = o.AddComponent<Button>();
        button.TargetGraphic = shape;
        if (withSound) o.AddComponent<SoundableButton>();
        var iconObj = UiBuilder.Child(o, "Icon", new Vector2(0.5f - iconShare / 2), new Vector2(0.5f + iconShare / 2), Vector2.Zero, Vector2.Zero);
        Picture(iconObj, icon);
        return button;
    }

    /// <summary>A borderless icon button (header buttons); <paramref name="withSound"/> adds the ordinary click sound.</summary>
    public static Button IconButton(SceneObject o, string icon, bool withSound = true)
    {
        var hit = UiBuilder.AddShape(o, Color.White.WithAlpha(0.001f), 16);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = hit;
        if (withSound) o.AddComponent<SoundableButton>();
        var iconObj = UiBuilder.Stretched(o, "Icon", 10, 10, 10, 10);
        Picture(iconObj, icon, Ink);
        return button;
    }

    /// <summary>A fixed text that follows the language.</summary>
    public static Text Localized(SceneObject o, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = UiBuilder.AddText(o, key, size, color, alignment, bold);
        text.BestFit = true;
        text.MinFontSize = Math.Max(10, size * 0.5f);
        o.AddComponent<LocalizedText>()._keyword = key;
        return text;
    }

    /// <summary>A bar from 0 to 1: a rounded track and a gold fill.</summary>
    public static Slider ProgressBar(SceneObject o, float radius)
    {
        UiBuilder.AddShape(o, Track, radius).RaycastTarget = false;
        var fill = UiBuilder.Stretched(o, "Fill");
        var fillShape = UiBuilder.AddShape(fill, Color.White, radius);
        fillShape.GradientTop = Sun;
        fillShape.GradientBottom = SunDeep;
        fillShape.RaycastTarget = false;
        var slider = o.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0);
        return slider;
    }
}
