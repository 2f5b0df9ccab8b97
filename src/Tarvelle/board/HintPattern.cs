namespace Tarvelle.Board;

/// <summary>
/// One straight shape the hint search tries around an anchor cell: where the moving piece and the two
/// partners lie, as (column, row) offsets from the anchor, and how far the anchor must be from each edge.
/// </summary>
/// <param name="MinCol">Smallest anchor column for the shape to fit.</param>
/// <param name="ColsToRight">Columns that must lie right of the anchor.</param>
/// <param name="MinRow">Smallest anchor row for the shape to fit.</param>
/// <param name="RowsBelow">Rows that must lie below the anchor.</param>
/// <param name="Moving">Offset of the piece that would move into the anchor.</param>
/// <param name="First">Offset of the first partner.</param>
/// <param name="Second">Offset of the second partner.</param>
public readonly record struct HintPattern(int MinCol, int ColsToRight, int MinRow, int RowsBelow, (int Col, int Row) Moving, (int Col, int Row) First, (int Col, int Row) Second)
{
    /// <summary>The twelve straight shapes in the order the search tries them.</summary>
    public static readonly HintPattern[] Straight =
    [
        new(2, 0, 0, 1, (0, 1), (-1, 0), (-2, 0)),
        new(2, 0, 1, 0, (0, -1), (-1, 0), (-2, 0)),
        new(0, 2, 0, 1, (0, 1), (1, 0), (2, 0)),
        new(0, 2, 1, 0, (0, -1), (1, 0), (2, 0)),
        new(0, 1, 2, 0, (1, 0), (0, -1), (0, -2)),
        new(0, 1, 0, 2, (1, 0), (0, 1), (0, 2)),
        new(1, 0, 2, 0, (-1, 0), (0, -1), (0, -2)),
        new(1, 0, 0, 2, (-1, 0), (0, 1), (0, 2)),
        new(1, 2, 0, 0, (-1, 0), (1, 0), (2, 0)),
        new(2, 1, 0, 0, (1, 0), (-1, 0), (-2, 0)),
        new(0, 0, 1, 2, (0, -1), (0, 1), (0, 2)),
        new(0, 0, 2, 1, (0, 1), (0, -1), (0, -2)),
    ];

    /// <summary>True when the shape fits around an anchor at (col, row) of a grid of the given size.</summary>
    public bool Fits(int col, int row, int maxCols, int maxRows) =>
        col >= MinCol && col < maxCols - ColsToRight && row >= MinRow && row < maxRows - RowsBelow;
}
