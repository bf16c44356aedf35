using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Behaviour = Views.Behaviours.OrderCell;

namespace Prefabs;

/// <summary>"Prefabs/OrderCell": a card with the first task's picture, the order's name and its bar of stars; a round check and arrows while editing.</summary>
public static class OrderCell
{
    public const string Path = "Prefabs/OrderCell";

    public const float Height = 116;

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = new Vector2(434, Height);
        root.AddComponent<FadeGroup>();
        SchedulePieces.CardFace(root, 24);
        root.AddComponent<ObservableLongPointerDownTrigger>();

        var frame = UiBuilder.Child(root, "Picture", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(92, 92), new Vector2(0, 0.5f));
        UiBuilder.AddShape(frame, SchedulePieces.Paper, 18).RaycastTarget = false;
        var pictureObj = UiBuilder.Stretched(frame, "Image", 8, 8, 8, 8);
        var picture = pictureObj.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Sprite = SchedulePieces.Texture("Picture");

        var nameObj = UiBuilder.Child(root, "Text", new Vector2(0, 0.42f), new Vector2(1, 1), new Vector2(0, -8), Vector2.Zero);
        nameObj.Rect.OffsetMin = new Vector2(118, nameObj.Rect.OffsetMin.Y);
        nameObj.Rect.OffsetMax = new Vector2(-64, -8);
        var name = UiBuilder.AddText(nameObj, "", 24, SchedulePieces.Ink, TextAnchor.MiddleLeft, bold: true);
        name.BestFit = true;
        name.MinFontSize = 14;

        var bar = UiBuilder.Child(root, "Progress", new Vector2(0, 0.2f), new Vector2(1, 0.2f), Vector2.Zero, Vector2.Zero);
        bar.Rect.OffsetMin = new Vector2(150, 0);
        bar.Rect.OffsetMax = new Vector2(-64, 20);
        var slider = SchedulePieces.ProgressBar(bar, 10);
        var starIcon = UiBuilder.Child(root, "StarIcon", new Vector2(0, 0.2f), new Vector2(0, 0.2f), new Vector2(134, 10), new Vector2(30, 30));
        SchedulePieces.Picture(starIcon, "star_on");

        var toggleObj = UiBuilder.Child(root, "Toggle", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(44, 44));
        var ring = UiBuilder.AddShape(toggleObj, Color.White, 0, Shape.ShapeKind.Ellipse);
        ring.StrokeColor = SchedulePieces.InkSoft;
        ring.StrokeWidth = 3;
        var check = UiBuilder.Stretched(toggleObj, "Check");
        var checkImage = SchedulePieces.Picture(check, "check");
        var toggle = toggleObj.AddComponent<Toggle>();
        toggle.Graphic = checkImage;
        toggle.TargetGraphic = ring;
        toggleObj.AddComponent<Views.Behaviours.SoundableToggle>();
        toggleObj.SetActive(false);

        var arrows = UpDownView.Build(root, -34);

        var cell = root.AddComponent<Behaviour>();
        cell._image = picture;
        cell._text = name;
        cell._toggle = toggle;
        cell._slider = slider;
        cell._upDownView = arrows;
    }
}
