using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board.Daily;

/// <summary>
/// What the player did on the daily boards, kept in the player store: each day's best score, and the
/// streak, the days in a row on which the daily board was won. A day counts once, however often it is
/// won; missing a day (no win on it) starts the streak again at the next win. The streak shown today is
/// the stored one while its last day is today or yesterday, and 0 once a day has been missed.
/// </summary>
public static class DailyRecord
{
    /// <summary>Called by the level controller when the daily board is won: keeps the day's best score and counts the day in the streak.</summary>
    public static void KeepWin(PlayerStore store, DailyLevel daily, int score)
    {
        var best = PlayerStoreKeys.DailyBest(daily.Seed);
        if (store.GetInt(best) < score)
        {
            store.SetInt(best, score);
        }

        var last = store.GetInt(PlayerStoreKeys.DailyLastWon);
        if (last != daily.Seed)
        {
            var streak = last == DailyBoard.SeedOf(daily.Date.AddDays(-1)) ? store.GetInt(PlayerStoreKeys.DailyStreak) + 1 : 1;
            store.SetInt(PlayerStoreKeys.DailyStreak, streak);
            store.SetInt(PlayerStoreKeys.DailyLastWon, daily.Seed);
            store.SetInt(PlayerStoreKeys.DailyBestStreak, Math.Max(streak, store.GetInt(PlayerStoreKeys.DailyBestStreak)));
        }

        store.Save();
    }

    /// <summary>The best score on a day's board; 0 when it was not won that day.</summary>
    public static int BestOn(PlayerStore store, DateTime day) => store.GetInt(PlayerStoreKeys.DailyBest(DailyBoard.SeedOf(day)));

    /// <summary>The streak as it stands on a day: the stored run while it ended today or yesterday, otherwise 0.</summary>
    public static int StreakOn(PlayerStore store, DateTime today)
    {
        var last = store.GetInt(PlayerStoreKeys.DailyLastWon);
        return last == DailyBoard.SeedOf(today) || last == DailyBoard.SeedOf(today.AddDays(-1)) ? store.GetInt(PlayerStoreKeys.DailyStreak) : 0;
    }

    /// <summary>True when today's daily board has been won.</summary>
    public static bool WonOn(PlayerStore store, DateTime today) => store.GetInt(PlayerStoreKeys.DailyLastWon) == DailyBoard.SeedOf(today);
}
