using System.Numerics;

namespace Tarvelle.Board;

/// <summary>
/// Works out the board's outline from the grid alone: the edge pieces along the border, the hole
/// edges and corners, and the inner corners where holes meet. Kept apart from the scene so the
/// table of cases can be read and checked on its own.
/// </summary>
public static class OutlinePlanner
{
    /// <summary>Offset of a border piece outwards from its cell's centre.</summary>
    public const float BorderOffset = 0.425f;

    /// <summary>Offset of a hole's edge piece towards the cell beside it.</summary>
    public const float HoleEdgeOffset = 0.395f;

    /// <summary>Diagonal offset of a corner piece.</summary>
    public const float CornerOffset = 0.015f;

    /// <summary>Every outline piece of a grid, in the order they are made; <paramref name="isHole"/> answers for a place inside the grid.</summary>
    public static List<OutlinePiece> Plan(int maxCols, int maxRows, Func<int, int, bool> isHole)
    {
        var pieces = new List<OutlinePiece>();
        if (maxCols <= 0 || maxRows <= 0)
        {
            return pieces;
        }

        // Beyond the edge a cell sees itself, as a clamped lookup does.
        bool Hole(int c, int r) => isHole(Math.Clamp(c, 0, maxCols - 1), Math.Clamp(r, 0, maxRows - 1));

        for (var row = 0; row < maxRows; row++)
        {
            SetOutline(pieces, maxCols, maxRows, Hole, 0, row, 0f);
        }

        for (var col = 0; col < maxCols; col++)
        {
            SetOutline(pieces, maxCols, maxRows, Hole, col, maxRows - 1, 90f);
        }

        for (var row = maxRows - 1; row >= 0; row--)
        {
            SetOutline(pieces, maxCols, maxRows, Hole, maxCols - 1, row, 180f);
        }

        for (var col = maxCols - 1; col >= 0; col--)
        {
            SetOutline(pieces, maxCols, maxRows, Hole, col, 0, 270f);
        }

        for (var row = 1; row < maxRows - 1; row++)
        {
            for (var col = 1; col < maxCols - 1; col++)
            {
                SetOutline(pieces, maxCols, maxRows, Hole, col, row, 0f);
            }
        }

        return pieces;
    }

    private static void SetOutline(List<OutlinePiece> pieces, int maxCols, int maxRows, Func<int, int, bool> hole, int col, int row, float angle)
    {
        if (hole(col, row))
        {
            HoleEdges(pieces, hole, col, row);
            return;
        }

        var onBorder = col == 0 || row == 0 || col == maxCols - 1 || row == maxRows - 1;
        if (onBorder)
        {
            pieces.Add(BorderPiece(maxCols, maxRows, col, row, angle));
            return;
        }

        InnerCorners(pieces, hole, col, row);
    }

    private static void HoleEdges(List<OutlinePiece> pieces, Func<int, int, bool> hole, int col, int row)
    {
        var left = !hole(col - 1, row);
        var right = !hole(col + 1, row);
        var top = !hole(col, row - 1);
        var bottom = !hole(col, row + 1);
        var before = pieces.Count;
        if (left && top)
        {
            pieces.Add(new OutlinePiece(col, row, 2, 0f, Vector2.Zero));
        }

        if (right && bottom)
        {
            pieces.Add(new OutlinePiece(col, row, 2, 180f, Vector2.Zero));
        }

        if (right && top)
        {
            pieces.Add(new OutlinePiece(col, row, 2, 270f, Vector2.Zero));
        }

        if (left && bottom)
        {
            pieces.Add(new OutlinePiece(col, row, 2, 90f, Vector2.Zero));
        }

        if (pieces.Count > before)
        {
            return;
        }

        if (top)
        {
            pieces.Add(new OutlinePiece(col, row, 1, 90f, new Vector2(0f, HoleEdgeOffset)));
        }

        if (bottom)
        {
            pieces.Add(new OutlinePiece(col, row, 1, 90f, new Vector2(0f, -HoleEdgeOffset)));
        }

        if (left)
        {
            pieces.Add(new OutlinePiece(col, row, 1, 0f, new Vector2(-HoleEdgeOffset, 0f)));
        }

        if (right)
        {
            pieces.Add(new OutlinePiece(col, row, 1, 0f, new Vector2(HoleEdgeOffset, 0f)));
        }
    }

    private static OutlinePiece BorderPiece(int maxCols, int maxRows, int col, int row, float angle)
    {
        var outwards = angle switch
        {
            90f => new Vector2(0f, -BorderOffset),
            180f => new Vector2(BorderOffset, 0f),
            270f => new Vector2(0f, BorderOffset),
            _ => new Vector2(-BorderOffset, 0f),
        };
        var piece = new OutlinePiece(col, row, 1, angle, outwards);
        var first = col == 0;
        var last = col == maxCols - 1;
        var top = row == 0;
        var bottom = row == maxRows - 1;

        // Tested in this order on the same piece, so on a grid one cell wide or high the last test that holds decides.
        if (first && top)
        {
            piece = new OutlinePiece(col, row, 3, 180f, new Vector2(-CornerOffset, CornerOffset));
        }

        if (last && top)
        {
            piece = new OutlinePiece(col, row, 3, 90f, new Vector2(CornerOffset, CornerOffset));
        }

        if (first && bottom)
        {
            piece = new OutlinePiece(col, row, 3, -90f, new Vector2(-CornerOffset, -CornerOffset));
        }

        if (last && bottom)
        {
            piece = new OutlinePiece(col, row, 3, 0f, new Vector2(CornerOffset, -CornerOffset));
        }

        return piece;
    }

    private static void InnerCorners(List<OutlinePiece> pieces, Func<int, int, bool> hole, int col, int row)
    {
        if (hole(col - 1, row - 1) && hole(col - 1, row) && hole(col, row - 1))
        {
            pieces.Add(new OutlinePiece(col, row, 3, 180f, new Vector2(-CornerOffset, CornerOffset)));
        }

        if (hole(col + 1, row - 1) && hole(col + 1, row) && hole(col, row - 1))
        {
            pieces.Add(new OutlinePiece(col, row, 3, 90f, new Vector2(CornerOffset, CornerOffset)));
        }

        if (hole(col - 1, row + 1) && hole(col - 1, row) && hole(col, row + 1))
        {
            pieces.Add(new OutlinePiece(col, row, 3, 270f, new Vector2(-CornerOffset, -CornerOffset)));
        }

        if (hole(col + 1, row + 1) && hole(col + 1, row) && hole(col, row + 1))
        {
            pieces.Add(new OutlinePiece(col, row, 3, 0f, new Vector2(CornerOffset, -CornerOffset)));
        }
    }
}
