/*
 * Builds a demo scene of text, shapes, a button, a toggle, a slider and a scrolling list under one
 * canvas root. Build creates the widgets from top to bottom in code through UiBuilder, with
 * positions worked out for a canvas of 450 by 800. The finished tree is added to the scene and
 * returned.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>A small scene showing every widget, for a first look at the engine and for rendering tests.</summary>
public static class WidgetGallery
{
    private static readonly Color Ink = Color.FromHex("#3D3450");
    private static readonly Color Sun = Color.FromHex("#FFC83D");
    private static readonly Color Sky = Color.FromHex("#5BC0EB");
    private static readonly Color Leaf = Color.FromHex("#7BD389");
    private static readonly Color Berry = Color.FromHex("#F25F5C");

    /// <summary>Builds the gallery as a new root of the scene; texts in English or Japanese.</summary>
    public static SceneObject Build(Scene.Scene scene, bool japanese = false)
    {
        // This setting is static, so it outlasts the call; it is set before any text is created.
        Fonts.Language = japanese ? "ja" : "en";
        var root = UiBuilder.CanvasRoot("Gallery", new Vector2(450, 800));
        var bg = UiBuilder.Stretched(root, "Background");
        var bgShape = UiBuilder.AddShape(bg, Color.White);
        bgShape.GradientTop = Color.FromHex("#FFF7E0");
        bgShape.GradientBottom = Color.FromHex("#E6F6FF");

        // Anchored to both sides of the top edge, so the negative width is relative to the parent:
        // 450 - 40 = 410.
        var title = UiBuilder.Child(root, "Title", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -50), new Vector2(-40, 70));
        UiBuilder.AddText(title, japanese ? "きょうの よてい" : "Today's steps", 40, Ink, bold: true);

        var star = UiBuilder.Child(root, "Star", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-150, -140), new Vector2(90, 90));
        UiBuilder.AddShape(star, Sun, 0, Shape.ShapeKind.Star);
        star.AddComponent<Shadow>();

        var button = UiBuilder.Child(root, "Button", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(50, -140), new Vector2(220, 72));
        UiBuilder.AddShape(button, Sky, 36);
        button.AddComponent<Shadow>();
        button.AddComponent<Button>();
        UiBuilder.Label(button, japanese ? "はじめる" : "Start", 30, Color.White, bold: true);

        var toggle = UiBuilder.Child(root, "Toggle", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-120, -240), new Vector2(96, 52));
        UiBuilder.AddShape(toggle, Color.FromHex("#D9D4E7"), 26);
        // Sits at the right end, the "on" side. Its centre is 26 from the edge and its radius 22,
        // which leaves a gap of 4, the same as above and below it in the 52 high track.
        var knob = UiBuilder.Child(toggle, "Knob", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-26, 0), new Vector2(44, 44));
        UiBuilder.AddShape(knob, Leaf, 0, Shape.ShapeKind.Ellipse);
        var t = toggle.AddComponent<Toggle>();
        t.Graphic = knob.GetComponent<Shape>();
        t.IsOn = true;

        var slider = UiBuilder.Child(root, "Slider", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(80, -240), new Vector2(220, 24));
        UiBuilder.AddShape(slider, Color.FromHex("#E8E4F0"), 12);
        var fill = UiBuilder.Stretched(slider, "Fill");
        // Lets pointer hits over the fill reach the slider's own shape beneath it.
        UiBuilder.AddShape(fill, Berry, 12).RaycastTarget = false;
        var s = slider.AddComponent<Slider>();
        s.FillRect = fill.Rect;
        s.Value = 0.6f;

        var sample = UiBuilder.Child(root, "Scripts", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -330), new Vector2(-40, 90));
        // Mixes several scripts in one line whatever the language, so missing glyphs show up at a
        // glance.
        UiBuilder.AddText(sample, "Aa Bb • Привет • 日本語 • 한국어 • 中文 繁體", 24, Ink);

        // Stretched over the canvas with offsets: the height is 800 - 440 = 360, centred 200 above
        // the bottom, so it spans 20 to 380.
        var list = UiBuilder.Child(root, "List", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, -200), new Vector2(-40, -440));
        list.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var content = UiBuilder.VerticalScroll(list, out _);
        var grid = content.SceneObject.AddComponent<GridLayout>();
        // The list is 410 wide, so only one cell of 380 fits per line and the grid becomes a
        // single column.
        grid.CellSize = new Vector2(380, 70);
        grid.Spacing = new Vector2(0, 12);
        grid.Padding = new RectOffset(0, 0, 8, 8);
        string[] words = japanese ? ["はみがき", "きがえ", "あさごはん", "ほいくえん", "おふろ"] : ["Brush teeth", "Get dressed", "Breakfast", "Nursery", "Bath"];
        // Indexed together with the words, so there must be at least as many colours as words.
        Color[] colors = [Sun, Sky, Leaf, Berry, Color.FromHex("#B388EB")];
        for (int i = 0; i < words.Length; i++)
        {
            // The row gets no position of its own; the grid on its parent places it.
            var row = new SceneObject("Row" + i, content.SceneObject);
            UiBuilder.AddShape(row, Color.White, 22).StrokeColor = colors[i];
            row.GetComponent<Shape>()!.StrokeWidth = 4;
            row.AddComponent<Shadow>().EffectColor = new Color(0.2f, 0.15f, 0.3f, 0.15f);
            var dot = UiBuilder.Child(row, "Dot", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(44, 44));
            UiBuilder.AddShape(dot, colors[i], 0, Shape.ShapeKind.Ellipse).RaycastTarget = false;
            // In a row 380 wide the label is 280 wide and shifted right by 40, so it runs from 90
            // to 370 and clears the dot, which ends at 66.
            var label = UiBuilder.Child(row, "Word", new Vector2(0, 0), new Vector2(1, 1), new Vector2(40, 0), new Vector2(-100, 0));
            UiBuilder.AddText(label, words[i], 28, Ink, TextAnchor.MiddleLeft);
        }
        // 82 is the cell height 70 plus the spacing 12 and must change with them. Five rows and
        // the padding give 16 + 410 = 426, more than the list's 360, so the list scrolls.
        content.SizeDelta = new Vector2(0, grid.Padding.Top + grid.Padding.Bottom + words.Length * 82);
        scene.Add(root);
        return root;
    }
}
