using System.Globalization;
using Tarvelle.Board;

namespace Tarvelle.Scenes.Player;

/// <summary>
/// The outcome of one try of a level by a headless player. Left and Score are read when the level is
/// decided (the win or the used-up limit), before moves left are cashed in after a win; FinalScore is the
/// score when the try stopped (after the cash-in, for a try played to the end). TargetLeft is what the
/// target still asked for at the decision (block layers, or pieces to collect or bring down), ScoreShort
/// how far the score was below the first star. Problem is empty for a try that played as it should.
/// </summary>
public sealed record TryResult(
    int Level,
    int Seed,
    Target Target,
    LIMIT LimitType,
    int StartLimit,
    bool Won,
    bool Decided,
    int Left,
    int Score,
    int Moves,
    int Refused,
    double GameSeconds,
    string Problem = "",
    int TargetLeft = 0,
    int ScoreShort = 0,
    int FinalScore = 0)
{
    /// <summary>A try that could not be played at all (the level never reached play, or the worker broke).</summary>
    public static TryResult Failed(int level, int seed, string problem) =>
        new(level, seed, Target.SCORE, LIMIT.MOVES, 0, false, false, 0, 0, 0, 0, 0, problem);

    /// <summary>The result as one line of text; worker processes hand results back this way.</summary>
    public string ToLine()
    {
        var c = CultureInfo.InvariantCulture;
        var problem = Problem.Replace('\t', ' ').Replace('\n', ' ');
        return string.Join('\t', Level.ToString(c), Seed.ToString(c), ((int)Target).ToString(c), ((int)LimitType).ToString(c),
            StartLimit.ToString(c), Won ? "1" : "0", Decided ? "1" : "0", Left.ToString(c), Score.ToString(c), Moves.ToString(c),
            Refused.ToString(c), GameSeconds.ToString("R", c), problem, TargetLeft.ToString(c), ScoreShort.ToString(c), FinalScore.ToString(c));
    }

    /// <summary>Reads a line written by <see cref="ToLine"/>; null when it is not one.</summary>
    public static TryResult? FromLine(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 16)
        {
            return null;
        }

        var c = CultureInfo.InvariantCulture;
        try
        {
            return new TryResult(int.Parse(f[0], c), int.Parse(f[1], c), (Target)int.Parse(f[2], c), (LIMIT)int.Parse(f[3], c),
                int.Parse(f[4], c), f[5] == "1", f[6] == "1", int.Parse(f[7], c), int.Parse(f[8], c), int.Parse(f[9], c),
                int.Parse(f[10], c), double.Parse(f[11], c), f[12], int.Parse(f[13], c), int.Parse(f[14], c), int.Parse(f[15], c));
        }
        catch (FormatException)
        {
            return null;
        }
        catch (OverflowException)
        {
            return null;
        }
    }
}
