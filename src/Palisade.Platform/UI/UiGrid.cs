using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.UI;

/// <summary>
/// Lays out the active children of its object in cells of <see cref="CellSize"/>, left to right and then top to
/// bottom, <see cref="Columns"/> to a row, with <see cref="Spacing"/> between cells. Each child fills its cell (its own
/// size and anchors are not used); its local position and scale move and scale it from there. The grid is exactly as
/// large as its rows of cells: its anchors, pivot and position place that block.
/// </summary>
public sealed class UiGrid : Component
{
    private int _columns = 1;

    /// <summary>Cells in a row, at least 1.</summary>
    public int Columns
    {
        get => _columns;
        set => _columns = Math.Max(1, value);
    }

    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
}
