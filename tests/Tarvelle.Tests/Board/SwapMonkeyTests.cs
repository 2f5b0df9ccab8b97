/*
 * Plays a long run of random but seeded moves and checks after each that the board is whole.
 * MovesThatMakeALine lists the swaps worth making, one is swiped through the host, and the settled
 * board is searched for broken links, stray pieces and leftover lines. When no move is left, the
 * test waits for the hint finder to rebuild the board and plays on.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class SwapMonkeyTests
{
    // Every swap of neighbours that would make a line, found by trying it on the cells' links and undoing it.
    private static List<(int Col, int Row, int ToCol, int ToRow)> MovesThatMakeALine(SwapFixture f)
    {
        var moves = new List<(int, int, int, int)>();
        var m = f.Manager;
        foreach (var cell in m.squaresArray)
        {
            // Looking only right and down visits each pair of neighbours once.
            foreach (var other in new[] { cell!.GetNeighborRight(), cell.GetNeighborBottom() })
            {
                if (cell.item == null || other?.item == null || cell.type == SquareTypes.WIREBLOCK || other.type == SquareTypes.WIREBLOCK)
                {
                    continue;
                }

                (cell.item, other.item) = (other.item, cell.item);
                // Only the cells' item links are exchanged, not the pieces' own square links, so
                // the exchange must be undone before any frame runs.
                var lines = cell.FindMatchesAround().Count + other.FindMatchesAround().Count;
                (cell.item, other.item) = (other.item, cell.item);
                if (lines > 0)
                {
                    moves.Add((cell.col, cell.row, other.col, other.row));
                }
            }
        }

        return moves;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void ManyMovesInARowAlwaysSettleWithEveryCellAndPieceStillPointingAtEachOther(int seed)
    {
        var row = "10 10 10 10 10 10";
        using var f = new SwapFixture([row, row, "10 10 00 10 10 10", row, "10 10 10 10 10 13", row]);
        var m = f.Manager;
        // Far more than the 80 moves need, so the level cannot run out of moves midway.
        m.Limit = 1000;
        f.StartHints();
        var random = new GameRandom(seed);
        var moves = 0;
        var specials = 0;
        // Eighty moves give the seeded board room to make a special piece however the frames fall.
        for (var turn = 0; turn < 80; turn++)
        {
            var possible = MovesThatMakeALine(f);
            if (possible.Count == 0)
            {
                // A board without a move is reshuffled by the hint finder; play goes on on the new board.
                Assert.True(f.Host.RunUntil(() => m.GameStatus == GameState.RegenLevel, 300), "no reshuffle");
                Assert.True(f.Host.RunUntil(() => m.GameStatus == GameState.Playing && !m.DragBlocked, 600), "the reshuffle never ended");
                // A rebuild is not a move, so the turn is given back.
                turn--;
                continue;
            }

            var (col, r, toCol, toRow) = possible[random.Range(0, possible.Count)];
            // The swipe starts from either end of the pair, since the list holds each pair in one
            // direction only.
            var forwards = random.Range(0, 2) == 0;
            f.Swipe(forwards ? col : toCol, forwards ? r : toRow, forwards ? toCol : col, forwards ? toRow : r);
            f.Settle();
            Assert.Equal(++moves, m.moveID);
            // A special piece that stays on the board is counted again every turn; only whether
            // the sum is above zero matters.
            specials += m.squaresArray.Count(s => s!.item is { currentType: not ItemsTypes.NONE });

            foreach (var cell in m.squaresArray)
            {
                if (cell!.item != null)
                {
                    Assert.Same(cell, cell.item.square);
                    Assert.False(cell.item.destroying);
                    Assert.False(cell.item.falling);
                }
                else
                {
                    // Only a cell that takes no piece, such as the hole at (2,2), may be empty.
                    Assert.False(cell.CanGoInto(), "cell " + cell.col + "," + cell.row + " was left empty");
                }
            }

            var held = m.squaresArray.Select(s => s!.item).Where(i => i != null).ToList();
            Assert.Equal(held.Count, held.Distinct().Count());
            // As many tagged objects as held pieces means that no piece is left in the world
            // without a cell.
            Assert.Equal(held.Count, f.Board.World.FindGameObjectsWithTag(Item.ItemTag).Count);
            Assert.False(m.HasAnyMatch());
        }

        Assert.True(moves >= 10, "only " + moves + " moves were possible");
        Assert.True(specials > 0, "no special piece was ever made");
        // Each move cost one from the limit, and rebuilds cost nothing.
        Assert.Equal(1000 - moves, m.Limit);
        Assert.Equal(0, f.Played("wrongMatch"));
        Assert.Empty(f.Host.Exceptions);
    }
}
