using System.Numerics;
using Engine;
using Engine.Reactive;
using Engine.Scene;
using Engine.UI;
using Views.Behaviours;

namespace Prefabs;

/// <summary>The guarded buttons of the schedule screens: long-press buttons drawn as a header icon or as a round picture.</summary>
internal static class ScheduleButtons
{
    /// <summary>A header icon button that is a <see cref="LongPressButton"/>, centred at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static LongPressButton LongPressIcon(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 position, float size)
    {
        var o = UiBuilder.Child(parent, name, anchor, anchor, position, new Vector2(size, size));
        var hit = UiBuilder.AddShape(o, Color.White.WithAlpha(0.001f), 16);
        hit.RaycastTarget = true;
        var iconObj = UiBuilder.Stretched(o, "Icon", 10, 10, 10, 10);
        SchedulePieces.Picture(iconObj, icon, SchedulePieces.Ink);
        return AddLongPress(o);
    }

    /// <summary>A big round picture button (the picture is the whole face) that is a <see cref="LongPressButton"/>.</summary>
    public static LongPressButton LongPressPicture(SceneObject o, string picture)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = SchedulePieces.Texture(picture);
        image.PreserveAspect = true;
        var shadow = o.AddComponent<Shadow>();
        shadow.EffectColor = SchedulePieces.ShadowColor with { A = 0.28f };
        shadow.EffectDistance = new Vector2(0, -4);
        shadow.Blur = 6;
        return AddLongPress(o);
    }

    private static LongPressButton AddLongPress(SceneObject o)
    {
        o.AddComponent<ObservablePointerClickTrigger>();
        o.AddComponent<ObservablePointerDownTrigger>();
        o.AddComponent<ObservablePointerUpTrigger>();
        return o.AddComponent<LongPressButton>();
    }
}
