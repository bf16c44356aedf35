using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Views.Behaviours;

namespace Prefabs;

/// <summary>"Prefabs/TabItem": one category tab, an icon above the name. The open tab shows the button's disabled look, here a sunny highlight.</summary>
public static class TabItem
{
    public const string Path = "Prefabs/TabItem";

    public static readonly Vector2 Size = new(88, 86);

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = Size;
        var tab = root.AddComponent<CategoryTabItem>();

        var face = UiBuilder.Stretched(root, "Face", 2, 2, 2, 2);
        var shape = UiBuilder.AddShape(face, TaskCreationLook.Card, 16);
        shape.StrokeColor = TaskCreationLook.Line;
        shape.StrokeWidth = 2;
        var button = face.AddComponent<Button>();
        button.Colors = ColorBlock.Default with
        {
            HighlightedColor = new Engine.Color(0.97f, 0.96f, 1f),
            PressedColor = TaskCreationLook.SkyLight,
            // The open tab.
            DisabledColor = TaskCreationLook.Sun,
        };
        tab.Button = button;

        var icon = UiBuilder.Child(face, "Icon", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(46, 46));
        tab.Image = TaskCreationLook.AddPicture(icon, null);

        var name = UiBuilder.Child(face, "Name", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 14), new Vector2(-8, 22));
        var text = UiBuilder.AddText(name, "", 14, TaskCreationLook.Ink, bold: true);
        text.BestFit = true;
        text.MinFontSize = 9;
        text.Wrap = false;
        tab.Text = text;
    }
}
