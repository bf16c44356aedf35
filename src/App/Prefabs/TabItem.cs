using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Views.Behaviours;

namespace Prefabs;

/// <summary>
/// "Prefabs/TabItem": one category tab, an icon above its name on a white rounded tile. The open tab shows the
/// button's disabled look, here a sunny fill, so it reads as chosen rather than greyed out.
/// </summary>
public static class TabItem
{
    public const string Path = "Prefabs/TabItem";

    public static readonly Vector2 Size = new(88, 86);

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = Size;
        var tab = root.AddComponent<CategoryTabItem>();

        var face = UiBuilder.Stretched(root, "Face", 2, 2, 2, 2);
        var shape = UiBuilder.AddShape(face, Theme.Surface, Theme.SmallRadius);
        shape.StrokeColor = Theme.Line;
        shape.StrokeWidth = 2;
        var button = face.AddComponent<Button>();
        button.Colors = ColorBlock.Default with
        {
            PressedColor = Theme.SkyLight,
            DisabledColor = Theme.Sun,
        };
        tab.Button = button;

        var icon = UiBuilder.Child(face, "Icon", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(46, 46));
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        tab.Image = image;

        var name = UiBuilder.Child(face, "Name", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 14), new Vector2(-8, 22));
        var text = UiBuilder.AddText(name, "", Theme.CaptionSize - 2, Theme.Ink, bold: true);
        text.BestFit = true;
        text.MinFontSize = 9;
        text.Wrap = false;
        tab.Text = text;
    }
}
