using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Board.Difficulty;

/// <summary>How hard the headless player found a level: its tries, its wins and the band they put it in.</summary>
public sealed record WinRate(int Level, int Tries, int Wins, string Band)
{
    /// <summary>The share of the tries won, in whole per cent.</summary>
    public int Percent => (int)Math.Round(100.0 * Wins / Tries, MidpointRounding.AwayFromZero);
}

/// <summary>
/// The measured difficulty of the shipped levels, from "Levels/win-rates.txt" (written by the level tool
/// from the headless player's tries): a "#" header line, then one line a level, "level, tries, wins, band"
/// separated by tabs, the band "easy", "normal" or "hard". A table that is missing or has a line it cannot
/// read is not used at all (one log line says why), so no level shows a mark it may not deserve.
/// </summary>
public static class WinRates
{
    /// <summary>The resource path of the table.</summary>
    public const string ResourcePath = "Levels/win-rates";

    /// <summary>The table's file name in the level folder.</summary>
    public const string FileName = "win-rates.txt";

    /// <summary>The bands a level can be in, easiest first.</summary>
    public static readonly IReadOnlyList<string> Bands = ["easy", "normal", "hard"];

    /// <summary>A level's measured difficulty, or null when the table is missing, broken or has no line for it; called by the map's marks and "MenuPlay".</summary>
    public static WinRate? Of(World world, int level)
    {
        var state = WorldState<Table>.Of(world);
        state.Rates ??= Load(world);
        return state.Rates.GetValueOrDefault(level);
    }

    /// <summary>The table's text for the given rows, in level order; called by the level tool after play-testing.</summary>
    public static string Format(IEnumerable<WinRate> rows)
    {
        var text = new System.Text.StringBuilder("# level\ttries\twins\tband (measured by headless play at a person's pace; written by the level tool)\n");
        foreach (var row in rows.OrderBy(r => r.Level))
        {
            text.Append(CultureInfo.InvariantCulture, $"{row.Level}\t{row.Tries}\t{row.Wins}\t{row.Band}\n");
        }

        return text.ToString();
    }

    /// <summary>Reads a table's text; null (and why) when any line is broken, so a half-read table is never used.</summary>
    public static Dictionary<int, WinRate>? Parse(string text, out string problem)
    {
        problem = "";
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        if (!lines[0].StartsWith('#'))
        {
            problem = "its first line is not the \"#\" header";
            return null;
        }

        var rates = new Dictionary<int, WinRate>();
        for (var n = 1; n < lines.Length; n++)
        {
            if (lines[n].Length == 0)
            {
                continue;
            }

            var parts = lines[n].Split('\t');
            if (parts.Length != 4 || !TryInt(parts[0], out var level) || level < 1 || !TryInt(parts[1], out var tries) || tries < 1
                || !TryInt(parts[2], out var wins) || wins < 0 || wins > tries || !Bands.Contains(parts[3]) || rates.ContainsKey(level))
            {
                problem = "line " + (n + 1) + " (\"" + lines[n] + "\") cannot be read";
                return null;
            }

            rates[level] = new WinRate(level, tries, wins, parts[3]);
        }

        return rates;
    }

    private static Dictionary<int, WinRate> Load(World world)
    {
        var text = world.Resources.LoadText(ResourcePath);
        if (text == null)
        {
            GameLog.Write("WinRates: there is no " + ResourcePath + ".txt; levels show no difficulty");
            return new Dictionary<int, WinRate>();
        }

        var rates = Parse(text, out var problem);
        if (rates == null)
        {
            GameLog.Write("WinRates: " + ResourcePath + ".txt is not used, " + problem + "; levels show no difficulty");
            return new Dictionary<int, WinRate>();
        }

        return rates;
    }

    private static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    // The table, read once per game on first use.
    private sealed class Table
    {
        public Dictionary<int, WinRate>? Rates { get; set; }
    }
}
