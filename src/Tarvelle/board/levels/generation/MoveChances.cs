namespace Tarvelle.Board.Levels.Generation;

/// <summary>
/// Whether a board's shape lets the player move at all. A move is a swap of two neighbouring pieces
/// (neither held by a wire) after which a line of three runs through one of them. The game fills a
/// board without ready-made lines and reshuffles it when no move is left; a board on which that fill
/// rarely leaves a move would be reshuffled again and again, and one with no place for a move at all
/// for ever.
/// </summary>
public static class MoveChances
{
    private static readonly (int Dc, int Dr)[] Neighbours = [(1, 0), (0, 1)];

    /// <summary>True when some colouring of the board offers a move: some line of three cells with pieces
    /// has a movable cell whose movable neighbour lies outside the line.</summary>
    public static bool HasPlaceForAMove(LevelGrid grid)
    {
        for (var c = 0; c < grid.Cols; c++)
        {
            for (var r = 0; r < grid.Rows; r++)
            {
                foreach (var (dc, dr) in Neighbours)
                {
                    if (!Movable(grid, c, r) || !Movable(grid, c + dc, r + dr))
                    {
                        continue;
                    }

                    // Either piece of the pair may be the one that lands in the line.
                    if (LineThroughWithout(grid, c + dc, r + dr, c, r) || LineThroughWithout(grid, c, r, c + dc, r + dr))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>The share (0 to 1) of boards filled as the game fills them, with no ready-made line, that
    /// offer at least one move; the same seed gives the same share.</summary>
    public static double ShareOfFillsWithAMove(LevelGrid grid, int colours, int tries, int seed)
    {
        var random = new LevelRandom(seed, grid.Cols * 1000 + grid.Rows);
        var board = new int[grid.Cols, grid.Rows];
        var withMove = 0;
        for (var t = 0; t < tries; t++)
        {
            Fill(grid, board, colours, random);
            if (HasMove(grid, board))
            {
                withMove++;
            }
        }

        return tries == 0 ? 0 : withMove / (double)tries;
    }

    private static bool Movable(LevelGrid grid, int c, int r) =>
        c >= 0 && r >= 0 && c < grid.Cols && r < grid.Rows && grid.HoldsPiece(c, r) && grid.Obstacle(c, r) != SquareTypes.WIREBLOCK;

    private static bool Holds(LevelGrid grid, int c, int r) =>
        c >= 0 && r >= 0 && c < grid.Cols && r < grid.Rows && grid.HoldsPiece(c, r);

    // A line of three cells with pieces through (c, r) that does not use the cell (xc, xr).
    private static bool LineThroughWithout(LevelGrid grid, int c, int r, int xc, int xr)
    {
        foreach (var (dc, dr) in Neighbours)
        {
            for (var start = -2; start <= 0; start++)
            {
                var ok = true;
                for (var k = start; k < start + 3 && ok; k++)
                {
                    var (cc, rr) = (c + k * dc, r + k * dr);
                    ok = Holds(grid, cc, rr) && (cc, rr) != (xc, xr);
                }

                if (ok)
                {
                    return true;
                }
            }
        }

        return false;
    }

    // Random colours, then every line re-coloured away, as the game's fill does.
    private static void Fill(LevelGrid grid, int[,] board, int colours, LevelRandom random)
    {
        for (var c = 0; c < grid.Cols; c++)
        {
            for (var r = 0; r < grid.Rows; r++)
            {
                board[c, r] = grid.HoldsPiece(c, r) ? random.Below(colours) : -1;
            }
        }

        for (var round = 0; round < 100; round++)
        {
            var changed = false;
            for (var c = 0; c < grid.Cols; c++)
            {
                for (var r = 0; r < grid.Rows; r++)
                {
                    if (board[c, r] >= 0 && InLine(board, c, r))
                    {
                        board[c, r] = random.Below(colours);
                        changed = true;
                    }
                }
            }

            if (!changed)
            {
                return;
            }
        }
    }

    private static bool HasMove(LevelGrid grid, int[,] board)
    {
        for (var c = 0; c < grid.Cols; c++)
        {
            for (var r = 0; r < grid.Rows; r++)
            {
                foreach (var (dc, dr) in Neighbours)
                {
                    var (nc, nr) = (c + dc, r + dr);
                    if (!Movable(grid, c, r) || !Movable(grid, nc, nr) || board[c, r] == board[nc, nr])
                    {
                        continue;
                    }

                    (board[c, r], board[nc, nr]) = (board[nc, nr], board[c, r]);
                    var made = InLine(board, c, r) || InLine(board, nc, nr);
                    (board[c, r], board[nc, nr]) = (board[nc, nr], board[c, r]);
                    if (made)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    // True when the piece at (c, r) is part of three or more of one colour in a row or a column.
    private static bool InLine(int[,] board, int c, int r)
    {
        var colour = board[c, r];
        if (colour < 0)
        {
            return false;
        }

        foreach (var (dc, dr) in Neighbours)
        {
            var run = 1;
            for (var k = 1; Same(board, c + k * dc, r + k * dr, colour); k++)
            {
                run++;
            }

            for (var k = 1; Same(board, c - k * dc, r - k * dr, colour); k++)
            {
                run++;
            }

            if (run >= 3)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Same(int[,] board, int c, int r, int colour) =>
        c >= 0 && r >= 0 && c < board.GetLength(0) && r < board.GetLength(1) && board[c, r] == colour;
}
