/*
 * Runs whole levels through the game's states to see that they end, even when the board offers
 * nothing to do. Playing starts a level from a given text and waits for the Playing state; the
 * tests then wait, with an upper bound, for Map or Win. The outcome is read from the game state,
 * the log, the lives, the score and the notice on screen. One level is refused before play, some
 * run out of reshuffles, and one is won with many moves left.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

/// <summary>A level that slips through to the game and cannot be played ends safely: the player is told, the life comes back, the map returns.</summary>
public sealed class UnplayableLevelRunTests
{
    /// <summary>
    /// The text is added after the fixture is made but before the host runs, so it is in place when
    /// the level is loaded. The bound on the wait turns a level that never starts into a failed
    /// test instead of an endless loop.
    /// </summary>
    private static BoardFixture Playing(string text, int level = 4)
    {
        var board = new BoardFixture(startLevel: level, devKeys: true);
        board.World.Resources.AddText("Levels/" + level, text);
        Assert.True(board.Host.RunUntil(() => board.Manager.GameStatus == GameState.Playing, 400));
        return board;
    }

    [Theory]
    [InlineData("MODE 0\nSIZE 2/2\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 50/5000/9000\n10 10\n10 10\n")]
    [InlineData("MODE 0\nSIZE 3/3\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 50/5000/9000\n00 00 00\n00 00 00\n00 00 00\n")]
    [InlineData("MODE 0\nSIZE 3/3\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 50/5000/9000\n14 14 14\n14 14 14\n14 14 14\n")]
    public void ABoardWithoutMovesIsReshuffledAFewTimesThenTheLevelEndsWithTheLifeBack(string text)
    {
        using var board = Playing(text);
        var m = board.Manager;
        // Set once play has begun, so the 4 checked below is this value plus the one life given
        // back.
        InitScript.Lifes = 3;
        Assert.True(board.Host.RunUntil(() => m.GameStatus == GameState.Map, 60 * 120), "the level never ended");

        // The state can go from one reshuffle to the next within a frame, so the reshuffles are counted by their log lines.
        Assert.Equal(LevelManager.MaxReshufflesWithoutMove, board.Host.Log.Count(l => l.StartsWith("LevelManager: no move left", StringComparison.Ordinal)));
        Assert.Equal(4, InitScript.Lifes);
        Assert.True(board.Host.Logged("cannot be played"));
        var notice = board.World.FindObjectOfType<ScreenNotice>();
        Assert.NotNull(notice);
        Assert.Contains("no moves", notice.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ALevelFileWithAContentErrorIsNotPlayedAndGoesBackToTheMap()
    {
        using var board = new BoardFixture(startLevel: 4);
        board.World.Resources.AddText("Levels/4", "MODE 0\nSIZE 3/3\nLIMIT 0/0\nCOLOR LIMIT 4\nSTARS 50/5000/9000\n10 10 10\n10 10 10\n10 10 10\n");
        InitScript.Lifes = 2;
        // The log line is part of the condition, so merely being in the Map state is not enough:
        // the refusal must have happened too.
        Assert.True(board.Host.RunUntil(() => board.Manager.GameStatus == GameState.Map && board.Host.Logged("cannot be played"), 600));
        Assert.True(board.Host.Logged("the limit is 0"));
        Assert.NotEqual(GameState.Playing, board.Manager.GameStatus);
    }

    [Fact]
    public void TheCashInOfManyMovesFastForwardsAndKeepsEveryPoint()
    {
        using var board = Playing("MODE 0\nSIZE 3/3\nLIMIT 0/900\nCOLOR LIMIT 4\nSTARS 50/5000/9000\n10 10 10\n10 10 10\n10 10 10\n");
        var m = board.Manager;
        // 60 is past the first star threshold of 50. It is also kept in the final sum, which shows
        // that cashing in adds to the score rather than replacing it.
        LevelManager.Score = 60;
        // The key works because Playing turns devKeys on. It ends the level as won with all 900
        // moves left to cash in.
        board.Host.PressKey(Key.W);
        var start = board.World.Clock.Time;
        Assert.True(board.Host.RunUntil(() => m.GameStatus == GameState.Win, 60 * 60));

        Assert.Equal(0, m.Limit);
        Assert.Equal(60 + (900 * LevelManager.CashInScore), LevelManager.Score);
        // Measured on the world's clock, not real time. 900 moves in at most 20 seconds leaves
        // about 0.02 seconds for each, so they cannot be played out at leisure.
        Assert.InRange(board.World.Clock.Time - start, 0, 20);
    }
}
