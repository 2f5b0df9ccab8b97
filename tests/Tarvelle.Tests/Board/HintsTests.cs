/*
 * Checks which move the hint search offers, when it offers none, and when the tip animation plays.
 * Each test builds a 5×5 SwapFixture and paints it. Some then call FindMove on AI.THIS directly,
 * others start the hints and run the host until pieces reach the "tip" state. Either way the found
 * pieces are in nextMoveItems, which a later FindMove overwrites.
 */
using Tarvelle.Board;
using Tarvelle.Economy;

namespace Tarvelle.Tests.Board;

public sealed class HintsTests
{
    /// <summary>
    /// Each cell is two digits as in a level file, block then obstacle; "10" is a plain cell.
    /// </summary>
    private static readonly string[] Plain5 = Enumerable.Repeat("10 10 10 10 10", 5).ToArray();

    // The board with one move: the 2 at (2,0) goes down into (2,1) beside the two 2s at its left.
    private static readonly string[] OneMove = ["0 1 2 3 4", "2 2 4 0 1", "4 0 1 2 3", "1 2 3 4 0", "3 4 0 1 2"];

    /// <summary>
    /// Gives the plain 5×5 layout with at most one cell changed to "13", a plain cell with the wire
    /// obstacle. Null leaves the board free of wire.
    /// </summary>
    private static string Cells((int Col, int Row)? wired)
    {
        var rows = Plain5.Select(r => r.Split(' ')).ToArray();
        if (wired is { } w)
        {
            rows[w.Row][w.Col] = "13";
        }

        return string.Join("|", rows.Select(r => string.Join(" ", r)));
    }

    /// <summary>
    /// Keeps the order of the pieces, which matters for nextMoveItems. Where the order has no
    /// meaning, the callers sort both sides.
    /// </summary>
    private static List<(int, int)> Places(IEnumerable<Item> pieces) => pieces.Select(p => (p.square!.col, p.square.row)).ToList();

    /// <summary>
    /// Each entry has a name, the board with its rows split by "|", and the expected pieces as
    /// "col,row" with the moving piece first. In "4,2 3,3 3,4" the 1 at (4,2) moves left into
    /// (3,2), on top of the 1s at (3,3) and (3,4).
    /// </summary>
    public static TheoryData<string, string, string> SearchOrder => new()
    {
        // Colour 1 moves in columns 3 and 4 beat colour 3 moves in column 2.
        { "lowest colour", "0 1 2 3 4|3 3 4 0 1|4 0 3 2 1|1 2 3 1 0|3 4 0 1 2", "4,2 3,3 3,4" },

        // Two moves into (2,1): from below (pattern 1) and from the left (pattern 8).
        { "lowest pattern", "0 1 2 3 4|3 3 4 0 1|4 0 3 2 3|1 2 3 4 0|3 4 0 1 2", "2,2 1,1 0,1" },

        // Colour 0 moves into (1,1) and into (2,0): the left anchor wins, and with it its first pattern.
        { "leftmost column", "0 0 2 3 4|2 3 0 0 1|4 0 1 2 3|1 2 3 4 0|3 4 0 1 2", "1,2 2,1 3,1" },

        // Colour 3 moves into (0,1) and into (0,3): the upper anchor wins.
        { "topmost row", "3 1 2 3 4|2 3 3 0 1|4 0 1 2 3|1 3 3 4 0|3 4 0 1 2", "0,0 1,1 2,1" },
    };

    [Theory]
    [MemberData(nameof(SearchOrder))]
    public void TheFirstTipInSearchOrderIsShownOnItsThreePieces(string name, string board, string expected)
    {
        using var f = new SwapFixture(Plain5);
        f.Paint(board.Split('|'));
        f.StartHints();
        var ai = AI.THIS!;
        var wanted = expected.Split(' ').Select(t => t.Split(',')).Select(t => (int.Parse(t[0]), int.Parse(t[1]))).ToList();
        var pieces = wanted.Select(w => f.Piece(w.Item1, w.Item2)).ToList();
        // Both conditions are awaited together, because the animation and the list must agree on
        // the same three pieces in the same order.
        Assert.True(f.Host.RunUntil(() => pieces.All(p => p.anim!.IsInState("tip")) && ai.nextMoveItems.SequenceEqual(pieces), 600), name);

        Assert.Equal(wanted, Places(ai.nextMoveItems));
        var tipping = f.Manager.squaresArray.Select(s => s!.item!).Where(p => p.anim!.IsInState("tip"));
        // This looks over the whole board, so a fourth piece playing the tip would fail here.
        Assert.Equal(wanted.Order(), Places(tipping).Order());
        // Showing a tip must not count as a move.
        Assert.Equal(0, f.Manager.moveID);
    }

