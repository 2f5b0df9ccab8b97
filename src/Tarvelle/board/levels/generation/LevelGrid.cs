namespace Tarvelle.Board.Levels.Generation;

/// <summary>
/// The cells of one level as the board will build them: each cell's base kind (hole, plain, one or two
/// block layers) and the obstacle on it. Base digits that the board reads as plain cells are stored as
/// plain here, so what this grid says is what the player will see.
/// </summary>
public sealed class LevelGrid
{
    private readonly SquareTypes[,] bases;
    private readonly SquareTypes[,] obstacles;

    /// <summary>Makes a grid of plain cells without obstacles.</summary>
    public LevelGrid(int cols, int rows)
    {
        Cols = cols;
        Rows = rows;
        bases = new SquareTypes[cols, rows];
        obstacles = new SquareTypes[cols, rows];
        for (var c = 0; c < cols; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                bases[c, r] = SquareTypes.EMPTY;
            }
        }
    }

    /// <summary>Number of columns.</summary>
    public int Cols { get; }

    /// <summary>Number of rows.</summary>
    public int Rows { get; }

    /// <summary>The grid a level description will build, with the board's reading of every digit; called by the checker.</summary>
    public static LevelGrid FromLayout(LevelDescription level)
    {
        var grid = new LevelGrid(level.maxCols, level.maxRows);
        for (var c = 0; c < level.maxCols; c++)
        {
            for (var r = 0; r < level.maxRows; r++)
            {
                var record = level.GetLayout(c, r);
                var b = record.block switch
                {
                    SquareTypes.NONE => SquareTypes.NONE,
                    SquareTypes.BLOCK => SquareTypes.BLOCK,
                    SquareTypes.DOUBLEBLOCK => SquareTypes.DOUBLEBLOCK,
                    _ => SquareTypes.EMPTY,
                };
                grid.bases[c, r] = b;
                var takesObstacle = record.block is SquareTypes.EMPTY or SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK;
                grid.obstacles[c, r] = takesObstacle && IsObstacle(record.obstacle) ? record.obstacle : SquareTypes.NONE;
            }
        }

        return grid;
    }

    /// <summary>True for the digits that put an obstacle on a cell.</summary>
    public static bool IsObstacle(SquareTypes kind) =>
        kind is SquareTypes.WIREBLOCK or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING;

    /// <summary>The base kind of a cell: NONE, EMPTY, BLOCK or DOUBLEBLOCK.</summary>
    public SquareTypes Base(int c, int r) => bases[c, r];

    /// <summary>The obstacle on a cell, NONE when there is none.</summary>
    public SquareTypes Obstacle(int c, int r) => obstacles[c, r];

    /// <summary>Sets a cell's base kind; a hole loses its obstacle.</summary>
    public void SetBase(int c, int r, SquareTypes kind)
    {
        bases[c, r] = kind;
        if (kind == SquareTypes.NONE)
        {
            obstacles[c, r] = SquareTypes.NONE;
        }
    }

    /// <summary>Sets the obstacle on a cell.</summary>
    public void SetObstacle(int c, int r, SquareTypes kind) => obstacles[c, r] = kind;

    /// <summary>True for a hole.</summary>
    public bool IsHole(int c, int r) => bases[c, r] == SquareTypes.NONE;

    /// <summary>True when the cell can hold a piece: not a hole and not under a solid, undestroyable or thriving block.</summary>
    public bool HoldsPiece(int c, int r) =>
        !IsHole(c, r) && obstacles[c, r] is not (SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);

    /// <summary>True for a cell with nothing on it yet: no hole, no block layer, no obstacle.</summary>
    public bool IsPlain(int c, int r) => bases[c, r] == SquareTypes.EMPTY && obstacles[c, r] == SquareTypes.NONE;

    /// <summary>Block layers on the board: one per block cell, two per double block.</summary>
    public int BlockLayers()
    {
        var n = 0;
        foreach (var b in bases)
        {
            n += b == SquareTypes.BLOCK ? 1 : b == SquareTypes.DOUBLEBLOCK ? 2 : 0;
        }

        return n;
    }

    /// <summary>Cells that carry the given obstacle.</summary>
    public int Count(SquareTypes obstacle)
    {
        var n = 0;
        foreach (var o in obstacles)
        {
            n += o == obstacle ? 1 : 0;
        }

        return n;
    }

    /// <summary>The lowest cell of a column that is not a hole, or −1 for a column of holes only.</summary>
    public int LowestCell(int c)
    {
        for (var r = Rows - 1; r >= 0; r--)
        {
            if (!IsHole(c, r))
            {
                return r;
            }
        }

        return -1;
    }
}
