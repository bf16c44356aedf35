using System.Numerics;
using Engine.Reactive;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Views.Behaviours;
using Behaviour = Views.Behaviours.StarOnOffButton;

namespace Prefabs;

/// <summary>The big star of a task row: the star picture with its drop shadow, which sinks and rises inside its area.</summary>
internal static class Star
{
    public static Behaviour Build(SceneObject area)
    {
        var off = SchedulePieces.Texture("star_off");
        // The shadow is a dark copy of the star drawn before it.
        var shadowObj = UiBuilder.Stretched(area, "StarShadow");
        var shadowImage = shadowObj.AddComponent<Image>();
        shadowImage.PreserveAspect = true;
        shadowImage.RaycastTarget = false;
        shadowImage.Sprite = off;
        shadowImage.Color = Theme.ShadowColor with { R = 0.3f, G = 0.2f, B = 0.1f, A = 0.35f };
        var starObj = UiBuilder.Stretched(area, "Star");
        var image = starObj.AddComponent<Image>();
        image.PreserveAspect = true;
        image.Sprite = off;
        var shadow = starObj.AddComponent<StarShadow>();
        shadow.SetUp(image, shadowImage);
        starObj.AddComponent<ObservablePointerDownTrigger>();
        starObj.AddComponent<ObservablePointerUpTrigger>();
        starObj.AddComponent<ObservablePointerClickTrigger>();
        var star = starObj.AddComponent<Behaviour>();
        star._image = image;
        star._onSprite = SchedulePieces.Texture("star_on");
        star._offSprite = off;
        star._shadow = shadow;
        star._rect = starObj.Rect;
        return star;
    }
}
