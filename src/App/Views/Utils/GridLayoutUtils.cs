using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Views.Utils;

/// <summary>Arithmetic of the one-column lists: cells centred on their anchored y, content growing down from 0.</summary>
public static class GridLayoutUtils
{
    private const float MoveDuration = 0.2f;

    /// <summary>The anchored y of the centre of the cell at <paramref name="index"/>.</summary>
    public static float GetPoisitionYByIndex(GridLayout grid, int index) =>
        -((index + 0.5f) * grid.CellSize.Y + grid.Padding.Top + grid.Spacing.Y * index);

    /// <summary>The height of a content holding <paramref name="num"/> cells.</summary>
    public static float ContentSize(GridLayout grid, int num) =>
        grid.CellSize.Y * num + grid.Spacing.Y * (num - 1) + grid.Padding.Top + grid.Padding.Bottom;

    /// <summary>
    /// Moves every child of <paramref name="content"/> to its grid slot over 0.2 seconds, all together. A given
    /// sequence is killed (not completed) and replaced by a new one that holds the moves; the new one is returned
    /// so the caller can keep it (none when none was given). The caller switches the grid off before and back on
    /// after the move; the scroll view is left alone.
    /// </summary>
    public static Sequence? MoveOrderCells(Sequence? sequence, ScrollView? scroll, SceneObject content, GridLayout grid)
    {
        _ = scroll;
        if (sequence != null)
        {
            sequence.Kill();
            sequence = Tween.Sequence();
        }
        for (int index = 0; index < content.ChildCount; index++)
        {
            var rect = content.GetChild(index).Rect;
            var tween = rect.TweenAnchoredPosY(GetPoisitionYByIndex(grid, index), MoveDuration).SetSnapping();
            sequence?.Insert(0, tween);
        }
        return sequence;
    }

    /// <summary>True when the screen's safe area does not start at its lower-left corner (a left or bottom inset).</summary>
    public static bool HasSafeArea()
    {
        var area = Screen.SafeArea;
        return area.X != 0 || area.Y != 0;
    }
}
