namespace Tarvelle.Board.Levels.Generation;

/// <summary>
/// Checks level files the way the game will read them, and then for the faults the reader lets through
/// but that make a level unfair or unwinnable: an ingredient with nowhere to leave, a colour to collect
/// that never comes, a blocks level without blocks, cells no new piece can reach.
/// </summary>
public static class LevelChecker
{
    /// <summary>The widest and tallest board the level screen shows whole.</summary>
    public const int MaxSide = 9;

    /// <summary>The longest time limit, in seconds, a shipped level may have.</summary>
    public const int MaxSeconds = 300;

    /// <summary>The share of fresh fills that must offer a move, so "No more matches" stays a rare sight.</summary>
    public const double MinShareOfFillsWithAMove = 0.9;

    /// <summary>Fills tried per level for that share.</summary>
    public const int FillTries = 200;

    private static readonly string[] RequiredKeywords = ["MODE", "SIZE ", "LIMIT", "COLOR LIMIT ", "STARS"];

    private static readonly string[] Keywords = ["MODE", "SIZE ", "LIMIT", "COLOR LIMIT ", "STARS", "COLLECT COUNT ", "COLLECT ITEMS "];

    /// <summary>
    /// Called by the level tool's check command and the content tests: every "N.txt" file of a folder is checked, and the
    /// numbers must run from 1 without a gap. Returns one line per fault, each starting with the level or file.
    /// </summary>
    public static List<string> CheckFolder(string folder)
    {
        var faults = new List<string>();
        if (!Directory.Exists(folder))
        {
            faults.Add($"{folder}: there is no such folder");
            return faults;
        }

        var numbers = new List<int>();
        foreach (var path in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            var stem = Path.GetFileNameWithoutExtension(path);
            if (name == LevelWinRates.FileName)
            {
                // The table of measured win rates lives beside the levels; it is not a level.
                continue;
            }

            if (Path.GetExtension(path) != ".txt" || !int.TryParse(stem, out var n) || n < 1 || n.ToString(System.Globalization.CultureInfo.InvariantCulture) != stem)
            {
                faults.Add($"{name}: not a level file name (a level number without leading zeros, then .txt)");
                continue;
            }

            numbers.Add(n);
            faults.AddRange(CheckText(n, File.ReadAllText(path)));
        }

        numbers.Sort();
        if (numbers.Count == 0)
        {
            faults.Add($"{folder}: there are no level files");
        }

        for (var i = 0; i < numbers.Count; i++)
        {
            if (numbers[i] != i + 1)
            {
                faults.Add($"level {i + 1}: missing; the levels must run from 1 without a gap (the next file is {numbers[i]}.txt)");
                break;
            }
        }

        return faults;
    }

    /// <summary>Checks one level file's text; returns one line per fault, empty when the level is sound.</summary>
    public static List<string> CheckText(int number, string text)
    {
        var faults = new List<string>();
        void Fault(string why) => faults.Add($"level {number}: {why}");
        var level = new LevelDescription();
        var read = LevelFileReader.ProcessGameDataFromString(level, text, number);
        if (!read.Succeeded)
        {
            Fault($"line {read.ErrorLine} \"{read.ErrorText}\": {read.ErrorReason}");
            return faults;
        }

        var lines = text.Split('\n').Where(l => l.Length > 0).ToList();
        foreach (var keyword in RequiredKeywords.Where(k => !lines.Exists(l => l.StartsWith(k, StringComparison.Ordinal))))
        {
            Fault($"there is no \"{keyword.Trim()}\" line, so the level would keep the previous level's value");
        }

        var rows = lines.Where(l => !Keywords.Any(k => l.StartsWith(k, StringComparison.Ordinal))).ToList();
        if (rows.Count != level.maxRows)
        {
            Fault($"the grid has {rows.Count} rows but the size says {level.maxRows}");
        }

        for (var r = 0; r < rows.Count; r++)
        {
            var cells = rows[r].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
            if (cells != level.maxCols)
            {
                Fault($"grid row {r + 1} has {cells} cells but the size says {level.maxCols}");
            }
        }

        if (level.maxCols > MaxSide || level.maxRows > MaxSide)
        {
            Fault($"a {level.maxCols} by {level.maxRows} board is larger than the {MaxSide} by {MaxSide} the screen shows");
        }

        CheckLimitAndStars(level, Fault);
        var grid = LevelGrid.FromLayout(level);
        CheckCells(level, grid, Fault);
        CheckTarget(level, grid, Fault);
        return faults;
    }

    private static void CheckLimitAndStars(LevelDescription level, Action<string> fault)
    {
        if (level.Limit < 1)
        {
            fault($"the limit is {level.Limit}; the level would be over before the first move");
        }

        if (level.limitType == LIMIT.TIME && level.Limit > MaxSeconds)
        {
            fault($"a time limit of {level.Limit} s is longer than the {MaxSeconds} s a level may take");
        }

        if (level.star1 < 1 || level.star2 < level.star1 || level.star3 < level.star2)
        {
            fault($"the stars {level.star1}/{level.star2}/{level.star3} must be above 0 and must not fall");
        }
    }

