using System.Globalization;

namespace Tarvelle.Board;

/// <summary>
/// Reads the lines of one level file, in order, into a level description. One reader serves one
/// file: the grid row counter and the "has this file set a size yet" flag start afresh with it.
/// A line either applies completely or not at all, so a stop never leaves the size and the layout
/// out of step with each other.
/// </summary>
internal sealed class LevelLineReader
{
    // Tested in this order; the first keyword a line begins with decides what the line is.
    private static readonly string[] Keywords =
    [
        "MODE", "SIZE ", "LIMIT", "COLOR LIMIT ", "STARS", "COLLECT COUNT ", "COLLECT ITEMS ",
    ];

    private readonly LevelDescription level;
    private int row;

    // A size line takes effect when the grid is next needed (a grid row, or the end of the file), so a
    // file that repeats it makes its grid once, in the size of the last one.
    private (int Cols, int Rows)? pendingSize;

    /// <summary>Made at the start of each file, over the description the file is read into.</summary>
    public LevelLineReader(LevelDescription level) => this.level = level;

    /// <summary>True once a "SIZE " line of this file has been read.</summary>
    public bool SizeRead { get; private set; }

    /// <summary>True once a "STARS" line of this file has been read.</summary>
    public bool StarsRead { get; private set; }

    /// <summary>The keyword a line begins with, or null for a grid row.</summary>
    public static string? KeywordOf(string line)
    {
        foreach (var keyword in Keywords)
        {
            if (line.StartsWith(keyword, StringComparison.Ordinal))
            {
                return keyword;
            }
        }

        return null;
    }

