/*
 * Checks how GetCombine cuts a painted board into groups, which special each group earns and which
 * piece is marked to become it. PieceLayout.Lay puts the rows on the board, GetCombine runs the
 * search, and combines then holds the counts and the nextType that the tests compare. The mark
 * stays in the nextType of a piece, so the tests that search repeatedly clear it between runs.
 * lastDraggedItem and lastSwitchedItem have to be set before the search, because they decide where
 * the mark goes.
 */
using Tarvelle.Board;

namespace Tarvelle.Tests.Board;

public sealed class GroupFinderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no board, mark or swap
    /// carries over from one case to the next.
    /// </summary>
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    // Each group as "entries/distinct pieces h<hCount> v<vCount> <special>", in the order they are cleared.
    public static TheoryData<string, string[], string> Boards => new()
    {
        { "three in a row", ["0 0 0 1", "1 2 3 2"], "3/3 h3 v1 NONE" },
        { "three down", ["0 1", "0 2", "0 1"], "3/3 h1 v3 NONE" },
        { "four in a row", ["0 0 0 0", "1 2 3 1"], "4/4 h4 v1 STRIPED" },
        { "five in a row", ["0 0 0 0 0", "1 2 3 1 2"], "5/5 h5 v1 BOMB" },
        { "six in a row", ["0 0 0 0 0 0", "1 2 3 1 2 3"], "6/6 h6 v1 BOMB" },
        { "five down", ["0 1", "0 2", "0 1", "0 2", "0 1"], "5/5 h1 v5 BOMB" },
        { "an L of three and three", ["0 0 0", "0 1 2", "0 3 4"], "6/5 h3 v3 PACKAGE" },
        { "an L of four and three", ["0 0 0 0", "0 1 2 3", "0 3 4 1"], "7/6 h4 v3 PACKAGE" },
        { "a T of five and three", ["0 0 0 0 0", "1 2 0 3 4", "3 4 0 1 2"], "8/7 h5 v3 BOMB" },
        { "a plus of five and five", ["1 2 0 3 4", "3 4 0 1 2", "0 0 0 0 0", "1 2 0 3 4", "3 4 0 1 2"], "10/9 h5 v5 BOMB" },
        { "two parallel lines", ["0 0 0", "0 0 0", "1 2 1"], "3/3 h3 v1 NONE | 3/3 h3 v1 NONE" },
        { "two lines of different colours", ["0 0 0 1", "1 1 1 0"], "3/3 h3 v1 NONE | 3/3 h3 v1 NONE" },
        { "a line crossed twice merges with its merged group", ["0 0 0 0 0", "0 1 2 3 0", "0 2 3 1 0"], "8/7 h5 v3 BOMB | 11/9 h5 v5 BOMB" },
        { "a bomb breaks a line", ["0 B 0 0", "1 2 3 1"], "" },
        { "bombs side by side", ["B B B", "1 2 1"], "" },
        { "ingredients side by side", ["I I I", "1 2 1"], "" },
        { "specials of a colour join its line", ["0 0h 0p", "1 2 1"], "3/3 h3 v1 NONE" },
        { "no line", ["0 1 0", "1 0 1"], "" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheGroupFinderCutsTheBoardIntoGroups(string name, string[] rows, string expected)
    {
        PieceLayout.Lay(board, rows);
        var groups = board.Manager.combineManager.GetCombine();
        var combines = board.Manager.combineManager.combines;
        Assert.Equal(combines.Count, groups.Count);
        var described = string.Join(" | ", combines.Select(c =>
        {
            // Both striped kinds are written as STRIPED, because without a swap the direction is
            // drawn at random and the expected text could not name it.
            var kind = c.nextType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED ? "STRIPED" : c.nextType.ToString();
            // A piece where two lines cross is entered once for each line. The L of three and
            // three has 3 + 3 = 6 entries but 5 pieces; the line crossed twice grows from 5 + 3 =
            // 8 entries to 8 + 3 = 11, with 9 pieces.
            return c.items.Count + "/" + c.items.Distinct().Count() + " h" + c.hCount + " v" + c.vCount + " " + kind;
        }));
        Assert.True(expected == described, name + ": expected \"" + expected + "\", found \"" + described + "\"");

        // Every group that makes a special marks one of its own pieces.
        foreach (var c in combines.Where(c => c.nextType != ItemsTypes.NONE))
        {
            Assert.Contains(c.items, p => p.nextType == c.nextType);
        }

        if (combines.All(c => c.nextType == ItemsTypes.NONE))
        {
            // An empty cell or a missing square counts as unmarked, so boards with gaps pass as
            // well.
            Assert.All(board.Manager.squaresArray, s => Assert.Equal(ItemsTypes.NONE, s?.item?.nextType ?? ItemsTypes.NONE));
        }
    }

    [Theory]
    [InlineData(1f, 0f, 2, ItemsTypes.HORIZONTAL_STRIPPED, 2)] // the dragged piece is in the group
    [InlineData(0f, 1f, 2, ItemsTypes.VERTICAL_STRIPPED, 2)]
    [InlineData(0f, 0f, 2, ItemsTypes.VERTICAL_STRIPPED, 2)] // a swipe never kept gives down
    [InlineData(1f, 0f, 4, ItemsTypes.HORIZONTAL_STRIPPED, 1)] // dragged piece of another colour: the other piece of the swap
    public void TheSpecialIsPlacedAtTheSwappedPieceWhenItIsInTheGroup(float swipeX, float swipeY, int draggedCol, ItemsTypes kind, int expectedCol)
    {
        // The four 0s fill columns 0 to 3. A dragged piece in column 2 belongs to the group and
        // takes the mark; the one in column 4 is a 1, so the mark goes to the switched piece in
        // column 1.
        PieceLayout.Lay(board, "0 0 0 0 1", "1 2 3 1 2");
        var m = board.Manager;
        m.lastDraggedItem = board.Cell(draggedCol, 0).item;
        m.lastDraggedItem!.moveDirection = new System.Numerics.Vector2(swipeX, swipeY);
        m.lastSwitchedItem = board.Cell(1, 0).item;

        // Eight runs tell a fixed choice from a lucky one: an even draw among four pieces would
        // hit the expected one each time with a chance of 1 in 65536.
        for (var trial = 0; trial < 8; trial++)
        {
            m.combineManager.GetCombine();
            var marked = Enumerable.Range(0, 5).Where(c => board.Cell(c, 0).item!.nextType != ItemsTypes.NONE).ToArray();
            Assert.Equal(new[] { expectedCol }, marked);
            Assert.Equal(kind, board.Cell(expectedCol, 0).item!.nextType);
            // The mark is taken off again, so the next run has to set it anew to pass.
            board.Cell(expectedCol, 0).item!.nextType = ItemsTypes.NONE;
        }
    }

    [Fact]
    public void InACascadeTheSpecialGoesToAPieceOfTheGroupDrawnAtRandom()
    {
        PieceLayout.Lay(board, "0 0 0 0", "1 2 3 1");
        var seen = new HashSet<int>();
        var kinds = new HashSet<ItemsTypes>();
        // With an even draw, 40 runs miss a given piece with a chance of about 0.75^40, or 1 in
        // 100000, so seeing all four is a fair demand.
        for (var trial = 0; trial < 40; trial++)
        {
            board.Manager.combineManager.GetCombine();
            // Single also fails when no piece or more than one is marked.
            var marked = Enumerable.Range(0, 4).Single(c => board.Cell(c, 0).item!.nextType != ItemsTypes.NONE);
            seen.Add(marked);
            kinds.Add(board.Cell(marked, 0).item!.nextType);
            board.Cell(marked, 0).item!.nextType = ItemsTypes.NONE;
        }

        Assert.Equal(4, seen.Count);
        Assert.Equal(new HashSet<ItemsTypes> { ItemsTypes.HORIZONTAL_STRIPPED, ItemsTypes.VERTICAL_STRIPPED }, kinds);
    }

    [Fact]
    public void AGroupFinderRunKeepsNothingFromTheLastOne()
    {
        PieceLayout.Lay(board, "0 0 0", "1 2 1");
        Assert.Single(board.Manager.combineManager.GetCombine());
        // Recolouring the middle piece turns the row into 0 3 0. A group kept from the first run
        // would now show up as a result or in tempCombines.
        board.Cell(1, 0).item!.COLOR = 3;
        Assert.Empty(board.Manager.combineManager.GetCombine());
        Assert.Empty(board.Manager.combineManager.tempCombines);
    }
}
