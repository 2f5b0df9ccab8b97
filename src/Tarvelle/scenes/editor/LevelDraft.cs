using System.Globalization;
using Tarvelle.Board;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// The level being edited: the values of a level file and its cells, held in the game's own level
/// description so what is painted is exactly what the game reads back. Every change goes through a
/// method that keeps the values inside what a level may have.
/// </summary>
public sealed class LevelDraft
{
    /// <summary>The widest and tallest board the level screen shows whole.</summary>
    public const int MaxSide = 9;

    /// <summary>The narrowest and shortest board that still leaves room for a line of three and a swap.</summary>
    public const int MinSide = 3;

    /// <summary>The longest time limit the editor offers, in seconds.</summary>
    public const int MaxSeconds = 300;

    /// <summary>The highest star score or target count the editor offers.</summary>
    public const int MaxScore = 999_999;

    /// <summary>The most pieces one target slot can ask for.</summary>
    public const int MaxCount = 999;

    private LevelDraft(LevelDescription level) => Level = level;

    /// <summary>The level's values; read by the views, changed only through the draft's methods.</summary>
    public LevelDescription Level { get; }

    /// <summary>A fresh level for the New button: a full 8 by 8 board of plain cells, a score target, 25 moves and five colours.</summary>
    public static LevelDraft New()
    {
        var level = new LevelDescription { target = Target.SCORE, limitType = LIMIT.MOVES, Limit = 25, colorLimit = 5, star1 = 2000, star2 = 4000, star3 = 6000 };
        level.Resize(8, 8);
        return new LevelDraft(level);
    }

    /// <summary>Reads a level file's text into a draft; null (and the reader's own words for the line it stopped on) when the file cannot be read.</summary>
    public static LevelDraft? FromText(string text, out string problem)
    {
        var level = New().Level;
        var read = LevelFileReader.ProcessGameDataFromString(level, text, 0);
        if (!read.Succeeded)
        {
            problem = "line " + read.ErrorLine + " \"" + read.ErrorText + "\": " + read.ErrorReason;
            return null;
        }

        if (level.maxCols is < MinSide or > MaxSide || level.maxRows is < MinSide or > MaxSide)
        {
            problem = "the board is " + level.maxCols + " by " + level.maxRows + "; the editor makes boards of " + MinSide + " to " + MaxSide + " cells a side";
            return null;
        }

        problem = "";
        return new LevelDraft(level);
    }

    /// <summary>An independent copy, kept by the undo history before each change.</summary>
    public LevelDraft Copy() => new(Level.Clone());

    /// <summary>Puts every value of another draft back; called by undo.</summary>
    public void Restore(LevelDraft other) => Level.CopyFrom(other.Level);

    /// <summary>True when the cell already shows what the brush paints, so a stroke that starts there takes it away instead.</summary>
    public bool Has(int col, int row, Brush brush)
    {
        var cell = Level.GetLayout(col, row);
        return brush switch
        {
            Brush.Cell => cell.block == SquareTypes.EMPTY && !HasObstacle(cell),
            Brush.Hole => cell.block == SquareTypes.NONE,
            Brush.Block => cell.block == SquareTypes.BLOCK,
            Brush.DoubleBlock => cell.block == SquareTypes.DOUBLEBLOCK,
            _ => cell.obstacle == ObstacleOf(brush),
        };
    }

    /// <summary>Paints one cell with a brush, or takes the brush's layer away with <paramref name="erase"/>; true when the cell changed.</summary>
    public bool Paint(int col, int row, Brush brush, bool erase)
    {
        if (col < 0 || row < 0 || col >= Level.maxCols || row >= Level.maxRows)
        {
            return false;
        }

        var cell = Level.GetLayout(col, row);
        var (block, obstacle) = (cell.block, cell.obstacle);
        switch (brush)
        {
            case Brush.Cell:
                (cell.block, cell.obstacle) = (SquareTypes.EMPTY, SquareTypes.NONE);
                break;
            case Brush.Hole:
                // A hole takes no obstacle; taking a hole away gives a plain cell back.
                (cell.block, cell.obstacle) = (erase ? SquareTypes.EMPTY : SquareTypes.NONE, SquareTypes.NONE);
                break;
            case Brush.Block or Brush.DoubleBlock:
                cell.block = erase ? SquareTypes.EMPTY : brush == Brush.Block ? SquareTypes.BLOCK : SquareTypes.DOUBLEBLOCK;
                break;
            default:
                cell.obstacle = erase ? SquareTypes.NONE : ObstacleOf(brush);
                if (cell.block == SquareTypes.NONE)
                {
                    cell.block = SquareTypes.EMPTY;
                }

                break;
        }

        return (block, obstacle) != (cell.block, cell.obstacle);
    }

