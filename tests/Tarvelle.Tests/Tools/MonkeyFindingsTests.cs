using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Tests.Board;

namespace Tarvelle.Tests.Tools;

/// <summary>Faults the monkey run found in the game, each pinned down on a small board.</summary>
public sealed class MonkeyFindingsTests
{
    private static readonly string[] Plain5 = Enumerable.Repeat("10 10 10 10 10", 5).ToArray();

    // Each colour runs along a diagonal, so no swap of neighbours makes a line.
    private static readonly string[] NoMove = ["0 1 2 3 4", "2 3 4 0 1", "4 0 1 2 3", "1 2 3 4 0", "3 4 0 1 2"];

    [Fact]
    public void ARefusedSwapDuringTheHintSearchStillLeadsToTheReshuffleOfABoardWithoutMoves()
    {
        using var f = new SwapFixture(Plain5);
        f.Paint(NoMove);
        Assert.False(AI.THIS!.FindMove(f.Manager));
        f.StartHints();

        // The search looks at the board a second after it starts; the refused swap keeps input blocked over that moment.
        f.Host.StepSeconds(0.9f);
        f.Swipe(0, 0, 1, 0);
        Assert.True(f.Manager.DragBlocked);
        f.Settle();
        Assert.Equal(0, f.Manager.moveID);
        Assert.Equal(1, f.Played("wrongMatch"));

        // Without a search still running, a board without moves would wait for ever: no swap can be accepted.
        Assert.True(f.Host.RunUntil(() => f.Manager.GameStatus == GameState.RegenLevel, 60 * 5), "the board without moves was never reshuffled");
        Assert.True(f.Host.RunUntil(() => f.Manager.GameStatus == GameState.Playing && !f.Manager.DragBlocked, 60 * 5));
        Assert.Empty(f.Host.Exceptions);
    }

    [Fact]
    public void WithNoMoveLeftASwipeStartsNoSwapWhileTheLastCounterIconIsStillFlying()
    {
        using var f = new SwapFixture(Plain5);
        f.Paint(["0 1 2 3 4", "2 2 4 0 1", "4 0 1 2 3", "1 2 3 4 0", "3 4 0 1 2"]);
        var m = f.Manager;

        // The last move has settled, but the check waits for the icon's landing, so input is already released.
        m.Limit = 0;
        m.ingredientFly = true;
        f.Swipe(2, 0, 2, 1);
        f.Host.StepSeconds(0.5f);

        Assert.Equal(0, m.moveID);
        Assert.Equal(0, m.Limit);
        Assert.False(m.DragBlocked);
        Assert.Equal(2, f.Piece(2, 0).COLOR);
    }

    [Fact]
    public void AGestureBegunBeforeTheReshuffleStartsNoSwapOnceTheReshuffleHasBegun()
    {
        using var f = new SwapFixture(Plain5);
        var m = f.Manager;

        // Only the colour bomb could be swapped, which the hint search does not count as a move: the board is reshuffled.
        f.Paint(["0 1 B 3 4", "2 3 4 0 1", "4 0 1 2 3", "1 2 3 4 0", "3 4 0 1 2"]);
        f.StartHints();
        f.Host.PointerDown(f.Screen(2, 0));
        Assert.True(f.Piece(2, 0).dragThis);
        Assert.True(f.Host.RunUntil(() => m.GameStatus == GameState.RegenLevel, 120), "the board without moves was not reshuffled");

        // The finger moves on only now: the swap would settle alongside the reshuffle, which hands input back in the middle of it.
        f.Host.PointerMove(f.Screen(2, 1));
        f.Host.PointerMove(f.Screen(2, 1));
        Assert.Equal(0, m.moveID);
        f.Host.PointerUp(f.Screen(2, 1));
        Assert.True(f.Host.RunUntil(() => m.GameStatus == GameState.Playing && !m.DragBlocked, 600));
        f.Host.StepSeconds(1.5f);

        Assert.Equal(0, m.moveID);
        Assert.All(m.squaresArray, cell =>
        {
            Assert.NotNull(cell!.item);
            Assert.Same(cell, cell.item.square);
            Assert.False(cell.item.falling);
        });
        Assert.Empty(f.Host.Exceptions);
    }
}
