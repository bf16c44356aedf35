/*
 * Builds one row of the order list and connects its parts to the cell behaviour, which fills them
 * with an order. The root carries the input trigger, the culling and the behaviour, while the
 * visible parts hang under a body object. From left to right the body holds the picture, then the
 * name above a star and progress bar, then a strip for the editing controls. The sizes depend on
 * each other through shared constants, so a change to one of them moves its neighbours.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Scenes;
using Views.Behaviours;
using Behaviour = Views.Behaviours.OrderCell;

namespace Prefabs;

/// <summary>"Prefabs/OrderCell": a card with the first task's picture, the order's name and its bar of stars; a round check and arrows while editing.</summary>
public static class OrderCell
{
    public const string Path = "Prefabs/OrderCell";

    public const float Height = 116;

    private const float PictureSize = 92;

    // Room kept at the right for the check and the arrows of editing.
    private const float RightRoom = 66;

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = new Vector2(434, Height);
        root.AddComponent<FadeGroup>();
        root.AddComponent<ObservableLongPointerDownTrigger>();
        // Everything the cell draws, so the cell can skip drawing while it is scrolled out of view.
        var body = UiBuilder.Stretched(root, "Body");
        var bodyGroup = body.AddComponent<FadeGroup>();
        SchedulePieces.CardFace(body);
        // The culling gets the body's fade group and not the root's, so a picture or text put
        // directly under the root would escape it.
        root.AddComponent<OffscreenCulling>().SetBody(bodyGroup);

        var frame = UiBuilder.Child(body, "Picture", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(PictureSize, PictureSize), new Vector2(0, 0.5f));
        UiBuilder.AddShape(frame, Theme.SunLight, Theme.ButtonRadius).RaycastTarget = false;
        var pictureObj = UiBuilder.Stretched(frame, "Image", 9, 9, 9, 9);
        var picture = pictureObj.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Sprite = SchedulePieces.Texture("Picture");

        // Left edge of the text column: the picture's margin of 12, its width of 92 and one space,
        // so 104 + Theme.Space.
        float left = 12 + PictureSize + Theme.Space;
        // The name takes the part above 0.42 of the height, about 49 of 116 units. The star below
        // is centred at 0.24, about 28, and reaches up 15 to about 43, so the two do not touch.
        var nameObj = UiBuilder.Child(body, "Text", new Vector2(0, 0.42f), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
        nameObj.Rect.OffsetMin = new Vector2(left, 0);
        nameObj.Rect.OffsetMax = new Vector2(-RightRoom, -10);
        var name = UiBuilder.AddText(nameObj, "", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft, bold: true);
        name.BestFit = true;
        name.MinFontSize = Theme.CaptionSize;
        name.RaycastTarget = false;

        const float StarIcon = 30;
        var starIcon = UiBuilder.Child(body, "StarIcon", new Vector2(0, 0.24f), new Vector2(0, 0.24f), new Vector2(left + StarIcon / 2, 0), new Vector2(StarIcon, StarIcon));
        SchedulePieces.Picture(starIcon, "star_on");
        var bar = UiBuilder.Child(body, "Progress", new Vector2(0, 0.24f), new Vector2(1, 0.24f), Vector2.Zero, Vector2.Zero);
        // Both anchors share one height, so the offsets of -10 and 10 alone make the bar 20 high.
        // It starts 6 units after the star.
        bar.Rect.OffsetMin = new Vector2(left + StarIcon + 6, -10);
        bar.Rect.OffsetMax = new Vector2(-RightRoom, 10);
        var slider = SchedulePieces.ProgressBar(bar, 10);

        // Centred 66 / 2 + 2 = 35 units from the right edge, the same offset that the arrows get
        // below, so the two controls share one place.
        var toggleObj = UiBuilder.Child(body, "Toggle", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-RightRoom / 2 - 2, 0), new Vector2(Theme.MinTouch, Theme.MinTouch));
        var ring = UiBuilder.AddShape(toggleObj, Theme.Surface, 0, Shape.ShapeKind.Ellipse);
        ring.StrokeColor = Theme.InkMuted;
        ring.StrokeWidth = 3;
        var check = UiBuilder.Stretched(toggleObj, "Check", -2, -2, -2, -2);
        var checkImage = SchedulePieces.Picture(check, "check");
        var toggle = toggleObj.AddComponent<Toggle>();
        toggle.Graphic = checkImage;
        toggle.TargetGraphic = ring;
        toggleObj.AddComponent<SoundableToggle>();
        // Hidden until editing calls for it.
        toggleObj.SetActive(false);

        var arrows = UpDownView.Build(body, -RightRoom / 2 - 2);

        // Added once all the parts exist; its references are unset until the assignments below
        // have run.
        var cell = root.AddComponent<Behaviour>();
        cell._image = picture;
        cell._text = name;
        cell._toggle = toggle;
        cell._slider = slider;
        cell._upDownView = arrows;
    }
}
