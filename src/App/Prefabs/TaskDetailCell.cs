using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Scenes;
using Behaviour = Views.Behaviours.TaskDetailCell;

namespace Prefabs;

/// <summary>"Prefabs/TaskDetailCell": a row card with the task's clock, its picture card and its big star; arrows on the edges.</summary>
public static class TaskDetailCell
{
    public const string Path = "Prefabs/TaskDetailCell";

    public const float Height = 140;

    // The row card leaves this much of the cell free above and below, where the arrows of editing sit.
    private const float RowInset = 9;

    public static void Build(SceneObject root)
    {
        root.Rect.SizeDelta = new Vector2(434, Height);
        root.AddComponent<FadeGroup>();
        var row = UiBuilder.Stretched(root, "Row", 0, RowInset, 0, RowInset);
        SchedulePieces.CardFace(row);

        var clockObj = new SceneObject("Clock", row);
        Clock.Build(clockObj);
        Place(clockObj, x: 10, width: 96, height: 114);

        var cardObj = new SceneObject("TaskCard", row);
        TaskCard.Build(cardObj);
        Place(cardObj, x: 114, width: 156, height: 108);
        cardObj.AddComponent<ObservableLongPointerDownTrigger>();

        var starObj = UiBuilder.Child(row, "StarArea", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-104, 0), new Vector2(100, 100));
        var star = Star.Build(starObj);

        var arrows = UpDownView.Build(row, -32);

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
