using Tarvelle.Board.Daily;
using Tarvelle.Board.Replay;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The level controller's side of the daily board: its fill seed, its own results, and the map's level choice kept apart from it.</summary>
public sealed partial class LevelManager
{
    // Each attempt draws from a seed of its own; the daily board's first fill is the day's, the same for every player.
    private void StartAttempt(int levelNumber)
    {
        var fill = DailyBoard.FillSeed(levelNumber);
        if (World.GetService<ReplayInput>() is { } replays)
        {
            replays.AttemptStarting(this, levelNumber, fill);
        }
        else if (fill is { } seed)
        {
            World.Random.Reseed(seed);
        }
    }

    // A won daily board keeps the day's best score and the streak, and never a level's stars or score.
    private bool KeptAsDaily(PlayerStore store)
    {
        if (!DailyBoard.IsDaily(currentLevel))
        {
            return false;
        }

        if (DailyBoard.Prepared is { } daily)
        {
            DailyRecord.KeepWin(store, daily, Score);
        }

        return true;
    }

    // Back on the map after the daily board, the chosen level is the map's again.
    private static void LeaveDaily()
    {
        if (DailyBoard.IsDaily(InitScript.openLevel) || DailyBoard.IsDaily(InitScript.openLevel - 1))
        {
            InitScript.openLevel = Math.Max(1, PlayerStore.Instance.GetInt(PlayerStoreKeys.OpenLevel, 1));
        }
    }
}
