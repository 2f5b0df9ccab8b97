using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Scenes.Player;

namespace Tarvelle.Tests.Board;

public sealed class AutoPlayTests
{
    // A small score level out of reach: every move is played and the level is lost.
    private const string Fixture =
        "MODE 0\nSIZE 6/6\nLIMIT 0/6\nCOLOR LIMIT 4\nSTARS 90000/95000/99000\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n"
        + "10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n";

    [Fact]
    public void TheLevelPlaysItselfToItsEndThroughThePointer()
    {
        using var board = new BoardFixture(startLevel: 7);
        board.World.Resources.AddText("Levels/7", Fixture);
        var auto = new AutoPlayInput(board.World, board.Host.Input, pauseSeconds: 0.3f);
        board.World.InputBackend = auto;
        var m = board.Manager;

        Assert.True(board.Host.RunUntil(() => m.GameStatus == GameState.PreFailed, 60 * 120));
        Assert.Equal(6, auto.Moves); // every swipe was an accepted move: each one cost exactly one move
        Assert.Equal(6, m.moveID);
        Assert.Empty(board.Host.Exceptions);
    }

    [Fact]
    public void APlayerHoldingThePointerIsNotOverridden()
    {
        using var board = new BoardFixture(startLevel: 7);
        board.World.Resources.AddText("Levels/7", Fixture);
        var auto = new AutoPlayInput(board.World, board.Host.Input, pauseSeconds: 0f);
        board.World.InputBackend = auto;
        var m = board.Manager;
        Assert.True(board.Host.RunUntil(() => m.GameStatus == GameState.Playing && !m.DragBlocked, 60 * 10));

        // Holding the pointer still on an empty spot keeps the board waiting: no move is swiped for the
        // player, and the first swipe after the release still starts with a fresh press.
        board.Host.Input.PointerPosition = new Vector2(5, 5);
        board.Host.Input.PointerHeld = true;
        board.Host.Step(120);
        Assert.Equal(0, auto.Moves);
        Assert.Equal(6, m.Limit);

        board.Host.Input.PointerHeld = false;
        Assert.True(board.Host.RunUntil(() => m.Limit == 5, 60 * 10));
        Assert.Equal(1, auto.Moves);
    }
}
