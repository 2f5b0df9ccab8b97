/*
 * Formats the results of a bot run as text, one row per level from Row and a closing block from
 * Summary. Nothing is written here: both methods return strings, and the caller prints them. Both
 * read finished LevelSummary records, so flags and averages are decided there and only laid out
 * here.
 */
using System.Globalization;

namespace Tarvelle.Bot;

/// <summary>Prints the per-level table of a play-levels run and its summary lines.</summary>
public static class LevelTable
{
    /// <summary>The table's header line.</summary>
    public const string Header = "level  kind                 win rate  left on win  mean score  on a loss: target left, score short  flag";

    /// <summary>One row of the table for a level.</summary>
    public static string Row(LevelSummary s)
    {
        var c = CultureInfo.InvariantCulture;
        // The mean is 0 when no try won, so a dash keeps that from reading as a measured result; a
        // mean of 7.5 with a limit of 20 gives "7.5/20".
        var left = s.Wins == 0 ? "-" : s.MeanLeftOnWin.ToString("F1", c) + "/" + s.StartLimit.ToString(c);
        var notes = s.Undecided > 0 ? $" ({s.Undecided} undecided)" : "";
        var loss = s.Wins == s.Tries ? "-" : s.MeanTargetLeftOnLoss.ToString("F1", c) + ", " + s.MeanScoreShortOnLoss.ToString("F0", c);
        // Widths are minimums, so longer text shifts the columns after it. TrimEnd drops the
        // padding left when flag and notes are empty.
        return string.Format(c, "{0,5}  {1,-19}  {2,4:F0}% {3,2}/{4,-2}  {5,11}  {6,10:F0}  {7,-34}  {8}{9}",
            s.Level, s.Kind, s.WinRate * 100, s.Wins, s.Tries, left, s.MeanScore, loss, s.Flag, notes).TrimEnd();
    }

    /// <summary>The lines after the table: totals, speed, the flag rules and the levels that fail the run.</summary>
    public static List<string> Summary(IReadOnlyList<LevelSummary> levels, double wallSeconds)
    {
        var c = CultureInfo.InvariantCulture;
        var tries = levels.Sum(l => l.Tries);
        var wins = levels.Sum(l => l.Wins);
        var gameSeconds = levels.Sum(l => l.GameSeconds);
        // The overall rate pools tries instead of averaging level rates: 10 of 20 and 10 of 10
        // give 67%, not 75%.
        var lines = new List<string>
        {
            string.Format(c, "summary: {0} levels, {1} tries, {2} won ({3:F0}%); never won: {4}; too easy: {5}; undecided tries: {6}; refused swipes: {7}",
                levels.Count, tries, wins, tries == 0 ? 0 : 100.0 * wins / tries, Count(levels, "NEVER WON"), Count(levels, "TOO EASY"),
                levels.Sum(l => l.Undecided), levels.Sum(l => l.Refused)),
            string.Format(c, "play speed: {0:F0} game seconds simulated in {1:F1} wall seconds ({2:F0} game s per wall s)",
                gameSeconds, wallSeconds, wallSeconds > 0 ? gameSeconds / wallSeconds : 0),
            LevelSummary.FlagRules,
        };
        // Never-won levels count as low too, since their rate is 0.
        var low = levels.Where(l => l.IsLow).Select(l => l.Level.ToString(c)).ToList();
        lines.Add(low.Count == 0
            ? "every level is won in at least " + (LevelSummary.LowWinRate * 100).ToString("F0", c) + "%" + " of tries"
            : "below " + (LevelSummary.LowWinRate * 100).ToString("F0", c) + "%" + ": levels " + string.Join(", ", low));
        return lines;
    }

    /// <summary>
    /// Matches the exact text LevelSummary.Flag returns; a differing literal would silently count
    /// 0.
    /// </summary>
    private static int Count(IReadOnlyList<LevelSummary> levels, string flag) => levels.Count(l => l.Flag == flag);
}