    private static void CheckCells(LevelDescription level, LevelGrid grid, Action<string> fault)
    {
        var cells = 0;
        for (var c = 0; c < grid.Cols; c++)
        {
            for (var r = 0; r < grid.Rows; r++)
            {
                var record = level.GetLayout(c, r);
                cells += grid.IsHole(c, r) ? 0 : 1;
                if (record.block is SquareTypes.WIREBLOCK or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING)
                {
                    fault($"cell ({c}, {r}) has the obstacle digit {(int)record.block} first; the board reads that as a plain cell");
                }
                else if (record.block == SquareTypes.NONE && record.obstacle != SquareTypes.NONE)
                {
                    fault($"cell ({c}, {r}) is a hole with an obstacle on it; a hole takes none");
                }
            }
        }

        if (cells < 9)
        {
            fault($"the board has only {cells} cells");
        }

        foreach (var (c, r) in Refill.Unreachable(grid, strict: false))
        {
            fault($"cell ({c}, {r}) can never get a piece: undestroyable blocks shut it off from above and from the sides");
        }

        CheckMoves(level, grid, fault);
    }

    // A board that never offers a move is reshuffled by the game over and over; one that seldom does nearly so.
    private static void CheckMoves(LevelDescription level, LevelGrid grid, Action<string> fault)
    {
        if (!MoveChances.HasPlaceForAMove(grid))
        {
            fault("the board offers no move: no swap of two pieces can ever make a line of three, so the game would reshuffle it for ever");
            return;
        }

        var share = MoveChances.ShareOfFillsWithAMove(grid, level.colorLimit, FillTries, seed: level.currentLevel);
        if (share < MinShareOfFillsWithAMove)
        {
            var without = (int)Math.Round((1 - share) * FillTries);
            fault($"a freshly filled board offers no move in {without} of {FillTries} fills; the player would see the board reshuffled again and again");
        }
    }

    private static void CheckTarget(LevelDescription level, LevelGrid grid, Action<string> fault)
    {
        var counts = level.ingrCountTarget;
        switch (level.target)
        {
            case Target.SCORE:
                if (counts[0] > 0 || counts[1] > 0)
                {
                    fault("a score level has collect counts, which would show target counters that never move");
                }

                break;
            case Target.BLOCKS:
                if (grid.BlockLayers() == 0)
                {
                    fault("a blocks level has no block layers");
                }

                for (var c = 0; c < grid.Cols; c++)
                {
                    for (var r = 0; r < grid.Rows; r++)
                    {
                        if (grid.Base(c, r) is SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK && grid.Obstacle(c, r) == SquareTypes.UNDESTROYABLE)
                        {
                            fault($"the block layer at ({c}, {r}) lies under an undestroyable block and can never be cleared");
                        }
                    }
                }

                break;
            case Target.COLLECT:
                CheckSlots(level, fault, (slot, kind) =>
                {
                    if ((int)kind < 1 || (int)kind > level.colorLimit)
                    {
                        fault($"slot {slot + 1} collects colour {(int)kind}, but only colours 1 to {level.colorLimit} are in play");
                    }
                }, level.collectItems.Select(k => (int)k).ToArray());
                break;
            case Target.INGREDIENT:
                CheckSlots(level, fault, (slot, kind) =>
                {
                    // A new piece can only become the first ingredient through slot 1 and the second through slot 2.
                    if ((int)kind != slot + 1)
                    {
                        fault($"slot {slot + 1} asks for ingredient {(int)kind}, but that slot only ever brings ingredient {slot + 1} onto the board");
                    }
                }, level.ingrTarget.Select(k => (int)k).ToArray());
                CheckExits(grid, fault);
                break;
        }
    }

    private static void CheckSlots(LevelDescription level, Action<string> fault, Action<int, int> checkKind, int[] kinds)
    {
        var counts = level.ingrCountTarget;
        if (counts[0] <= 0 && counts[1] <= 0)
        {
            fault("the target has no count in either slot, so it is reached at once");
        }

        for (var slot = 0; slot < 2; slot++)
        {
            if (counts[slot] > 0)
            {
                checkKind(slot, kinds[slot]);
            }
            else if (counts[slot] < 0)
            {
                fault($"slot {slot + 1} has the count {counts[slot]}");
            }
        }
    }

    private static void CheckExits(LevelGrid grid, Action<string> fault)
    {
        for (var c = 0; c < grid.Cols; c++)
        {
            var lowest = grid.LowestCell(c);
            if (lowest >= 0 && lowest != grid.Rows - 1)
            {
                fault($"column {c} ends above the bottom row, so an ingredient would leave where no exit arrow shows");
            }

            if (lowest >= 0 && grid.Obstacle(c, lowest) != SquareTypes.NONE)
            {
                fault($"the exit cell ({c}, {lowest}) carries an obstacle, so ingredients cannot leave there");
            }

            for (var r = 0; r < grid.Rows; r++)
            {
                if (grid.Obstacle(c, r) == SquareTypes.UNDESTROYABLE)
                {
                    fault($"an undestroyable block at ({c}, {r}) stands in the way of ingredients, which never match to get round it");
                }
            }
        }
    }
}
