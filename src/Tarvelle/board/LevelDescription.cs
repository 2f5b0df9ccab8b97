namespace Tarvelle.Board;

/// <summary>
/// Everything a level file sets, under the names the level controller uses for them. A level file
/// changes only the fields it mentions, so the description a file is read into must already hold the
/// previous level's values: keep one description for the whole game (or copy the controller's values
/// into one) and read each new file on top of it.
/// </summary>
public sealed class LevelDescription
{
    /// <summary>Grid side used until a file sets a size.</summary>
    public const int DefaultSide = 9;

    /// <summary>Colours in play until a file sets its own: every colour the piece sprites provide.</summary>
    public const int DefaultColorLimit = 6;

    /// <summary>The most colours a level may ask for: the piece sprites provide six.</summary>
    public const int MaxColors = 6;

    /// <summary>The fewest colours a level may ask for; with one colour every refill makes a line and the board never settles.</summary>
    public const int MinColors = 2;

    /// <summary>The most moves a level may give; more would make the cash-in after a win go on and on.</summary>
    public const int MaxMoves = 999;

    /// <summary>The most seconds a level may give: an hour.</summary>
    public const int MaxSeconds = 3600;

    /// <summary>The longest grid side a file may ask for; it keeps a torn file from allocating without bound.</summary>
    public const int MaxSide = 100;

    /// <summary>Makes the description the game starts with, before any file is read.</summary>
    public LevelDescription() => Resize(DefaultSide, DefaultSide);

    /// <summary>Number of the level being played; set when a level is chosen, not by the file.</summary>
    public int currentLevel = 1;

    /// <summary>Kind of level target.</summary>
    public Target target = Target.SCORE;

    /// <summary>Whether <see cref="Limit"/> counts moves or seconds.</summary>
    public LIMIT limitType = LIMIT.MOVES;

    /// <summary>Moves or seconds left; counts down during play.</summary>
    public int Limit = 30;

    /// <summary>Number of piece colours in play; new pieces take colours 0 to colorLimit − 1.</summary>
    public int colorLimit = DefaultColorLimit;

    /// <summary>Score for the first star (and the score every target needs to win).</summary>
    public int star1;

    /// <summary>Score for the second star.</summary>
    public int star2;

    /// <summary>Score for the third star.</summary>
    public int star3;

    /// <summary>Pieces still to collect in target slot 0 and slot 1; always two elements.</summary>
    public readonly int[] ingrCountTarget = new int[2];

    /// <summary>Colour to collect in each slot on a collect level; always two elements.</summary>
    public readonly CollectItems[] collectItems = new CollectItems[2];

    /// <summary>Ingredient kind to bring down in each slot on an ingredient level; always two elements.</summary>
    public readonly Ingredients[] ingrTarget = new Ingredients[2];

    /// <summary>Number of columns of the grid; changed only through <see cref="Resize"/>.</summary>
    public int maxCols { get; private set; }

    /// <summary>Number of rows of the grid; changed only through <see cref="Resize"/>.</summary>
    public int maxRows { get; private set; }

    /// <summary>Per-cell layout, row-major: column c of row r is element maxCols × r + c.</summary>
    public SquareBlocks[] levelSquaresFile { get; private set; } = [];

    /// <summary>Sets the grid size and gives every cell a fresh plain layout record; called for a "SIZE " line.</summary>
    public void Resize(int cols, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cols);
        ArgumentOutOfRangeException.ThrowIfNegative(rows);
        var layout = new SquareBlocks[cols * rows];
        for (var i = 0; i < layout.Length; i++)
        {
            layout[i] = new SquareBlocks();
        }

        maxCols = cols;
        maxRows = rows;
        levelSquaresFile = layout;
    }

    /// <summary>The layout record of the cell at (col, row); called by the board when it builds a cell.</summary>
    public SquareBlocks GetLayout(int col, int row) => levelSquaresFile[maxCols * row + col];

    /// <summary>Empties the target slots; called before every level start, since slots never carry over.</summary>
    public void ResetTargetSlots()
    {
        Array.Clear(ingrCountTarget);
        Array.Clear(collectItems);
        Array.Clear(ingrTarget);
    }

    /// <summary>Block layers the layout puts on the board (one per block cell, two per double block); read when a level is prepared.</summary>
    public int CountBlockLayers()
    {
        var count = 0;
        foreach (var record in levelSquaresFile)
        {
            count += record.block switch
            {
                SquareTypes.BLOCK => 1,
                SquareTypes.DOUBLEBLOCK => 2,
                _ => 0,
            };
        }

        return count;
    }

    /// <summary>Makes an independent copy (layout included); used to keep or hand over a level's values.</summary>
    public LevelDescription Clone()
    {
        var copy = new LevelDescription();
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Overwrites every field with those of another description; used to carry values between owners.</summary>
    public void CopyFrom(LevelDescription other)
    {
        if (ReferenceEquals(other, this))
        {
            return;
        }

        currentLevel = other.currentLevel;
        target = other.target;
        limitType = other.limitType;
        Limit = other.Limit;
        colorLimit = other.colorLimit;
        star1 = other.star1;
        star2 = other.star2;
        star3 = other.star3;
        other.ingrCountTarget.CopyTo(ingrCountTarget, 0);
        other.collectItems.CopyTo(collectItems, 0);
        other.ingrTarget.CopyTo(ingrTarget, 0);
        maxCols = other.maxCols;
        maxRows = other.maxRows;
        levelSquaresFile = Array.ConvertAll(other.levelSquaresFile, r => r.Clone());
    }
}
