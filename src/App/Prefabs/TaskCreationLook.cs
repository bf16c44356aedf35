/*
 * Holds a fixed palette and stateless builders that add components to the object they are given.
 * The two button builders are put together from the smaller helpers: the round one uses the
 * shadow, picture and texture helpers, the pill one the shadow and localization helpers. A change
 * to a helper therefore shows in the buttons too.
 */
using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Scene;
using Engine.UI;

namespace Prefabs;

/// <summary>Colours and small builders shared by the task creator, the card chooser and their templates.</summary>
internal static class TaskCreationLook
{
    public static readonly Color Ink = Color.FromHex("#3D3450");
    public static readonly Color SoftInk = Color.FromHex("#7A7290");
    public static readonly Color Paper = Color.FromHex("#FFFDF8");
    /// <summary>
    /// PillButton compares its fill with this colour to decide on an outline.
    /// </summary>
    public static readonly Color Card = Color.White;
    public static readonly Color Line = Color.FromHex("#ECE6F5");
    public static readonly Color Sun = Color.FromHex("#FFC83D");
    public static readonly Color SunLight = Color.FromHex("#FFF1C7");
    public static readonly Color Sky = Color.FromHex("#5BC0EB");
    public static readonly Color SkyLight = Color.FromHex("#E3F4FC");
    public static readonly Color Leaf = Color.FromHex("#34B36B");
    public static readonly Color Berry = Color.FromHex("#F25F5C");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color OrangeLight = Color.FromHex("#FFF0DC");
    public static readonly Color Dim = new(0.16f, 0.12f, 0.24f, 0.55f);
    public static readonly Color ShadowColor = new(0.24f, 0.18f, 0.35f, 0.18f);

    /// <summary>
    /// Prefixes the folder, so "trash" loads "Textures/trash"; the result may be null, which
    /// AddPicture accepts as its sprite.
    /// </summary>
    public static Sprite? Texture(string name) => Resources.Load<Sprite>("Textures/" + name);

    /// <summary>A soft drop shadow under the graphic of an object.</summary>
    public static Shadow AddSoftShadow(SceneObject o, float distance = 3, float blur = 6)
    {
        var shadow = o.AddComponent<Shadow>();
        shadow.EffectColor = ShadowColor;
        // Negated because y grows upwards: a positive distance drops the shadow below the object.
        shadow.EffectDistance = new Vector2(0, -distance);
        shadow.Blur = blur;
        return shadow;
    }

    /// <summary>A picture that keeps its aspect and lets the pointer through to what it sits on.</summary>
    public static Image AddPicture(SceneObject o, Sprite? sprite, Color? tint = null)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // Without a tint the picture is white, which leaves the sprite's own colours unchanged.
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A round button with an icon; the shape takes the state tint.</summary>
    public static Button RoundIconButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color fill, string icon, Color iconTint, float iconShare = 0.6f)
    {
        // One anchor serves as both minimum and maximum, pinning the button to a point so that it
        // keeps its size when the parent is resized.
        var o = UiBuilder.Child(parent, name, anchor, anchor, position, new Vector2(size, size));
        UiBuilder.AddShape(o, fill, 0, Shape.ShapeKind.Ellipse);
        AddSoftShadow(o);
        var button = o.AddComponent<Button>();
        // The icon scales with the button: size 50 at the default share gives a 30-unit icon.
        var glyph = UiBuilder.Centered(o, "Icon", new Vector2(size * iconShare, size * iconShare));
        AddPicture(glyph, Texture(icon), iconTint);
        return button;
    }

    /// <summary>A pill button with a localized label.</summary>
    public static Button PillButton(SceneObject o, Color fill, Color ink, string key, float fontSize)
    {
        // Half the height rounds the ends fully, for example 24 for a height of 48. SizeDelta
        // equals the height only when the object is not stretched vertically, and it must be set
        // before this call.
        var shape = UiBuilder.AddShape(o, fill, o.Rect.SizeDelta.Y / 2);
        shape.StrokeColor = Line;
        // Only a fill exactly equal to Card gets the outline, which keeps a white pill visible on
        // a pale ground; even Paper gets none.
        shape.StrokeWidth = fill == Card ? 2 : 0;
        AddSoftShadow(o, 2, 4);
        var button = o.AddComponent<Button>();
        // Starts empty; the text comes from the key given to Localized below.
        var label = UiBuilder.Label(o, "", fontSize, ink, bold: true);
        label.BestFit = true;
        label.Wrap = false;
        Localized(label, key);
        return button;
    }

    /// <summary>Keeps a text in the current language.</summary>
    public static void Localized(Text text, string key)
    {
        var localized = text.SceneObject.AddComponent<Views.Utils.LocalizedText>();
        localized.Key = key;
    }
}
