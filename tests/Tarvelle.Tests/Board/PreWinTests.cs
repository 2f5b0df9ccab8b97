/*
 * Covers the stretch from reaching the goal to the win screen, and with it the random choice of
 * pieces and the developer keys, on tiny levels written as text. Playing brings a board up to the
 * Playing state; a test then presses a key and runs the host until the state it expects. Score,
 * lives and the player store are reached through static members, so the first test sets the values
 * it relies on before pressing the key.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class PreWinTests
{
    private static BoardFixture Playing(string text, int level = 4)
    {
        var board = new BoardFixture(startLevel: level, devKeys: true);
        // The text has to be in the resources before the host runs on, because the start level is
        // read under this name.
        board.World.Resources.AddText("Levels/" + level, text);
        Assert.True(board.Host.RunUntil(() => board.Manager.GameStatus == GameState.Playing, 400));
        return board;
    }

    [Fact]
    public void MovesLeftAreCashedInOverAndOverAndTheBestIsKept()
    {
        // Four plain pieces and seven moves: the same pieces are turned again until every move is spent.
        using var board = Playing("MODE 0\nSIZE 2/2\nLIMIT 0/7\nCOLOR LIMIT 4\nSTARS 50/5000/9000\n10 10\n10 10\n");
        var m = board.Manager;
        InitScript.Lifes = 3;
        // Already above the first star at 50, so the win key has no need to raise it and the sum
        // below starts from 60.
        LevelManager.Score = 60;
        PlayerStore.Instance.SetInt(LevelManager.ScoreKey(4), 100000);

        board.Host.PressKey(Key.W);
        Assert.Equal(GameState.PreWinAnimations, m.gameStatus);
        Assert.Equal(4, InitScript.Lifes); // the life spent at Play comes back
        Assert.True(board.Host.RunUntil(() => m.GameStatus == GameState.Win, 60 * 20));

        Assert.Equal(0, m.Limit);
        // Seven moves at 1000 each on top of 60. That lies between 5000 and 9000, hence two stars.
        Assert.Equal(7060, LevelManager.Score);
        Assert.Equal(2, m.stars);
        Assert.Equal(2, PlayerStore.Instance.GetInt(LevelManager.StarsKey(4)));
        Assert.Equal(100000, PlayerStore.Instance.GetInt(LevelManager.ScoreKey(4))); // never lowered
        Assert.All(m.GetItems(), p => Assert.NotEqual(ItemsTypes.NONE, p!.currentType));
    }

    [Fact]
    public void TheWinKeyRaisesTheScoreToTheFirstStar()
    {
        using var board = Playing("MODE 0\nSIZE 3/1\nLIMIT 1/30\nCOLOR LIMIT 4\nSTARS 400/5000/9000\n10 10 10\n");
        var m = board.Manager;
        var wins = 0;
        LevelManager.OnWin += () => wins++;

        board.Host.PressKey(Key.W);
        Assert.Equal(400, LevelManager.Score);
        Assert.True(board.Host.RunUntil(() => m.GameStatus == GameState.Win, 60 * 20));

        // A time level makes one pass over eight pieces at most and keeps its seconds.
        Assert.Equal(400 + 3000, LevelManager.Score);
        // The three pieces brought 1000 each without using up the limit; the range only leaves
        // room for seconds that ran by during play.
        Assert.InRange(m.Limit, 20, 30);
        Assert.Equal(1, wins);
        Assert.True(board.World.Find("CanvasGlobal")!.Transform.Find("MenuComplete")!.GameObject.ActiveSelf);
        Assert.Equal(1, PlayerStore.Instance.GetInt(LevelManager.StarsKey(4)));
    }

    [Fact]
    public void RandomPiecesStopWhenTheCandidatesRunOut()
    {
        using var board = Playing("MODE 0\nSIZE 3/1\nLIMIT 0/30\nCOLOR LIMIT 4\nSTARS 400/5000/9000\n10 10 10\n");
        var m = board.Manager;
        m.GetSquare(1, 0)!.item!.currentType = ItemsTypes.PACKAGE;
        // The package is no candidate, so two plain pieces remain. Asking for 30 must return those
        // two once each instead of searching on for more.
        var chosen = m.GetRandomItems(30);
        Assert.Equal(2, chosen.Count);
        Assert.Equal(2, chosen.Distinct().Count());
        Assert.DoesNotContain(m.GetSquare(1, 0)!.item, chosen);
    }

    [Fact]
    public void TheLimitKeyLeavesOneMoveAndTheBackKeyPausesPlay()
    {
        using var board = Playing("MODE 0\nSIZE 3/1\nLIMIT 0/30\nCOLOR LIMIT 4\nSTARS 400/5000/9000\n10 10 10\n");

        // A single row has no move; the reshuffle that follows would leave play before the keys.
        AI.THIS!.GameObject.SetActive(false);
        board.Host.PressKey(Key.L);
        // The key overwrites the limit itself, from 30 to 1, without a move being made.
        Assert.Equal(1, board.Manager.Limit);
        board.Host.PressKey(Key.Back);
        Assert.True(board.World.Find("CanvasGlobal")!.Transform.Find("MenuPause")!.GameObject.ActiveSelf);
    }
}
