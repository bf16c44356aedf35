using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Views.Behaviours;

namespace Prefabs;

/// <summary>The colours and small building blocks of the present show and the stamp book's underwater look.</summary>
public static class RewardsLook
{
    public static readonly Color SeaTop = Color.FromHex("#2F9FD8");
    public static readonly Color SeaMiddle = Color.FromHex("#145C9E");
    public static readonly Color SeaBottom = Color.FromHex("#071B45");
    public static readonly Color BarColor = new(0.02f, 0.1f, 0.28f, 0.55f);
    public static readonly Color Ink = Theme.Ink;
    public static readonly Color Sun = Theme.Sun;
    public static readonly Color Coral = Theme.PrimaryLight;

    /// <summary>A sprite of the app's textures ("Textures/" + name).</summary>
    public static Sprite? Texture(string name) => Resources.Load<Sprite>("Textures/" + name);

    /// <summary>A picture child, centred, keeping its aspect; not hit by the pointer.</summary>
    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 size, Vector2 position = default)
    {
        var o = UiBuilder.Centered(parent, name, size, position);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text child whose words come from the localization table under <paramref name="key"/>.</summary>
    public static Text LocalizedLabel(SceneObject o, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var text = UiBuilder.AddText(o, "", size, color, alignment, bold);
        text.BestFit = true;
        text.MinFontSize = size * 0.5f;
        text.Wrap = false;
        Theme.Localize(text, key);
        return text;
    }

    /// <summary>A round white button with an icon, as the title bar's buttons; with <paramref name="sound"/> it clicks.</summary>
    public static SceneObject RoundIconButton(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 position, bool sound = true, float size = 36)
    {
        var o = UiBuilder.Child(parent, name, anchor, anchor, position, new Vector2(size, size));
        var disc = UiBuilder.AddShape(o, new Color(1, 1, 1, 0.95f), kind: Shape.ShapeKind.Ellipse);
        disc.StrokeColor = new Color(0.55f, 0.8f, 1f);
        disc.StrokeWidth = 2;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = disc;
        if (sound) o.AddComponent<SoundableButton>();
        Picture(o, "Icon", Texture(icon), new Vector2(size * 0.62f, size * 0.62f));
        return o;
    }

    /// <summary>A rounded pill button with a localized word; it clicks.</summary>
    public static Button PillButton(SceneObject parent, string name, string key, Color fill, Color ink, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = UiBuilder.Child(parent, name, anchor, anchor, position, size);
        var pill = UiBuilder.AddShape(o, fill, size.Y / 2);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = pill;
        o.AddComponent<SoundableButton>();
        var label = UiBuilder.Stretched(o, "Label", 8, 2, 8, 2);
        LocalizedLabel(label, key, size.Y * 0.42f, ink);
        return button;
    }
}
