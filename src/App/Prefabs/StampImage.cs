using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Scene;
using Engine.UI;

namespace Prefabs;

/// <summary>
/// "Prefabs/StampImage": one slot of the stamp book, a soft glassy tile with the stamp's picture (transparent until
/// earned) and a golden frame that shows while editing. The book gives each slot its picture.
/// </summary>
public static class StampImage
{
    public const string Path = "Prefabs/StampImage";

    public const float Size = 60;
    public const float PictureSize = 46;

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = new Vector2(Size, Size);
        var fade = root.AddComponent<FadeGroup>();
        var tile = root.AddComponent<Image>();
        tile.Sprite = RewardsPictures.Tile;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = tile;
        button.Colors = ColorBlock.Default with { DisabledColor = Color.White };

        var frame = UiBuilder.Stretched(root, "EditFrame", 2, 2, 2, 2);
        var frameShape = UiBuilder.AddShape(frame, new Color(1, 0.84f, 0.31f, 0.18f), 14);
        frameShape.StrokeColor = RewardsLook.Sun;
        frameShape.StrokeWidth = 2.5f;
        frameShape.RaycastTarget = false;

        var picture = UiBuilder.Centered(root, "Picture", new Vector2(PictureSize, PictureSize));
        var pictureFade = picture.AddComponent<FadeGroup>();
        var image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;

        root.AddComponent<Views.Behaviours.StampImage>().SetReferences(frame, picture.Rect, button, fade, pictureFade);
    }

    /// <summary>Sets the slot's picture.</summary>
    public static void SetPicture(SceneObject slot, Sprite? sprite)
    {
        if (slot.Find("Picture")?.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }
}
