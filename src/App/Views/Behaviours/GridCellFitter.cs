using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Views.Behaviours;

/// <summary>Keeps the cells of a one-column grid as wide as its rect allows, up to a largest width, so lists fit narrow and wide windows alike.</summary>
public sealed class GridCellFitter : Component
{
    /// <summary>Free space kept on each side of a cell.</summary>
    public float Margin { get; set; } = 8;

    public float MaxWidth { get; set; } = 560;

    protected override void Update() => Fit();

    /// <summary>Applies the width now.</summary>
    public void Fit()
    {
        if (GetComponent<GridLayout>() is not { } grid) return;
        float width = MathF.Min(MaxWidth, Rect.Width - 2 * Margin);
        if (width > 0 && MathF.Abs(grid.CellSize.X - width) > 0.01f) grid.CellSize = new Vector2(width, grid.CellSize.Y);
    }
}
