using System.Globalization;
using Tarvelle.Board.Levels.Generation;
using Tarvelle.Platform;

namespace Tarvelle.Board.Daily;

/// <summary>
/// The daily board: one level a day, made by the level builder from the date's seed (20261225 for
/// 25 December 2026), so every player meets the same level on the same day, with the same first fill
/// (its pieces are drawn from the same seed too). The date is the local date of the world's clock.
/// A day's level is one of the recipes below on one of the board shapes, both chosen by the seed; a
/// level the checker refuses is made again from the next seed, so what is played always passes it.
/// </summary>
public static class DailyBoard
{
    /// <summary>The level number the daily board is played under; far past the map's levels, so it never meets a shipped file.</summary>
    public const int LevelNumber = 90_000;

    /// <summary>Seeds tried after the date's own before the plain fallback is used.</summary>
    public const int SeedTries = 12;

    // What a day can bring: a target and limit with its obstacles; the shape is chosen apart.
    private static readonly string[] Recipes =
    [
        "score moves=24 colours=5",
        "score moves=22 colours=5 obstacles=wire:8@centre",
        "blocks moves=24 colours=5 obstacles=block:12@centre",
        "blocks moves=26 colours=5 obstacles=double:6@centre",
        "blocks moves=26 colours=5 obstacles=block:10@rows,solid:4@sides",
        "collect:2x20+4x20 moves=24 colours=5",
        "collect:1x26 moves=22 colours=5 obstacles=block:8@scatter",
        "ingredients:1x2 moves=26 colours=5",
        "ingredients:1x1+2x1 moves=28 colours=5",
        "score time=90 colours=5",
    ];

    private static readonly string[] Shapes = ["square", "square", "corners", "octagon", "diamond", "cross", "heart", "bowl", "columns"];

    // A level that always passes the checker, for a day none of whose seeds gave one.
    private const string Fallback = "score moves=24 colours=5 shape=square";

    /// <summary>The seed of a day: its date as the number yyyymmdd.</summary>
    public static int SeedOf(DateTime date) => (date.Year * 10_000) + (date.Month * 100) + date.Day;

    /// <summary>True for the number the daily board is played under.</summary>
    public static bool IsDaily(int level) => level == LevelNumber;

    /// <summary>The day's level: the same date always gives the same text. Called as the daily board is opened, and by the tests for many dates.</summary>
    public static DailyLevel Make(DateTime date)
    {
        var seed = SeedOf(date);
        for (var k = 0; k < SeedTries; k++)
        {
            var trySeed = seed + (k * 100_003);
            var pick = new LevelRandom(trySeed, 0);
            var line = Recipes[pick.Below(Recipes.Length)] + " shape=" + Shapes[pick.Below(Shapes.Length)];
            if (Build(line, trySeed) is { } text)
            {
                return new DailyLevel(date.Date, seed, text);
            }
        }

        GameLog.Write("DailyBoard: no seed of " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + " gave a level the checker takes; the plain board is played");
        return new DailyLevel(date.Date, seed, Build(Fallback, seed) ?? throw new InvalidOperationException("the daily board's fallback level does not pass the checker"));
    }

    /// <summary>
    /// Called when the player opens the daily board, and before a replay of one is played: makes today's
    /// level, puts it among the world's level files under <see cref="LevelNumber"/> and remembers its day.
    /// </summary>
    public static DailyLevel Prepare(World world)
    {
        var daily = Make(world.Clock.LocalNow.Date);
        world.Resources.AddText(Economy.LevelFiles.ResourcePath(LevelNumber), daily.Text);
        WorldState<Today>.Of(world).Level = daily;
        return daily;
    }

    /// <summary>The daily level last prepared in the current world, or null when none was.</summary>
    public static DailyLevel? Prepared => World.HasCurrent ? WorldState<Today>.Current.Level : null;

    /// <summary>The seed the first fill of a level is drawn from when it must be the same for everyone (the daily board's), or null for any other level.</summary>
    public static int? FillSeed(int level) => IsDaily(level) && Prepared is { } daily ? daily.Seed : null;

    private static string? Build(string recipe, int seed)
    {
        try
        {
            var plan = PlanReader.ReadLine(LevelNumber.ToString(CultureInfo.InvariantCulture) + " " + recipe).Resolve(LevelNumber);
            var text = LevelBuilder.Build(plan, seed, null).ToText();
            return LevelChecker.CheckText(LevelNumber, text).Count == 0 ? text : null;
        }
        catch (PlanException)
        {
            // The recipe's obstacles did not fit the shape: the next seed chooses again.
            return null;
        }
    }

    // The daily level of the world, kept per game.
    private sealed class Today
    {
        public DailyLevel? Level { get; set; }
    }
}

/// <summary>One day's daily level: its date, its seed and its level file's text.</summary>
public sealed record DailyLevel(DateTime Date, int Seed, string Text);
