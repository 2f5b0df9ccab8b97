/*
 * Checks that SwapRule foretells what the game does with a swipe, without disturbing the board.
 * Each case paints a board, asks the rule about the cells (2,0) and (2,1), then really swipes
 * between them and compares the answers. AcceptedSwaps, which lists the whole board's possible
 * swaps, has to agree as well.
 */
using Tarvelle.Board;

namespace Tarvelle.Tests.Board;

public sealed class SwapRuleTests
{
    private static readonly string[] Plain5 = Enumerable.Repeat("10 10 10 10 10", 5).ToArray();

    // Each colour runs along a diagonal, so no swap of neighbours makes a line.
    private const string NoMove = "0 1 2 3 4|2 3 4 0 1|4 0 1 2 3|1 2 3 4 0|3 4 0 1 2";

    // The 2 at (2,0) makes a line when it goes down into (2,1), beside the two 2s at its left.
    private const string OneMove = "0 1 2 3 4|2 2 4 0 1|4 0 1 2 3|1 2 3 4 0|3 4 0 1 2";

    /// <summary>
    /// Replaces single tokens of a board text: With(NoMove, (2, 0, "B")) turns the first row into
    /// "0 1 B 3 4".
    /// </summary>
    private static string With(string board, params (int Col, int Row, string Token)[] changes)
    {
        var rows = board.Split('|').Select(r => r.Split(' ')).ToArray();
        foreach (var (col, row, token) in changes)
        {
            rows[row][col] = token;
        }

        return string.Join("|", rows.Select(r => string.Join(" ", r)));
    }

    /// <summary>
    /// The number is the row in which column 2's cell is wired, or -1 for no wire; the flag tells
    /// whether the swap is accepted.
    /// </summary>
    public static TheoryData<string, string, int, bool> Cases => new()
    {
        { "two plain pieces, no line", NoMove, -1, false },
        { "a plain piece making a line", OneMove, -1, true },
        { "a colour bomb with a plain piece", With(NoMove, (2, 0, "B")), -1, true },
        { "a striped piece with a package", With(NoMove, (2, 0, "1h"), (2, 1, "2p")), -1, true },
        { "an ingredient with a plain piece, no line", With(NoMove, (2, 1, "I")), -1, false },
        { "a plain piece making a line in the ingredient's place", With(OneMove, (2, 1, "I")), -1, true },
        { "a colour bomb with an ingredient", With(NoMove, (2, 0, "B"), (2, 1, "I")), -1, false },
        { "two ingredients", With(NoMove, (2, 0, "I"), (2, 1, "I")), -1, false },
        { "a line into a wired piece's cell", OneMove, 1, false },
        { "a line made by dragging a wired piece", OneMove, 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AskingTheRuleOnABoardAtRestForetellsTheSwipeAndLeavesTheBoardAsItWas(string name, string board, int wiredRow, bool accepted)
    {
        // Plain5 is shared by all cases, so the wire goes into a copy.
        var cells = (string[])Plain5.Clone();
        if (wiredRow >= 0)
        {
            var row = cells[wiredRow].Split(' ');
            row[2] = "13";
            cells[wiredRow] = string.Join(" ", row);
        }

        using var f = new SwapFixture(cells);
        f.Paint(board.Split('|'));
        // Records which piece each cell holds and whether it points back, so a trial exchange the
        // rule did not undo would show in the comparison.
        var links = f.Links();
        var predicted = SwapRule.Accepts(f.Board.Cell(2, 0), f.Board.Cell(2, 1));
        Assert.True(accepted == predicted, name + ": the rule said " + predicted);
        Assert.Equal(links, f.Links());
        Assert.Equal(accepted, SwapRule.AcceptedSwaps(f.Manager).Contains((2, 0, 2, 1)));

        f.Swipe(2, 0, 2, 1);
        f.Settle();
        // An accepted swap raises moveID to 1, while a refused one leaves it at 0.
        Assert.True(accepted == (f.Manager.moveID == 1), name + ": the game took the swap " + (f.Manager.moveID == 1));
        Assert.Empty(f.Host.Exceptions);
    }

    [Fact]
    public void EachPairOfNeighboursIsListedOnceInTheFirstDirectionTaken()
    {
        using var f = new SwapFixture(Plain5);
        f.Paint(OneMove.Split('|'));

        // The 2 at (2,0) into (2,1) is the board's one move; the way back, (2,1) onto (2,0), makes the same exchange.
        Assert.Equal([(2, 0, 2, 1)], SwapRule.AcceptedSwaps(f.Manager));
        f.Paint(NoMove.Split('|'));
        Assert.Empty(SwapRule.AcceptedSwaps(f.Manager));
    }
}