    /// <summary>
    /// The numbers of a keyword line: every occurrence of the keyword's letters removed, the rest
    /// trimmed and cut at "/" (empty pieces dropped). Null when a piece is not a whole number.
    /// </summary>
    public static int[]? NumbersOf(string line, string keyword, out string? reason)
    {
        var rest = line.Replace(keyword.TrimEnd(), string.Empty, StringComparison.Ordinal).Trim();
        var pieces = rest.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]))
            {
                reason = "\"" + pieces[i] + "\" is not a whole number";
                return null;
            }
        }

        reason = null;
        return numbers;
    }

    /// <summary>Applies one non-empty line; returns why it cannot be read, or null when it was read.</summary>
    public string? Read(string line)
    {
        var keyword = KeywordOf(line);
        if (keyword == null)
        {
            return ReadGridRow(line);
        }

        var numbers = NumbersOf(line, keyword, out var reason);
        if (numbers == null)
        {
            return reason;
        }

        return keyword switch
        {
            "MODE" => ReadMode(numbers),
            "SIZE " => ReadSize(numbers),
            "LIMIT" => ReadLimit(numbers),
            "COLOR LIMIT " => ReadColorLimit(numbers),
            "STARS" => ReadStars(numbers),
            "COLLECT COUNT " => ReadCollectCount(numbers),
            _ => ReadCollectItems(numbers),
        };
    }

    private string? ReadMode(int[] n)
    {
        if (n.Length < 1)
        {
            return "the target kind is missing";
        }

        if (!Enum.IsDefined((Target)n[0]))
        {
            return "there is no target kind " + n[0];
        }

        level.target = (Target)n[0];
        return null;
    }

    private string? ReadSize(int[] n)
    {
        if (n.Length < 2)
        {
            return "the size needs columns and rows separated by \"/\"";
        }

        if (n[0] < 1 || n[0] > LevelDescription.MaxSide || n[1] < 1 || n[1] > LevelDescription.MaxSide)
        {
            return "a grid must have 1 to " + LevelDescription.MaxSide + " columns and rows";
        }

        pendingSize = (n[0], n[1]);
        SizeRead = true;
        return null;
    }

    private string? ReadLimit(int[] n)
    {
        if (n.Length < 2)
        {
            return "the limit needs a kind and an amount separated by \"/\"";
        }

        if (!Enum.IsDefined((LIMIT)n[0]))
        {
            return "there is no limit kind " + n[0];
        }

        // No limit below one could be played, and none above the bound is meant.
        var kind = (LIMIT)n[0];
        var most = kind == LIMIT.MOVES ? LevelDescription.MaxMoves : LevelDescription.MaxSeconds;
        if (n[1] < 1 || n[1] > most)
        {
            return "the limit is " + n[1] + "; a level needs 1 to " + most + (kind == LIMIT.MOVES ? " moves" : " seconds");
        }

        level.limitType = kind;
        level.Limit = n[1];
        return null;
    }

    private string? ReadColorLimit(int[] n)
    {
        if (n.Length < 1)
        {
            return "the number of colours is missing";
        }

        if (n[0] < LevelDescription.MinColors || n[0] > LevelDescription.MaxColors)
        {
            return "a level needs " + LevelDescription.MinColors + " to " + LevelDescription.MaxColors + " colours";
        }

        level.colorLimit = n[0];
        return null;
    }

    private string? ReadStars(int[] n)
    {
        if (n.Length < 3)
        {
            return "the stars need three scores separated by \"/\"";
        }

        level.star1 = n[0];
        level.star2 = n[1];
        level.star3 = n[2];
        StarsRead = true;
        return null;
    }

    private string? ReadCollectCount(int[] n)
    {
        if (n.Length > 2)
        {
            return "a level has at most two target slots";
        }

        n.CopyTo(level.ingrCountTarget, 0);
        return null;
    }

    private string? ReadCollectItems(int[] n)
    {
        if (n.Length > 2)
        {
            return "a level has at most two target slots";
        }

        // The values mean colours or ingredient kinds only by the target read so far; other targets ignore them.
        if (level.target == Target.COLLECT)
        {
            if (Array.Exists(n, v => !Enum.IsDefined((CollectItems)v)))
            {
                return "a collect slot names a colour that does not exist";
            }

            for (var i = 0; i < n.Length; i++)
            {
                level.collectItems[i] = (CollectItems)n[i];
            }
        }
        else if (level.target == Target.INGREDIENT)
        {
            if (Array.Exists(n, v => !Enum.IsDefined((Ingredients)v)))
            {
                return "an ingredient slot names an ingredient that does not exist";
            }

            for (var i = 0; i < n.Length; i++)
            {
                level.ingrTarget[i] = (Ingredients)n[i];
            }
        }

        return null;
    }

    /// <summary>Applies a size line still waiting for the grid; called when the file ends or stops.</summary>
    public void Finish() => ApplyPendingSize();

    private void ApplyPendingSize()
    {
        if (pendingSize is { } size)
        {
            pendingSize = null;
            level.Resize(size.Cols, size.Rows);
        }
    }

    private string? ReadGridRow(string line)
    {
        ApplyPendingSize();
        var pieces = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);

        // A blank row fills no cell, so it is harmless anywhere; it still takes up a row.
        if (pieces.Length > 0)
        {
            var reason = CheckGridRow(pieces);
            if (reason != null)
            {
                return reason;
            }

            for (var col = 0; col < pieces.Length; col++)
            {
                var record = level.GetLayout(col, row);
                record.block = (SquareTypes)(pieces[col][0] - '0');
                record.obstacle = (SquareTypes)(pieces[col][1] - '0');
            }
        }

        row++;
        return null;
    }

    private string? CheckGridRow(string[] pieces)
    {
        if (!SizeRead)
        {
            return "a grid row comes before the \"SIZE \" line";
        }

        if (row >= level.maxRows)
        {
            return "the grid has only " + level.maxRows + " rows";
        }

        if (pieces.Length > level.maxCols)
        {
            return "the row has " + pieces.Length + " cells but the grid has only " + level.maxCols + " columns";
        }

        foreach (var piece in pieces)
        {
            if (piece.Length < 2 || !char.IsAsciiDigit(piece[0]) || !char.IsAsciiDigit(piece[1]))
            {
                return "the cell \"" + piece + "\" does not begin with two digits";
            }
        }

        return null;
    }
}
