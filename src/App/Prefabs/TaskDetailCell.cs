using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Scenes;
using Behaviour = Views.Behaviours.TaskDetailCell;

namespace Prefabs;

/// <summary>"Prefabs/TaskDetailCell": a row card with the task's clock, its picture card and its big star; arrows at its right end while editing.</summary>
public static class TaskDetailCell
{
    public const string Path = "Prefabs/TaskDetailCell";

    public const float Height = 140;

    // The row card leaves this much of the cell free above and below.
    private const float RowInset = 9;

    private const float ClockLeft = 10;
    private const float ClockWidth = 96;
    private const float ClockRight = ClockLeft + ClockWidth;
    private const float StarSize = 100;

    // The star and, to its right, the arrows of editing, stacked inside the row.
    private const float ArrowX = 30;
    private const float StarRoom = StarSize + 2 * ArrowX;

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = new Vector2(434, Height);
        root.AddComponent<FadeGroup>();
        var row = UiBuilder.Stretched(root, "Row", 0, RowInset, 0, RowInset);
        SchedulePieces.CardFace(row);
        root.AddComponent<Views.Behaviours.OffscreenCulling>().SetBody(row.AddComponent<FadeGroup>());

        var clockObj = new SceneObject("Clock", row);
        Clock.Build(clockObj);
        Place(clockObj, x: ClockLeft, width: ClockWidth, height: 114);

        var cardObj = new SceneObject("TaskCard", row);
        TaskCard.Build(cardObj);
        // The card takes the room between the clock and the star, so wide windows get wide cards.
        cardObj.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        cardObj.Rect.SizeDelta = new Vector2(0, 108);
        cardObj.Rect.OffsetMin = new Vector2(ClockRight + Theme.Gap, cardObj.Rect.OffsetMin.Y);
        cardObj.Rect.OffsetMax = new Vector2(-StarRoom - Theme.Gap, cardObj.Rect.OffsetMax.Y);
        cardObj.AddComponent<ObservableLongPointerDownTrigger>();

        var starObj = UiBuilder.Child(row, "StarArea", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-StarRoom + StarSize / 2, 0), new Vector2(StarSize, StarSize));
        var star = Star.Build(starObj);

        var arrows = UpDownView.Build(row, -ArrowX, UpDownView.ArrowSize / 2 + 6);

        var cell = root.AddComponent<Behaviour>();
        cell._clock = clockObj.GetComponent<Views.Behaviours.Clock>()!;
        cell._taskCard = cardObj.GetComponent<Views.Behaviours.TaskCard>()!;
        cell._starButton = star;
        cell._upDownView = arrows;
    }

    private static void Place(SceneObject o, float x, float width, float height)
    {
        var r = o.Rect;
        r.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        r.Pivot = new Vector2(0, 0.5f);
        r.SizeDelta = new Vector2(width, height);
        r.AnchoredPosition = new Vector2(x, 0);
    }
}
