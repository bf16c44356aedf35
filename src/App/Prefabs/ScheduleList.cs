/*
 * Puts together the fixed part of a vertical list and leaves the cells to the caller. The given
 * view becomes mask and viewport, a wrapper inside it is what scrolls, and the grid lies on a
 * content object stretched over that wrapper, so resizing the wrapper resizes the content too.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Views.Behaviours;

namespace Prefabs;

/// <summary>The scrolled one-column list of the schedule screens: a masked scroll view, the wrapper it scrolls and the grid of cells inside.</summary>
internal static class ScheduleList
{
    public static (ContentWrapper Wrapper, SceneObject Content, GridLayout Grid, ScrollView Scroll) Build(SceneObject view, float cellHeight, float spacing, RectOffset padding)
    {
        view.AddComponent<RectMask>();
        UiBuilder.AddShape(view, Color.Clear);
        var scroll = view.AddComponent<ScrollView>();
        var wrapperObj = new SceneObject("ContentWrapper", view);
        var wrapperRect = wrapperObj.Rect;
        // Anchors and pivot both sit on the top edge, so a change of height moves only the lower
        // end. The zero in the size delta keeps the view's width, and 800 is just the starting
        // height.
        wrapperRect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        wrapperRect.Pivot = new Vector2(0.5f, 1);
        wrapperRect.SizeDelta = new Vector2(0, 800);
        wrapperRect.AnchoredPosition = Vector2.Zero;
        var wrapper = wrapperObj.AddComponent<ContentWrapper>();
        scroll.Content = wrapperRect;
        scroll.Viewport = view.Rect;

        var content = UiBuilder.Stretched(wrapperObj, "Content");
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(434, cellHeight);
        grid.Spacing = new Vector2(0, spacing);
        grid.Padding = padding;
        grid.Columns = 1;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.AddComponent<GridCellFitter>();
        return (wrapper, content, grid, scroll);
    }
}
