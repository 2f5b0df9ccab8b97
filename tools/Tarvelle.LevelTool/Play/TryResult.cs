using System.Globalization;

namespace Tarvelle.LevelTool.Play;

/// <summary>How one try of a level went; a worker prints it as one line and the pool reads it back.</summary>
public sealed record TryResult
{
    private const string Tag = "TRY";

    /// <summary>The level played.</summary>
    public int Level { get; init; }

    /// <summary>The seed of the try.</summary>
    public int Seed { get; init; }

    /// <summary>True when the level was won.</summary>
    public bool Won { get; init; }

    /// <summary>Moves made.</summary>
    public int Moves { get; init; }

    /// <summary>Moves or seconds left when the win was reached (0 on a loss).</summary>
    public int Left { get; init; }

    /// <summary>The score when the win was reached, before the moves left were cashed in (the final score on a loss).</summary>
    public int ScoreAtWin { get; init; }

    /// <summary>The score at the end, with the cash-in; equal to <see cref="ScoreAtWin"/> when the try stopped at the win.</summary>
    public int FinalScore { get; init; }

    /// <summary>Game seconds the try took.</summary>
    public double GameSeconds { get; init; }

    /// <summary>How it ended: "won", "lost", "stuck" (ran past the time cap) or "error: ...".</summary>
    public string End { get; init; } = "";

    /// <summary>The line a worker prints.</summary>
    public string ToLine() => string.Join(' ', Tag, Level, Seed, Won ? 1 : 0, Moves, Left, ScoreAtWin, FinalScore,
        GameSeconds.ToString("F1", CultureInfo.InvariantCulture), End.Replace('\n', ' '));

    /// <summary>Reads a worker's line back; null for any other line.</summary>
    public static TryResult? Parse(string line)
    {
        var p = line.Split(' ', 10);
        if (p.Length < 10 || p[0] != Tag)
        {
            return null;
        }

        var n = p.Skip(1).Take(7).Select(t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : (int?)null).ToArray();
        if (n.Any(v => v == null) || !double.TryParse(p[8], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
        {
            return null;
        }

        return new TryResult
        {
            Level = n[0]!.Value,
            Seed = n[1]!.Value,
            Won = n[2] == 1,
            Moves = n[3]!.Value,
            Left = n[4]!.Value,
            ScoreAtWin = n[5]!.Value,
            FinalScore = n[6]!.Value,
            GameSeconds = seconds,
            End = p[9],
        };
    }
}
