using System.Numerics;
using Engine.Reactive;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Behaviour = Views.Behaviours.StarOnOffButton;

namespace Prefabs;

/// <summary>The big star of a task row: the star picture with its drop shadow, which sinks and rises inside its area.</summary>
internal static class Star
{
    public static Behaviour Build(SceneObject area)
    {
        var starObj = UiBuilder.Stretched(area, "Star");
        var image = starObj.AddComponent<Image>();
        image.PreserveAspect = true;
        var off = SchedulePieces.Texture("star_off");
        image.Sprite = off;
        var shadow = starObj.AddComponent<Shadow>();
        shadow.EffectColor = Theme.ShadowColor with { A = 0.3f };
        shadow.EffectDistance = new Vector2(0, -3);
        shadow.Blur = 4;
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
