using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board.Clearing;

public sealed class ClearingBombTests
{
    [Theory]
    [InlineData(0, 0, 1, 0)] // the bomb dragged onto the plain piece
    [InlineData(1, 0, 0, 0)] // the plain piece dragged onto the bomb
    public void AColourBombWithAPlainPieceClearsEveryPieceOfThatColourWithItsScore(int fromCol, int fromRow, int toCol, int toRow)
    {
        using var f = new SwapFixture(ClearingBoards.Cells(4, 4));
        f.Paint("B 1 2 3", "1 2 3 0", "2 3 0 1", "3 0 1 1");
        var before = ClearingBoards.Snapshot(f);
        var bomb = before[(0, 0)];
        var ones = before.Where(p => p.Value.COLOR == 1).Select(p => p.Key).OrderBy(k => k).ToList();

        f.Swipe(fromCol, fromRow, toCol, toRow);
        Assert.True(f.Host.RunUntil(() => f.Manager.moveID == 1, 30));
        Assert.Equal(5, ones.Count);
        Assert.Equal(ones.Append((0, 0)).OrderBy(k => k), ClearingBoards.Cleared(before));
        Assert.Equal(5 * f.Manager.scoreForItem, LevelManager.Score); // the bomb itself scores nothing
        Assert.Equal(1, f.Played("colorBombExpl"));
        Assert.True(bomb.destroying);
        f.Settle();
        ClearingBoards.AssertLinked(f);
    }

    [Theory]
    [InlineData(4, 0, 4)] // column 0: only the right wave, over all four columns
    [InlineData(5, 2, 3)] // column 2 of 5: the right wave (3 columns) is the longer
    [InlineData(4, 2, 2)] // column 2 of 4: a tie, so the left wave starts the loop
    public void TwoBombsClearTheBoardColumnByColumnAndOnlyTheLongerWaveStartsTheSettleLoop(int cols, int bombCol, int longest)
    {
        using var f = new SwapFixture(ClearingBoards.Cells(cols, 3));
        f.Paint(ClearingBoards.Pattern(cols, 3, (bombCol, 0, "B"), (bombCol, 1, "B"), ((bombCol + 1) % cols, 2, "I")));
        var before = ClearingBoards.Snapshot(f);

        var loops = f.Manager.settleLoopsStarted;
        f.Swipe(bombCol, 0, bombCol, 1);
        Assert.True(f.Host.RunUntil(() => f.Manager.moveID == 1, 30));
        var start = f.Board.World.Clock.Time;
        var clearedAt = new Dictionary<int, double>();
        double? released = null;
        double? refilled = null;
        var originals = before.Values.ToHashSet();
        // Past the release too, long enough for a wrongly started second loop to show.
        while ((released == null || f.Board.World.Clock.Time - start < (0.3 * cols) + 0.5) && f.Board.World.Clock.Time - start < 10)
        {
            foreach (var ((col, row), piece) in before)
            {
                if ((piece.destroying || piece.IsDestroyed) && !clearedAt.ContainsKey(col))
                {
                    clearedAt[col] = f.Board.World.Clock.Time - start;
                }
            }

            if (refilled == null && f.Manager.squaresArray.Any(s => s?.item != null && !originals.Contains(s.item)))
            {
                refilled = f.Board.World.Clock.Time - start;
            }

            if (released == null && !f.Manager.DragBlocked)
            {
                released = f.Board.World.Clock.Time - start;
            }

            f.Host.Step();
        }

        // Each wave takes a column every 0.3 s outwards from the bombs' column, pieces of every kind included.
        Assert.Equal(cols, clearedAt.Count);
        Assert.Equal(cols * 3, ClearingBoards.Cleared(before).Count);
        for (var col = 0; col < cols; col++)
        {
            var step = col >= bombCol ? col - bombCol : bombCol - 1 - col;
            Assert.InRange(clearedAt[col], (0.3 * step) - 0.02, (0.3 * step) + 0.05);
        }

        // Nothing refills the board before the longer wave's last wait is over: no settle loop runs while a wave still clears.
        Assert.NotNull(released);
        Assert.NotNull(refilled);
        Assert.True(refilled >= 0.3 * longest, "the board was refilled after " + refilled + " s");
        Assert.True(released > refilled);
        Assert.Equal(loops + 1, f.Manager.settleLoopsStarted);
        ClearingBoards.AssertLinked(f);
    }

    [Fact]
    public void AColourBombClearedInThePreWinPhaseClearsTheColourOfARandomPlainPiece()
    {
        using var f = new SwapFixture(ClearingBoards.Cells(4, 4));
        f.Paint(ClearingBoards.Pattern(4, 4, (1, 1, "B")));
        var before = ClearingBoards.Snapshot(f);
        var bomb = before[(1, 1)];
        f.Manager.gameStatus = GameState.PreWinAnimations;

        bomb.DestroyItem();
        var cleared = ClearingBoards.Cleared(before).Where(k => k != (1, 1)).ToList();
        Assert.NotEmpty(cleared);
        var color = before[cleared[0]].COLOR;
        Assert.Equal(before.Where(p => p.Value.COLOR == color).Select(p => p.Key).OrderBy(k => k), cleared);
        Assert.Equal(1, f.Played("colorBombExpl"));
    }
}