    [Theory]
    [InlineData(null, "", true, "the plain move")]
    [InlineData(2, 0, false, "the moving piece is wired")]
    [InlineData(0, 1, true, "a partner is wired")]
    [InlineData(2, 1, false, "the cell it would move into is wired")]
    public void AMoveIsOfferedOnlyWhenItsMovingPieceIsFree(int? wiredCol, object wiredRow, bool offered, string name)
    {
        // The row is typed as object because the case without wire passes an empty string. It is
        // converted just when a column is given, as Convert.ToInt32 throws on an empty string.
        var wired = wiredCol is { } c ? (c, Convert.ToInt32(wiredRow)) : ((int, int)?)null;
        using var f = new SwapFixture(Cells(wired).Split('|'));
        f.Paint(OneMove);
        Assert.True(offered == AI.THIS!.FindMove(f.Manager), name);
        if (offered)
        {
            // The moving 2 at (2,0) comes first, then its partners from the nearest to the
            // farthest. A wired partner does not change this, since it stays where it is.
            Assert.Equal(new[] { (2, 0), (1, 1), (0, 1) }, Places(AI.THIS.nextMoveItems));
        }
    }

    [Theory]
    [InlineData("0 1 2 3 4|2 2h 4 0 1|4 0 1 2 3|1 2 3 4 0|3 4 0 1 2", true, "a striped piece takes part with its colour")]
    [InlineData("B 1h 2 3 4|2p 3 4 0 1|4 0 I 2 3|1 2 3 4 0|3 4 0 1 2", false, "only specials could be swapped")]
    [InlineData("0 1 B 3 4|2 2 4 0 1|4 0 1 2 3|1 2 3 4 0|3 4 0 1 2", false, "a colour bomb never completes a line")]
    public void OnlyLinesOfOrdinaryColoursCountAsMoves(string board, bool offered, string name)
    {
        // In the last case the bomb at (2,0) stands above the gap beside two 2s, where a 2 would
        // complete the line, and still no move is offered.
        using var f = new SwapFixture(Plain5);
        f.Paint(board.Split('|'));
        Assert.True(offered == AI.THIS!.FindMove(f.Manager), name);
    }

    [Fact]
    public void TheTipFirstPlaysAboutTwoSecondsAfterTheBoardSettles()
    {
        using var f = new SwapFixture(Plain5);
        f.Paint("3 1 2 3 4", "2 3 3 0 1", "4 0 1 2 3", "1 3 3 4 0", "3 4 0 1 2");
        f.StartHints();
        var m = f.Manager;
        // The 3 at (0,0) goes down into (0,1) and completes 3 3 3 with (1,1) and (2,1), which
        // starts a refill.
        f.Swipe(0, 0, 0, 1);
        f.Settle();
        Assert.Equal(1, m.moveID);
        var settled = f.Board.World.Clock.Time;
        Assert.True(f.Host.RunUntil(() => m.squaresArray.Any(s => s!.item!.anim!.IsInState("tip")), 600), "no tip");
        // The search the refill started may scan as soon as input is free, which brings the tip a little forward.
        Assert.InRange(f.Board.World.Clock.Time - settled, 1.5, 2.2);
        Assert.Equal(GameState.Playing, m.GameStatus);
        // The tipping pieces are collected before FindMove runs again. The repeated search on the
        // resting board must then name the same three.
        var tipping = m.squaresArray.Select(s => s!.item!).Where(p => p.anim!.IsInState("tip")).ToList();
        Assert.True(AI.THIS!.FindMove(m));
        Assert.Equal(Places(AI.THIS.nextMoveItems).Order(), Places(tipping).Order());
    }
}
