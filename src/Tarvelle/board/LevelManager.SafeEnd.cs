using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// The way out of a level that cannot be played: a file the reader stopped on, or a board that offers no
/// move however often it is reshuffled. The player is told, gets back the life the level cost, and is
/// on the map again; nothing else changes.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>Reshuffles in a row, with no move found in between, after which the board is given up. A
    /// crowded shipped board (level 103 in one of the bot's tries) can need more than five before its
    /// pieces fall into a move, so the bound is kept well above what a playable board ever needs.</summary>
    public const int MaxReshufflesWithoutMove = 25;

    /// <summary>Reshuffles since a move was last found on the board.</summary>
    public int reshufflesWithoutMove;

    /// <summary>Called by the hint search whenever it finds a move: the board is playable after all.</summary>
    public void MoveFound() => reshufflesWithoutMove = 0;

    /// <summary>Ends the level in play, or being prepared, without a result: tells the player why, gives the life back and goes to the map.</summary>
    public void EndUnplayableLevel(string reason, string playerText)
    {
        GameLog.Error("LevelManager: level " + currentLevel + " cannot be played (" + reason + "); back to the map, and the life it cost is given back");
        reshufflesWithoutMove = 0;
        DragBlocked = true;
        InitScript.Instance?.AddLife(1);
        ScreenNotice.Show(World, playerText);
        gameStatus = GameState.Map;
        DragBlocked = false;
    }

    // A level whose file stopped on a content error is not played. The change of state waits a frame:
    // the map's entry can itself start a level (the development aid), and must not do so from inside this one.
    private bool RefuseUnreadLevel(LevelReadResult read)
    {
        if (read.Succeeded || !read.FileFound)
        {
            return false;
        }

        StartCoroutine(EndUnreadLevelCor(read));
        return true;
    }

    private IEnumerator<Wait> EndUnreadLevelCor(LevelReadResult read)
    {
        yield return Wait.NextFrame;
        EndUnplayableLevel("line " + read.ErrorLine + " of its file: " + read.ErrorReason, "This level cannot be played: its file is damaged. Your life is given back.");
    }

    // Counts a reshuffle; true when the board has been reshuffled too often without a move and the level was ended.
    private bool GiveUpReshuffling()
    {
        if (++reshufflesWithoutMove <= MaxReshufflesWithoutMove)
        {
            GameLog.Write("LevelManager: no move left; reshuffle " + reshufflesWithoutMove + " of at most " + MaxReshufflesWithoutMove);
            return false;
        }

        EndUnplayableLevel("the board offers no move after " + MaxReshufflesWithoutMove + " reshuffles", "This board has no moves, however it is shuffled. Your life is given back.");
        return true;
    }
}
