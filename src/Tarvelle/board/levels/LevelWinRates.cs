using System.Globalization;
using System.Text;

namespace Tarvelle.Board.Levels;

/// <summary>How often headless play won one level: the tries, the wins and the level's difficulty band.</summary>
public sealed record LevelWinRate(int Level, int Tries, int Wins, string Band)
{
    /// <summary>The share of tries won, 0 to 1.</summary>
    public double Rate => Tries == 0 ? 0 : Wins / (double)Tries;
}

/// <summary>
/// The table beside the level files ("win-rates.txt"): a '#' header line, then one line per level,
/// "level, tries, wins, band" separated by tabs, the band one of "easy", "normal" and "hard". The level
/// tool writes it after play-testing; the game reads it to tell the player how hard a level is.
/// </summary>
public static class LevelWinRates
{
    /// <summary>The table's file name in the level folder.</summary>
    public const string FileName = "win-rates.txt";

    /// <summary>The bands a level can be in, easiest first.</summary>
    public static readonly IReadOnlyList<string> Bands = ["easy", "normal", "hard"];

    /// <summary>Reads the table's text; a line that does not read is reported and left out.</summary>
    public static Dictionary<int, LevelWinRate> Parse(string text, Action<string> report)
    {
        var rows = new Dictionary<int, LevelWinRate>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var cells = line.Split('\t');
            if (cells.Length == 4 && Int(cells[0], out var level) && level >= 1 && Int(cells[1], out var tries) && Int(cells[2], out var wins)
                && wins >= 0 && wins <= tries && Bands.Contains(cells[3]))
            {
                rows[level] = new LevelWinRate(level, tries, wins, cells[3]);
            }
            else
            {
                report($"{FileName} line {i + 1} \"{line}\" is not \"level<TAB>tries<TAB>wins<TAB>band\"; it is left out");
            }
        }

        return rows;
    }

    /// <summary>The table's text for the given rows, in level order; called by the level tool.</summary>
    public static string Format(IEnumerable<LevelWinRate> rows)
    {
        var text = new StringBuilder("# level\ttries\twins\tband (measured by headless play at a person's pace; written by the level tool)\n");
        foreach (var row in rows.OrderBy(r => r.Level))
        {
            text.Append(CultureInfo.InvariantCulture, $"{row.Level}\t{row.Tries}\t{row.Wins}\t{row.Band}\n");
        }

        return text.ToString();
    }

    private static bool Int(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
