/*
 * Builds an analogue clock with a digital time below it and passes the hands, the text and the
 * button to the clock behaviour. Nearly everything is anchored by shares of its parent, so the
 * clock follows whatever size its root is given later. Hand does the geometry that lets a hand
 * turn about the middle of the face; setting the angles and the time is left to the behaviour.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Behaviour = Views.Behaviours.Clock;

namespace Prefabs;

/// <summary>"Prefabs/Clock": a clock face with its two hands above a digital time, scaled to the object's rect.</summary>
public static class Clock
{
    public const string Path = "Prefabs/Clock";

    // Share of the height taken by the face; the digital time sits below it.
    private const float FaceShare = 0.74f;

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = new Vector2(100, 124);
        root.AddComponent<FadeGroup>();
        // An unseen shape over the whole root gives the button one target that covers face and
        // time alike.
        var hit = UiBuilder.AddShape(root, SchedulePieces.Invisible, Theme.SmallRadius);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = hit;
        // The clock starts out as a display only; taps count once Interactable is turned on.
        button.Interactable = false;

        var area = UiBuilder.Child(root, "FaceArea", new Vector2(0, 1 - FaceShare), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
        var face = UiBuilder.Stretched(area, "Face");
        face.AddComponent<AspectRatioFitter>();
        SchedulePieces.Picture(face, "clock_face");
        // Hands turn about the face's centre: their pivots sit there, near the hands' lower ends.
        var hour = Hand(face, "NeedleS", "clock_hour", widthShare: 0.085f, lengthShare: 0.27f);
        var minute = Hand(face, "NeedleL", "clock_minute", widthShare: 0.06f, lengthShare: 0.38f);
        // Created after the hands so that it is drawn over the point where they meet.
        var cap = UiBuilder.Child(face, "Cap", new Vector2(0.46f), new Vector2(0.54f), Vector2.Zero, Vector2.Zero);
        UiBuilder.AddShape(cap, Theme.Ink, 0, Shape.ShapeKind.Ellipse).RaycastTarget = false;

        var timeObj = UiBuilder.Child(root, "TimeText", new Vector2(0, 0), new Vector2(1, 1 - FaceShare), Vector2.Zero, Vector2.Zero);
        var time = UiBuilder.AddText(timeObj, "00:00", Theme.LabelSize + 2, Theme.Ink, TextAnchor.MiddleCenter, bold: true);
        time.BestFit = true;
        time.MinFontSize = 12;

        var clock = root.AddComponent<Behaviour>();
        clock.Button = button;
        clock._needleS = hour.Rect;
        clock._needleL = minute.Rect;
        clock._timeText = time;
    }

    /// <summary>
    /// Both shares are fractions of the face's size; lengthShare runs from the centre to the tip,
    /// without the tail.
    /// </summary>
    private static SceneObject Hand(SceneObject face, string name, string texture, float widthShare, float lengthShare)
    {
        const float Tail = 0.06f;
        var hand = UiBuilder.Child(face, name, new Vector2(0.5f - widthShare / 2, 0.5f - Tail), new Vector2(0.5f + widthShare / 2, 0.5f + lengthShare), Vector2.Zero, Vector2.Zero);
        // The hand spans Tail + lengthShare, and the centre lies Tail above its lower end. For the
        // hour hand that is 0.06 / 0.33, about 0.18 of its height; from its lower end at 0.44 this
        // leads back to 0.5.
        hand.Rect.Pivot = new Vector2(0.5f, Tail / (Tail + lengthShare));
        var image = hand.AddComponent<Image>();
        image.Sprite = SchedulePieces.Texture(texture);
        image.RaycastTarget = false;
        return hand;
    }
}
