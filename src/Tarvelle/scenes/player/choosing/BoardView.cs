using Tarvelle.Board;

namespace Tarvelle.Scenes.Player.Choosing;

/// <summary>
/// A copy of the board's colours and kinds taken between settles, on which the scorer weighs the
/// swaps the game accepts without touching the game: one pair of cells can be shown exchanged.
/// </summary>
public sealed class BoardView
{
    private readonly CellView[] cells;
    private int swapA = -1;
    private int swapB = -1;

    /// <summary>Makes a view from cells given row by row; tests build boards this way.</summary>
    public BoardView(int cols, int rows, CellView[] cells)
    {
        if (cells.Length != cols * rows)
        {
            throw new ArgumentException("expected " + cols * rows + " cells, got " + cells.Length, nameof(cells));
        }

        Cols = cols;
        Rows = rows;
        this.cells = cells;
    }

    /// <summary>Number of columns.</summary>
    public int Cols { get; }

    /// <summary>Number of rows.</summary>
    public int Rows { get; }

    /// <summary>Copies the live board; called when the board is at rest and takes input.</summary>
    public static BoardView Of(LevelManager manager)
    {
        var cols = manager.maxCols;
        var rows = manager.maxRows;
        var cells = new CellView[cols * rows];
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                var square = manager.GetSquare(col, row);
                if (square == null || square.IsNone())
                {
                    cells[cols * row + col] = CellView.Missing;
                    continue;
                }

                var layers = square.type == SquareTypes.BLOCK ? square.block.Count : 0;
                var piece = square.item is { IsDestroyed: false, destroying: false } p ? p : null;
                cells[cols * row + col] = new CellView(true, square.type, layers, piece != null, piece?.COLOR ?? -1, piece?.currentType ?? ItemsTypes.NONE);
            }
        }

        return new BoardView(cols, rows, cells);
    }

    /// <summary>The cell at (col, row) as the board would be with the shown swap; Missing outside the grid.</summary>
    public CellView At(int col, int row)
    {
        if (col < 0 || row < 0 || col >= Cols || row >= Rows)
        {
            return CellView.Missing;
        }

        var i = Cols * row + col;
        var from = i == swapA ? swapB : i == swapB ? swapA : i;
        var cell = cells[i];
        if (from == i)
        {
            return cell;
        }

        // The piece moves; the cell keeps its own kind and layers.
        var piece = cells[from];
        return cell with { HasPiece = piece.HasPiece, Color = piece.Color, Kind = piece.Kind };
    }

    /// <summary>Shows the pieces of two cells exchanged until <see cref="ClearSwap"/>.</summary>
    public void ShowSwap(int colA, int rowA, int colB, int rowB)
    {
        swapA = Cols * rowA + colA;
        swapB = Cols * rowB + colB;
    }

    /// <summary>Shows the board as it is again.</summary>
    public void ClearSwap()
    {
        swapA = -1;
        swapB = -1;
    }

    /// <summary>The cells of the run through (col, row) along a direction, the cell itself included; empty when its piece cannot match.</summary>
    public List<(int Col, int Row)> RunCells(int col, int row, int dc, int dr)
    {
        var list = new List<(int, int)>();
        var here = At(col, row);
        if (!here.CanMatch)
        {
            return list;
        }

        list.Add((col, row));
        for (var sign = -1; sign <= 1; sign += 2)
        {
            var c = col + sign * dc;
            var r = row + sign * dr;
            while (At(c, r) is { CanMatch: true } next && next.Color == here.Color)
            {
                list.Add((c, r));
                c += sign * dc;
                r += sign * dr;
            }
        }

        return list;
    }

    /// <summary>Number of pieces on the board of an ordinary colour.</summary>
    public int CountColor(int color)
    {
        var n = 0;
        foreach (var cell in cells)
        {
            if (cell.HasPiece && cell.Kind != ItemsTypes.INGREDIENT && cell.Kind != ItemsTypes.BOMB && cell.Color == color)
            {
                n++;
            }
        }

        return n;
    }
}
