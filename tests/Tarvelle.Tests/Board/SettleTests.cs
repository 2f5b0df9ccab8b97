/*
 * Plays short levels through the host and checks how a board settles: clearing, falls, diagonal
 * slides, refills, cascades, ingredients leaving, the first fill and the rebuild of a board
 * without a move. Most tests paint a layout in a SwapFixture, swipe once, step frames until
 * DragBlocked drops, and then compare cells with the pieces taken beforehand. The layouts are
 * chosen so that the swipe makes one known line, and changing a single token can add or remove a
 * later one. The start-up test writes its own level text, and the rebuild test makes no swipe but
 * switches the hint finder on.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;

namespace Tarvelle.Tests.Board;

public sealed class SettleTests
{
    /// <summary>
    /// Builds level rows of plain cells: Plain(4, 5) gives five strings, each "10 10 10 10".
    /// </summary>
    private static string[] Plain(int cols, int rows) =>
        Enumerable.Repeat(string.Join(" ", Enumerable.Repeat("10", cols)), rows).ToArray();

    /// <summary>
    /// A resting piece lies 0.2 in front of its cell on the Z axis, so that offset is added before
    /// comparing. The small tolerance absorbs float rounding.
    /// </summary>
    private static bool AtRest(Item piece) =>
        Vector3.Distance(piece.Transform.Position, piece.square!.Transform.Position + new Vector3(0f, 0f, -0.2f)) < 1e-4f;

    [Fact]
    public void APlainLineSettlesWithFallsAndDropsAndReleasesInputOnlyWhenAllHaveLandedWithoutALine()
    {
        using var f = new SwapFixture(Plain(4, 5));
        f.Paint(
            "1 2 3 4",
            "3 4 1 2",
            "0 0 2 1",
            "4 1 0 3",
            "2 3 4 1");
        var m = f.Manager;
        // The order matters below: the first four are columns 0 and 1 of row 0, then of row 1, and
        // the last two come from column 2.
        var above = new[] { f.Piece(0, 0), f.Piece(1, 0), f.Piece(0, 1), f.Piece(1, 1), f.Piece(2, 0), f.Piece(2, 1) };
        // Holds the pieces present before the swipe, so that a piece met later for the first time
        // must be a refill.
        var known = m.squaresArray.Select(s => s!.item!).ToHashSet();
        var dropOffsets = new Dictionary<Item, Vector3>();
        var fell = new HashSet<Item>();

        // The 0 at (2,3) goes up beside the two 0s of row 2, which clears (0,2), (1,2) and (2,2).
        f.Swipe(2, 3, 2, 2);
        var frames = 0;
        while (m.DragBlocked)
        {
            Assert.True(frames++ < 1200, "the board never settled");
            f.Host.Step();
            foreach (var piece in m.squaresArray.Select(s => s?.item).OfType<Item>())
            {
                // Add is true only the first time a piece is seen, so the offset is taken in the
                // first frame it stands in a cell, before it has landed.
                if (known.Add(piece))
                {
                    dropOffsets[piece] = piece.Transform.Position - piece.square!.Transform.Position;
                }

                if (piece.falling)
                {
                    fell.Add(piece);
                }
            }

            // The checks below run once, in the very frame that lets input back in. Testing after
            // the loop would not differ, but testing during it would catch pieces in mid-air.
            if (m.DragBlocked)
            {
                continue;
            }

            // The frame input comes back: everything has landed and no line is left.
            Assert.All(m.squaresArray, s => Assert.Same(s, s!.item!.square));
            Assert.All(m.squaresArray, s => Assert.False(s!.item!.falling));
            Assert.All(m.squaresArray, s => Assert.True(AtRest(s!.item!)));
            Assert.Empty(m.GetMatches());
        }

        Assert.Equal(1, m.moveID);
        Assert.True(dropOffsets.Count >= 3, "the three cleared cells were refilled");
        // Each refill starts three units above its own cell, already at the depth of a resting
        // piece.
        Assert.All(dropOffsets.Values, o => Assert.True(Vector3.Distance(new Vector3(0f, 3f, -0.2f), o) < 1e-4f, "made at " + o));
        Assert.All(above, p => Assert.Contains(p, fell));
        Assert.All(above.Take(4), p => Assert.False(p.IsDestroyed));
        Assert.Equal(new[] { 1, 1, 2, 2 }, above.Take(4).Select(p => p.square!.row)); // each fell one cell into the cleared row
    }

    // The lower rows cascade by design: the swap makes a column line, its fall a row line, and that fall
    // another row line when the last cell of the bottom row has the colour that completes it.
    [Theory]
    [InlineData("1", 3, true)]
    [InlineData("3", 2, false)]
    public void ACascadeOfThreePassesIsPraisedAndOfTwoIsNot(string lastCell, int passes, bool praised)
    {
        using var f = new SwapFixture(Plain(4, 8));
        // The swipe puts a 2 under the two 2s of column 0. Once they clear, that column drops
        // three cells and its 0 lands in row 7, giving 0 0 0. When those clear, row 7 reads 3 1 1
        // and the last cell: a 1 there makes the third line, a 3 ends the cascade at two.
        f.Paint(
            "1 2 4 3",
            "4 0 2 1",
            "1 2 4 0",
            "3 4 3 2",
            "0 3 4 0",
            "2 4 3 2",
            "2 1 1 4",
            "0 2 0 " + lastCell);
        var m = f.Manager;
        var mostPasses = 0;
        f.Swipe(0, 7, 1, 7);
        Assert.True(f.Host.RunUntil(() =>
        {
            // The highest combo is kept while the frames run, so the result does not depend on
            // what combo holds once the board is at rest.
            mostPasses = Math.Max(mostPasses, m.combo);
            return m.moveID == 1 && !m.DragBlocked;
        }, 1800));

        Assert.Equal(passes, mostPasses);
        Assert.Equal(praised, m.gratzWords.Any(w => w.ActiveSelf));
        // Exactly one praise clip is expected for the whole cascade, not one for each pass.
        Assert.Equal(praised ? 1 : 0, f.Audio.PlayedClips.Count(c => c.StartsWith("gratzWords_", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("10", 0, "down-right from the left column")]
    [InlineData("00", 2, "down-left from the right column, the left one being holes")]
    public void ACellUnderABlockIsFilledByADiagonalSlide(string leftCell, int fromCol, string name)
    {
        string Row(string middle) => leftCell + " " + middle + " 10";
        // The undestroyable cell on top of column 1 takes no piece, so nothing can come down that
        // column from above and the cells under it depend on their neighbours.
        using var f = new SwapFixture([Row("16"), Row("10"), Row("10"), Row("10")]);
        f.Paint(
            "1 . 2",
            "2 0 3",
            "3 0 4",
            "4 1 0");
        var m = f.Manager;
        var slider = f.Piece(fromCol, 2);
        // The 0 moves from (2,3) to (1,3) and completes a column of three 0s, emptying rows 1 to 3
        // of column 1.
        f.Swipe(2, 3, 1, 3);
        f.Settle();

        Assert.True(slider.square == f.Board.Cell(1, 3), name);
        // The slide has to repeat until the whole column under the block is full, while the
        // block's own cell stays empty.
        Assert.All(new[] { 1, 2, 3 }, row => Assert.NotNull(f.Board.Cell(1, row).item));
        Assert.Null(f.Board.Cell(1, 0).item);
        Assert.Equal(SquareTypes.UNDESTROYABLE, f.Board.Cell(1, 0).type);
    }

    [Fact]
    public void AnIngredientReachingTheLowestCellOfItsColumnLeavesInTheNextPassAndIsCounted()
    {
        // The hole at (0,3) makes row 2 the lowest cell of column 0, so the ingredient has to
        // leave from there and not from the last row of the board.
        using var f = new SwapFixture(
            ["10 10 10", "10 10 10", "10 10 10", "00 10 10"],
            mode: "MODE 2",
            extra: "COLLECT COUNT 1/0\nCOLLECT ITEMS 1/0\n");
        f.Paint(
            "1 2 3",
            "I 3 4",
            "0 0 4",
            ". 1 0");
        var m = f.Manager;
        var ingredient = f.Piece(0, 1);
        var bottom = f.Board.Cell(0, 2);
        var landedThere = false;
        var queuedWhileThere = false;
        // Row 2 becomes 0 0 0 and clears, which lets the ingredient fall from (0,1) to (0,2).
        f.Swipe(2, 3, 2, 2);
        Assert.True(f.Host.RunUntil(() =>
        {
            // Both flags latch with |=, because landing and being queued are passing states that
            // are over by the time the wait ends.
            landedThere |= !ingredient.IsDestroyed && ingredient.square == bottom && !ingredient.falling;
            queuedWhileThere |= m.destroyAnyway.Contains(ingredient) && ingredient.square == bottom;
            return ingredient.IsDestroyed && !m.DragBlocked && !m.ingredientFly;
        }, 1800), "the ingredient never left");

        Assert.True(landedThere);
        Assert.True(queuedWhileThere);
        // The target started at 1 and is counted down; the extra pass that removes the ingredient
        // adds no move.
        Assert.Equal(0, m.ingrCountTarget[0]);
        Assert.Equal(1, m.moveID);
    }

    [Fact]
    public void AWiredPieceStaysInItsCellWhenTheCellBelowEmpties()
    {
        using var f = new SwapFixture(["10 10 10", "13 10 10", "10 10 10", "10 10 10"]);
        f.Paint(
            "1 2 3",
            "4 1 2",
            "0 0 3",
            "2 3 0");
        var wired = f.Piece(0, 1);
        var over = f.Piece(0, 0);
        // Row 2 becomes 0 0 0, so (0,2) empties right under the wired piece.
        f.Swipe(2, 3, 2, 2);
        f.Settle();

        Assert.Equal(1, f.Manager.moveID);
        Assert.Same(f.Board.Cell(0, 1), wired.square);
        Assert.Same(wired, f.Board.Cell(0, 1).item);
        Assert.Same(f.Board.Cell(0, 0), over.square);
        // The cell under the wire is still filled, though neither piece above it in column 0 has
        // moved.
        Assert.NotNull(f.Board.Cell(0, 2).item);
        Assert.Equal(SquareTypes.WIREBLOCK, f.Board.Cell(0, 1).type);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AtTheLevelStartTheBoardHoldsNoLineAndEveryPieceHasItsColour(int ingredients)
    {
        // Twelve starts of an ingredient level; the new pieces may become ingredients while the fill re-rolls.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var board = new BoardFixture(startLevel: 9, seed: seed);
            // The text is stored under the number given as startLevel, before the wait for
            // Playing. Its colour limit of 4 is why plain pieces must have colours 0 to 3 below.
            board.World.Resources.AddText("Levels/9", "MODE 2\nSIZE 8/8\nLIMIT 0/3\nCOLOR LIMIT 4\nSTARS 100000/200000/300000\n"
                + "COLLECT COUNT " + ingredients + "/" + ingredients + "\nCOLLECT ITEMS 1/2\n" + string.Join("\n", Plain(8, 8)) + "\n");
            var m = board.Manager;
            Assert.True(board.Host.RunUntil(() => m.GameStatus == GameState.Playing && !m.DragBlocked, 600));
            Assert.All(m.squaresArray, s => Assert.NotNull(s!.item));
            Assert.Empty(m.GetMatches());
            foreach (var piece in m.squaresArray.Select(s => s!.item!))
            {
                var ingredient = piece.currentType == ItemsTypes.INGREDIENT;
                // An ingredient's colour lies above IngredientColorBase, so the plain range must
                // be tested only for the other pieces.
                Assert.True(ingredient ? piece.COLOR > Item.IngredientColorBase : piece.COLOR is >= 0 and < 4, "seed " + seed + ": " + piece.currentType + " of colour " + piece.COLOR);
            }
        }
    }

    [Fact]
    public void ABoardWithoutAMoveIsAnnouncedAndRebuiltAroundItsSpecialsWithoutCountingAMove()
    {
        using var f = new SwapFixture(Plain(5, 5));

        // Colours in diagonal stripes leave no move; the bomb, the striped piece and the package could
        // only be swapped as specials, and the ingredient moves nothing.
        f.Paint(
            "B 1h 2 3 4",
            "2p 3 4 0 1",
            "4 0 I 2 3",
            "1 2 3 4 0",
            "3 4 0 1 2");
        var m = f.Manager;
        // The four pieces that must survive, keyed by cell; the other 21 of the 25 are expected to
        // be replaced.
        var kept = new[] { (0, 0), (1, 0), (0, 1), (2, 2) }.ToDictionary(c => c, c => f.Piece(c.Item1, c.Item2));
        var plain = m.squaresArray.Select(s => s!.item!).Where(p => !kept.ContainsValue(p)).ToList();
        var banner = f.Board.World.Find("Canvas")!.Transform.Find("NoMoreMatches")!.GameObject;
        var score = LevelManager.Score;
        // SwapFixture starts with the hint finder off; without this call the missing move would go
        // unnoticed and no banner would come.
        f.StartHints();

        Assert.True(f.Host.RunUntil(() => banner.ActiveSelf, 300), "no banner");
        Assert.Equal(GameState.RegenLevel, m.GameStatus);
        Assert.Equal(1, f.Played("noMatch"));
        f.Host.StepSeconds(1.1f);
        // Partway through the rebuild a plain piece may be gone already or still playing its
        // vanishing animation, so either is accepted.
        Assert.All(plain, p => Assert.True(p.IsDestroyed || p.anim!.IsInState("disAppear")));
        Assert.True(f.Host.RunUntil(() => m.GameStatus == GameState.Playing && !m.DragBlocked, 300));

        Assert.Empty(m.GetMatches());
        Assert.All(m.squaresArray, s => Assert.Same(s, s!.item!.square));
        Assert.All(kept, k => Assert.Same(k.Value, f.Piece(k.Key.Item1, k.Key.Item2)));
        Assert.DoesNotContain(m.squaresArray, s => plain.Contains(s!.item!));
        Assert.Equal(0, m.moveID);
        // 20 is the limit SwapFixture writes into its level, so the rebuild has cost nothing.
        Assert.Equal(20, m.Limit);
        Assert.Equal(score, LevelManager.Score);
    }
}
