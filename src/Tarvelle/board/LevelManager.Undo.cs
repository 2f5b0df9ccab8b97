using Tarvelle.Board.Replay;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The level controller's side of undo: starting the attempt again in place, and the star rule for a level won with undo.</summary>
public sealed partial class LevelManager
{
    // True while undo prepares the level again: for the player and the analytics the level did not start anew.
    private bool preparingAgain;

    /// <summary>True when a move of the attempt being played (or played back, or just ended) was taken back with undo.</summary>
    public bool UndoUsed => World.GetService<ReplayInput>() is { } replays && (replays.Recording ?? replays.Playing ?? replays.Last)?.Undos > 0;

    /// <summary>
    /// Called by undo as it begins to play the attempt again: prepares the level being played from its start,
    /// as the Play button did, with the board as it was then. The ad schedule, the level
    /// counter, the music and the level-start listeners (analytics) do not hear it, since for the player the level goes on.
    /// </summary>
    internal void PrepareAgain()
    {
        if (AI.THIS is { } hints)
        {
            // A search of the board being taken back must not run on into the new one.
            hints.StopAllCoroutines();
            hints.corCount = 0;
            hints.gotTip = false;
        }

        StopCoroutine(timeTickRoutine);
        GameField?.SetActive(false);
        Level?.SetActive(false);
        GameStatus = GameState.PrepareGame;
        World.GetService<ReplayInput>()?.AttemptStarting(this, currentLevel);
        preparingAgain = true;
        try
        {
            PrepareGame();
        }
        finally
        {
            preparingAgain = false;
        }
    }

    // A win with undo earns one star at most; a level first won that way is marked, until a win without undo clears the mark.
    private void KeepUndoMark(PlayerStore store)
    {
        var mark = PlayerStoreKeys.LevelWonWithUndo(currentLevel);
        if (!UndoUsed)
        {
            store.DeleteKey(mark);
            return;
        }

        stars = Math.Min(stars, 1);
        if (!Daily.DailyBoard.IsDaily(currentLevel) && store.GetInt(StarsKey(currentLevel)) == 0)
        {
            store.SetInt(mark, 1);
        }
    }
}