    /// <summary>Gives the board a new size, keeping the cells both sizes share; new cells are plain.</summary>
    public void Resize(int cols, int rows)
    {
        cols = Math.Clamp(cols, MinSide, MaxSide);
        rows = Math.Clamp(rows, MinSide, MaxSide);
        var old = Level.Clone();
        Level.Resize(cols, rows);
        for (var r = 0; r < Math.Min(rows, old.maxRows); r++)
        {
            for (var c = 0; c < Math.Min(cols, old.maxCols); c++)
            {
                var from = old.GetLayout(c, r);
                var to = Level.GetLayout(c, r);
                (to.block, to.obstacle) = (from.block, from.obstacle);
            }
        }
    }

    /// <summary>Sets the kind of target; the slots of the other kinds are kept for when the player comes back to them.</summary>
    public void SetTarget(Target target) => Level.target = target;

    /// <summary>Sets moves or seconds and their number, held between 1 and the most the kind allows.</summary>
    public void SetLimit(LIMIT kind, int amount)
    {
        Level.limitType = kind;
        Level.Limit = Math.Clamp(amount, 1, kind == LIMIT.TIME ? MaxSeconds : LevelDescription.MaxMoves);
    }

    /// <summary>Sets the number of piece colours, held between the fewest and the most a level may have.</summary>
    public void SetColours(int colours) => Level.colorLimit = Math.Clamp(colours, LevelDescription.MinColors, LevelDescription.MaxColors);

    /// <summary>Sets one of the three star scores (0, 1 or 2).</summary>
    public void SetStar(int star, int score)
    {
        score = Math.Clamp(score, 0, MaxScore);
        _ = star switch
        {
            0 => Level.star1 = score,
            1 => Level.star2 = score,
            _ => Level.star3 = score,
        };
    }

    /// <summary>The score of one of the three stars (0, 1 or 2).</summary>
    public int Star(int star) => star switch { 0 => Level.star1, 1 => Level.star2, _ => Level.star3 };

    /// <summary>Sets the count of a target slot (0 or 1).</summary>
    public void SetCount(int slot, int count) => Level.ingrCountTarget[slot] = Math.Clamp(count, 0, MaxCount);

    /// <summary>Sets the colour a collect slot asks for: 1 to 6, or 0 for none.</summary>
    public void SetCollectColour(int slot, int colour) => Level.collectItems[slot] = (CollectItems)Math.Clamp(colour, 0, LevelDescription.MaxColors);

    /// <summary>Sets the ingredient kind a slot brings down: 1, 2, or 0 for none.</summary>
    public void SetIngredient(int slot, int kind) => Level.ingrTarget[slot] = (Ingredients)Math.Clamp(kind, 0, 2);

    /// <summary>The level in the level file format, lines ending in a line feed; written by Save and handed to test plays.</summary>
    public string ToText()
    {
        var l = Level;
        var items = l.target switch
        {
            Target.COLLECT => ((int)l.collectItems[0], (int)l.collectItems[1]),
            Target.INGREDIENT => ((int)l.ingrTarget[0], (int)l.ingrTarget[1]),
            _ => (0, 0),
        };
        // Counts only mean something beside a slot kind; a score or blocks level writes none.
        var counts = l.target is Target.COLLECT or Target.INGREDIENT ? (l.ingrCountTarget[0], l.ingrCountTarget[1]) : (0, 0);
        var lines = new List<string>
        {
            "MODE " + (int)l.target,
            "SIZE " + l.maxCols + "/" + l.maxRows,
            "LIMIT " + (int)l.limitType + "/" + Num(l.Limit),
            "COLOR LIMIT " + l.colorLimit,
            "STARS " + Num(l.star1) + "/" + Num(l.star2) + "/" + Num(l.star3),
            "COLLECT COUNT " + Num(counts.Item1) + "/" + Num(counts.Item2),
            "COLLECT ITEMS " + items.Item1 + "/" + items.Item2,
        };
        for (var r = 0; r < l.maxRows; r++)
        {
            var cells = new string[l.maxCols];
            for (var c = 0; c < l.maxCols; c++)
            {
                var cell = l.GetLayout(c, r);
                cells[c] = (int)cell.block + "" + (int)(cell.obstacle == SquareTypes.EMPTY ? SquareTypes.NONE : cell.obstacle);
            }

            lines.Add(string.Join(' ', cells));
        }

        return string.Join('\n', lines) + "\n";
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static bool HasObstacle(SquareBlocks cell) => cell.obstacle is not (SquareTypes.NONE or SquareTypes.EMPTY);

    private static SquareTypes ObstacleOf(Brush brush) => brush switch
    {
        Brush.Wire => SquareTypes.WIREBLOCK,
        Brush.Solid => SquareTypes.SOLIDBLOCK,
        Brush.Undestroyable => SquareTypes.UNDESTROYABLE,
        _ => SquareTypes.THRIVING,
    };
}
