using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Lays the active children out in a grid of equal cells, row by row from the top-left, centred on their pivots.
/// With one column, the cell at index i has its centre at y = −((i + 0.5) × cell height + top padding + spacing × i).
/// Disable the component to let the children move freely.
/// </summary>
public sealed class GridLayout : Component, ILayoutController
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public RectOffset Padding { get; set; }

    /// <summary>Number of columns; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; } = 1;

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperCenter;

    protected override void OnEnable() => LayoutSystem.Add(this);

    protected override void OnDisable() => LayoutSystem.Remove(this);

    /// <summary>Number of columns in use for the current width.</summary>
    public int ColumnCount(int childCount)
    {
        if (Columns > 0) return Columns;
        float avail = Rect.Width - Padding.Left - Padding.Right;
        return Math.Max(1, (int)MathF.Floor((avail + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
    }

    /// <summary>Height the content needs for its active children.</summary>
    public float PreferredHeight
    {
        get
        {
            int n = ActiveChildren().Count;
            if (n == 0) return Padding.Top + Padding.Bottom;
            int rows = (n + ColumnCount(n) - 1) / ColumnCount(n);
            return Padding.Top + Padding.Bottom + rows * CellSize.Y + (rows - 1) * Spacing.Y;
        }
    }

    /// <summary>Width the content needs for its active children (a horizontal strip).</summary>
    public float PreferredWidth
    {
        get
        {
            int n = ActiveChildren().Count;
            int cols = Math.Min(n, ColumnCount(n));
            if (cols == 0) return Padding.Left + Padding.Right;
            return Padding.Left + Padding.Right + cols * CellSize.X + (cols - 1) * Spacing.X;
        }
    }

    private List<SceneObject> ActiveChildren()
    {
        var list = new List<SceneObject>();
        foreach (var c in SceneObject.Children)
            if (c.ActiveSelf && c.IsAlive) list.Add(c);
        return list;
    }

    public void ApplyLayout()
    {
        if (!IsActiveAndEnabled) return;
        var children = ActiveChildren();
        int n = children.Count;
        if (n == 0) return;
        int cols = ColumnCount(n);
        int usedCols = Math.Min(cols, n);
        float required = usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float avail = Rect.Width - Padding.Left - Padding.Right;
        float alignX = ChildAlignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        float startX = Padding.Left + (avail - required) * alignX;
        for (int i = 0; i < n; i++)
        {
            int col = i % cols, row = i / cols;
            var r = children[i].Rect;
            r.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            r.SizeDelta = CellSize;
            float x = startX + col * (CellSize.X + Spacing.X) + CellSize.X * r.Pivot.X;
            float y = -(Padding.Top + row * (CellSize.Y + Spacing.Y) + CellSize.Y * (1 - r.Pivot.Y));
            var p = new Vector2(x, y);
            if (r.AnchoredPosition != p) r.AnchoredPosition = p;
        }
    }
}
