/*
 * Checks which cells receive a new piece and which colour or ingredient it becomes, through
 * GenerateNewItems on the manager and GenItem and GenColor below it. Each test builds a level,
 * puts the neighbours in place and only then draws, because the outcome depends on what already
 * stands on the board. Colours are random, so the colour tests repeat the draw many times and
 * judge the set of results. A piece is taken off again after each trial to leave its cell empty
 * for the next.
 */
using System.Numerics;
using Tarvelle.Board;

namespace Tarvelle.Tests.Board;

public sealed class NewPieceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's board.
    /// </summary>
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    [Fact]
    public void ARefillMakesPiecesAboveOnlyWhereNoBlockStandsOver()
    {
        board.Build(BoardFixture.Level("10 14 10", "10 10 00", "10 10 10"));
        // Occupies the bottom of column 0, leaving two empty cells above it to refill.
        board.Put(0, 2);

        board.Manager.GenerateNewItems(true);

        Assert.NotNull(board.Cell(0, 0).item);
        Assert.NotNull(board.Cell(0, 1).item);
        Assert.Null(board.Cell(1, 1).item); // under the solid block
        Assert.Null(board.Cell(1, 2).item);
        Assert.Null(board.Cell(2, 1).item); // a hole
        Assert.NotNull(board.Cell(2, 2).item); // a hole above does not block
        var piece = board.Cell(0, 0).item!;
        Assert.True(piece.justCreatedItem);
        Assert.Same(board.Manager.GameField!.Transform, piece.Transform.Parent);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), piece.Transform.LocalScale);
        // The cell already owns the piece while it still hangs 3 units above, so item alone does
        // not show that a piece has arrived.
        var expected = board.Cell(0, 0).Transform.Position + new Vector3(0f, 3f, -0.2f);
        Assert.Equal(expected.X, piece.Transform.Position.X, 4);
        Assert.Equal(expected.Y, piece.Transform.Position.Y, 4);
        Assert.Equal(expected.Z, piece.Transform.Position.Z, 4);
    }

    [Fact]
    public void TheFirstFillPutsAPieceInEveryCellThatTakesOne()
    {
        board.Build(BoardFixture.Level("10 14 13", "10 10 00", "20 10 17"));
        board.Manager.GenerateNewItems(false);
        var filled = Enumerable.Range(0, 3).SelectMany(r => Enumerable.Range(0, 3).Select(c => board.Cell(c, r).item != null ? 'x' : '.'));
        // Unlike a refill, the first fill also reaches the two cells under the solid block in
        // column 1. The wired cell takes a piece; the hole and the cells 14 and 17 do not.
        Assert.Equal("x.xxx.xx.", string.Concat(filled));
        Assert.False(board.Cell(0, 0).item!.justCreatedItem);
        Assert.Null(board.Cell(2, 1).GenItem());
    }

    [Fact]
    public void NewPiecesAvoidTheirLowerRightAndFarLeftNeighboursColours()
    {
        board.Build(BoardFixture.Level("10 10 10 10", "10 10 10 10"));
        board.Manager.colorLimit = 4;
        board.Put(2, 1, 2);
        board.Put(1, 0, 3);
        board.Put(3, 0, 0);
        board.Put(0, 1, 0);
        var seenAtColumnOne = new HashSet<int>();
        for (var trial = 0; trial < 60; trial++)
        {
            var piece = board.Put(2, 0, -1);
            piece.GenColor();

            // Left (1,0) is colour 3, right (3,0) colour 0, below (2,1) colour 2: only 1 is left.
            Assert.Equal(1, piece.COLOR);
            piece.RemoveFromBoard(false);

            // At column 1 the left neighbour is not consulted: (0,1) holds colour 0 and (2,1) colour 2.
            var near = board.Put(1, 1, -1);
            near.GenColor();
            Assert.NotEqual(2, near.COLOR);
            seenAtColumnOne.Add(near.COLOR);
            near.RemoveFromBoard(false);
            board.Host.Step();
        }

        // Colour 0 can only turn up if the left neighbour is ignored. With three candidates drawn
        // evenly, missing it in 60 trials has a chance of about (2/3)^60.
        Assert.Contains(0, seenAtColumnOne);
    }

    /// <summary>
    /// Each case starts from colours 0 to 3 and strikes out those of the consulted neighbours. With
    /// 3 on the left, 0 on the right and 2 below, only 1 is left. When except removes 1 too,
    /// nothing remains and the whole range is open again, the excepted colour included.
    /// </summary>
    [Theory]
    [InlineData("10 10 10 10", 1, "", "3 0 2", new[] { 1, 3 })] // column 1: the left neighbour is not consulted
    [InlineData("10 10 10 10", 3, "", "1 - 2", new[] { 0, 3 })] // last column: there is no right neighbour
    [InlineData("10 10 10 13", 2, "", "3 0 2", new[] { 0, 1 })] // a wired right neighbour excludes nothing
    [InlineData("10 10 10 10", 2, "wired below", "3 0 2", new[] { 1, 2 })] // nor a wired piece below
    [InlineData("10 10 10 10", 2, "", "3 0 2", new[] { 1 })]
    [InlineData("10 10 10 10", 2, "except 1", "3 0 2", new[] { 0, 1, 2, 3 })] // nothing allowed: any colour
    public void ANewPieceAvoidsTheColoursOfTheNeighboursItConsults(string topRow, int col, string option, string leftRightBelow, int[] allowed)
    {
        // Wires only the cell directly under the tested column.
        var bottom = option == "wired below" ? string.Join(" ", Enumerable.Range(0, 4).Select(c => c == col ? "13" : "10")) : "10 10 10 10";
        board.Build("MODE 0\nSIZE 4/2\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 100/200/300\n" + topRow + "\n" + bottom + "\n");
        var colours = leftRightBelow.Split(' ');
        if (col >= 1)
        {
            board.Put(col - 1, 0, int.Parse(colours[0]));
        }

        // A dash marks the last column, where col + 1 would lie outside the grid.
        if (colours[1] != "-")
        {
            board.Put(col + 1, 0, int.Parse(colours[1]));
        }

        board.Put(col, 1, int.Parse(colours[2]));
        var except = option == "except 1" ? 1 : -1;
        // Enumerates in ascending order, so the allowed arrays are written in ascending order too.
        var seen = new SortedSet<int>();
        // The sets must match exactly, so each allowed colour has to appear. With four even
        // choices, the chance that 80 draws miss one is below one in a billion.
        for (var trial = 0; trial < 80; trial++)
        {
            var piece = board.Put(col, 0, -1);
            piece.GenColor(except);
            seen.Add(piece.COLOR);
            Assert.Equal(piece.COLOR, board.Manager.lastRandColor);
            piece.RemoveFromBoard(false);
        }

        Assert.Equal(allowed, seen);
    }

    [Theory]
    [InlineData("2/0", "1/0", 2, 1001)] // as many as are still to collect, never in the bottom row
    [InlineData("0/1", "0/2", 1, 1002)] // the second slot brings the second ingredient
    [InlineData("2/0", "2/0", 0, 0)] // the first slot places only the first ingredient
    public void IngredientsSpawnAboveTheBottomRowAndNoMoreThanAreStillToCollect(string counts, string kinds, int expected, int code)
    {
        var m = board.Manager;
        board.Build("MODE 2\nSIZE 3/3\nLIMIT 0/1\nCOLOR LIMIT 4\nSTARS 1/2/3\nCOLLECT COUNT " + counts + "\nCOLLECT ITEMS " + kinds + "\n10 10 10\n10 10 10\n10 10 10\n");
        m.GameField!.SetActive(true);

        // With a limit of 1 every draw that may make an ingredient does.
        for (var row = 2; row >= 0; row--)
        {
            for (var col = 0; col < 3; col++)
            {
                board.Put(col, row, -1).GenColor();
            }
        }

        var ingredients = m.squaresArray.Select(s => s!.item!).Where(p => p.currentType == ItemsTypes.INGREDIENT).ToList();
        Assert.Equal(expected, ingredients.Count);
        Assert.All(ingredients, p =>
        {
            Assert.True(p.square!.row < 2);
            // The code also picks the picture: 1001 uses ingredient sprite 0 and 1002 uses sprite
            // 1.
            Assert.Equal(code, p.COLOR);
            Assert.Equal("ingredient_" + code, p.GameObject.Name);
            Assert.Same(p.ingredientItems[code - 1001], p.sprRenderer!.Sprite);
        });
        Assert.All(m.squaresArray.Where(s => s!.row == 2), s => Assert.InRange(s!.item!.COLOR, 0, 3));
    }

    /// <summary>
    /// The hole at (1,1) gets an arrow as well, since the arrows follow the bottom row and not the
    /// kind of cell. Row 0 gets none.
    /// </summary>
    [Fact]
    public void IngredientLevelsGetAnExitArrowUnderEveryBottomCell()
    {
        var m = board.Manager;
        board.Build("MODE 2\nSIZE 3/2\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 1/2/3\nCOLLECT COUNT 2/0\nCOLLECT ITEMS 1/0\n10 10 10\n10 00 10\n");
        m.GameField!.SetActive(true);
        board.Host.Step();
        int Arrows(int c, int r) => board.Cell(c, r).Transform.Children.Count(t => t.GameObject.Name == "arrow_ingredients");
        Assert.Equal(new[] { 1, 1, 1 }, new[] { Arrows(0, 1), Arrows(1, 1), Arrows(2, 1) });
        Assert.Equal(0, Arrows(0, 0));
        Assert.Equal(-0.8f, board.Cell(1, 1).Transform.Children.First(t => t.GameObject.Name == "arrow_ingredients").LocalPosition.Y);
    }
}
