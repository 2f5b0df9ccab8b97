/*
 * Drives piece swaps through simulated pointer input and checks which ones the board accepts, what
 * they cost and what they leave behind. Each test paints a known layout over a level grid, swipes
 * from one cell to another, then steps the host until the swap or the cascades after it have
 * finished. The outcome is read from the links between pieces and cells, the move number, the
 * remaining limit and the sounds played. Coordinates are column first, then row, with row 0 at the
 * top, so painted text reads as the board looks.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;

namespace Tarvelle.Tests.Board;

public sealed class SwapTests
{
    private static readonly string[] Plain3 = ["10 10 10", "10 10 10", "10 10 10"];

    /// <summary>
    /// Leaves out Z because a dragged piece travels at a different depth from its cell; a full 3D
    /// distance would not fall to zero on arrival.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>
    /// The swap turns the top row into 1 0 2, leaving column 0 as 1 1 2 and column 1 as 0 2 0, so
    /// no three match and the pieces must return.
    /// </summary>
    [Fact]
    public void ARefusedSwapGoesThereAndBackInATenthOfASecondEachWayAndCostsNoMove()
    {
        using var f = new SwapFixture(Plain3);
        f.Paint("0 1 2", "1 2 0", "2 0 1");
        var m = f.Manager;
        var a = f.Piece(0, 0);
        var b = f.Piece(1, 0);
        var home = a.Transform.Position;
        var there = f.Board.Cell(1, 0).Transform.Position;
        var links = f.Links();

        f.Host.PointerDown(f.Screen(0, 0));
        f.Host.PointerMove(f.Screen(1, 0));
        // Dragging is blocked as soon as the move is handled, before a frame is stepped, so the
        // clock read next marks the start of the outward leg.
        Assert.True(m.DragBlocked);
        var started = f.Board.World.Clock.Time;
        double? reached = null;
        double? back = null;
        var deepest = 0f;
        // The 60 frames only bound the wait: if a leg never completes, its time stays null and the
        // null checks below fail.
        for (var frame = 0; frame < 60 && back == null; frame++)
        {
            f.Host.Step();
            var now = f.Board.World.Clock.Time;
            // Keeps the lowest Z relative to the target cell over both legs; a smaller Z is nearer
            // the viewer.
            deepest = Math.Min(deepest, a.Transform.Position.Z - there.Z);
            if (reached == null && Flat(a.Transform.Position, there) < 1e-3f)
            {
                reached = now;
                Assert.True(Flat(b.Transform.Position, home) < 1e-3f);
            }
            else if (reached != null && !m.DragBlocked)
            {
                // The lifting of the drag block marks the end of the way back, and it counts only
                // once the outward leg has been seen.
                back = now;
            }
        }

        // The pointer is lifted only now, so the refusal and the return have run without waiting
        // for a release.
        f.Host.PointerUp(f.Screen(1, 0));
        Assert.NotNull(reached);
        Assert.NotNull(back);
        // Each leg is measured on the world clock and must take between 0.17 and 0.24 seconds.
        Assert.InRange(reached!.Value - started, 0.17, 0.24);
        Assert.InRange(back!.Value - reached.Value, 0.17, 0.24);
        Assert.Equal(-0.3f, deepest, 3); // the dragged piece passes in front
        Assert.Equal(home, a.Transform.Position);
        // A resting piece lies 0.2 in front of its cell, so the -0.3 reached by the dragged piece
        // put it 0.1 ahead of the resting depth.
        Assert.True(Vector3.Distance(there + new Vector3(0f, 0f, -0.2f), b.Transform.Position) < 1e-5f);
        Assert.Equal(links, f.Links());
        Assert.Equal(1, f.Played("wrongMatch"));
        Assert.Equal(0, m.moveID);
        Assert.Equal(20, m.Limit);
        Assert.False(a.dragThis);
        Assert.Null(m.lastDraggedItem);
    }

    /// <summary>
    /// The colours around the swapped pair give no line in either position, so only the kinds of
    /// the two pieces could get the swap accepted, and none of these pairs qualifies.
    /// </summary>
    [Theory]
    [InlineData("0", "1", "two plain pieces without a line")]
    [InlineData("0h", "1", "a striped piece with a plain one, without a line")]
    [InlineData("0p", "1", "a package with a plain piece, without a line")]
    [InlineData("I", "1", "an ingredient with a plain piece, without a line")]
    [InlineData("B", "I", "a colour bomb with an ingredient")]
    [InlineData("I", "J", "two ingredients")]
    public void SwapsThatMakeNothingAreRefused(string dragged, string other, string name)
    {
        using var f = new SwapFixture(Plain3);
        f.Paint(dragged + " " + other + " 2", "1 2 0", "2 0 1");
        var links = f.Links();
        f.Swipe(0, 0, 1, 0);
        f.Settle();
        Assert.True(links == f.Links(), name);
        Assert.Equal(1, f.Played("wrongMatch"));
        Assert.Equal(0, f.Manager.moveID);
        Assert.Equal(20, f.Manager.Limit);
    }

    /// <summary>
    /// The layout offers no line of three, so acceptance here rests on the pair of kinds alone,
    /// whichever of the two is dragged.
    /// </summary>
    [Theory]
    [InlineData("B", "1", "a colour bomb with a plain piece")]
    [InlineData("1", "B", "a plain piece dragged onto a colour bomb")]
    [InlineData("B", "B", "two colour bombs")]
    [InlineData("B", "1h", "a colour bomb with a striped piece")]
    [InlineData("0h", "1v", "two striped pieces")]
    [InlineData("0v", "1p", "a striped piece with a package")]
    [InlineData("0p", "1p", "two packages")]
    public void ColourBombsAndTwoSpecialsAreAlwaysAccepted(string dragged, string other, string name)
    {
        using var f = new SwapFixture(Plain3);
        f.Paint(dragged + " " + other + " 2", "1 2 0", "2 0 1");
        var a = f.Piece(0, 0);
        var b = f.Piece(1, 0);
        f.Swipe(0, 0, 1, 0);
        // Stops at the moment the move is counted, because the cells of both pieces must be
        // compared before the effects and cascades change the board.
        Assert.True(f.Host.RunUntil(() => f.Manager.moveID == 1, 30), name);
        Assert.Same(f.Board.Cell(1, 0), a.square);
        Assert.Same(f.Board.Cell(0, 0), b.square);
        Assert.Equal(19, f.Manager.Limit);
        f.Settle();
        Assert.Equal(0, f.Played("wrongMatch"));
        // Still 1 after settling: the cascades that follow a swap do not count as moves.
        Assert.Equal(1, f.Manager.moveID);
        Assert.Empty(f.Host.Exceptions);
    }

    /// <summary>
    /// Moving the ingredient down lifts the 0 from row 1 into the gap between the two zeros, which
    /// makes row 0 read 0 0 0.
    /// </summary>
    [Fact]
    public void AnIngredientIsSwappedWithAPlainPieceOnlyWhenThatMakesALine()
    {
        using var f = new SwapFixture(Plain3);
        f.Paint("0 I 0", "1 0 2", "2 1 0");
        var ingredient = f.Piece(1, 0);
        f.Swipe(1, 0, 1, 1);
        Assert.True(f.Host.RunUntil(() => f.Manager.moveID == 1, 30));
        Assert.Same(f.Board.Cell(1, 1), ingredient.square);
        f.Settle();
        Assert.Equal(0, f.Played("wrongMatch"));
    }

    /// <summary>
    /// In the first two cases the swipe brings a 0 into row 2 of column 1, completing four zeros
    /// downwards; in the last two it lifts a 0 into row 0. The stripe follows the swipe, not the
    /// line: a sideways swipe completing a column gives a horizontal stripe.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1 0 2", "2 0 1", "0 3 2", "1 0 3" }, 0, 2, 1, 2, ItemsTypes.HORIZONTAL_STRIPPED)] // across onto a column of four
    [InlineData(new[] { "1 0 2", "2 0 1", "0 3 2", "1 0 3" }, 1, 2, 0, 2, ItemsTypes.HORIZONTAL_STRIPPED)] // the other piece makes the four
    [InlineData(new[] { "0 0 3 0", "1 2 0 1", "2 1 3 2" }, 2, 1, 2, 0, ItemsTypes.VERTICAL_STRIPPED)] // up onto a row of four
    [InlineData(new[] { "0 0 3 0 0", "1 2 0 1 2", "2 1 3 2 1" }, 2, 1, 2, 0, ItemsTypes.BOMB)] // up onto a row of five
    public void ALineOfFourLeavesAPieceStripedAlongTheSwipeAndALineOfFiveAColourBomb(string[] rows, int fromCol, int fromRow, int toCol, int toRow, ItemsTypes kind)
    {
        // Builds a grid of plain cells with the same shape as the painted rows, one "10" for each
        // piece.
        var cells = rows.Select(r => string.Join(" ", r.Split(' ').Select(_ => "10"))).ToArray();
        using var f = new SwapFixture(cells);
        f.Paint(rows);
        f.Swipe(fromCol, fromRow, toCol, toRow);
        f.Settle();
        var specials = f.Manager.squaresArray.Select(s => s!.item!).Where(p => p.currentType != ItemsTypes.NONE).ToList();
        // Exactly one special piece may remain on the whole board, so a second one left by a
        // cascade would fail here too.
        var striped = Assert.Single(specials);
        Assert.Equal(kind, striped.currentType);
        // The completed lines are of colour 0, which a striped piece keeps, while a colour bomb
        // carries its own colour value.
        Assert.Equal(kind == ItemsTypes.BOMB ? Item.BombColor : 0, striped.COLOR);
        Assert.Equal(1, f.Manager.moveID);
        Assert.Null(f.Manager.lastDraggedItem); // cascades place their specials at random
        var picture = kind switch
        {
            ItemsTypes.HORIZONTAL_STRIPPED => "board/striped_h0",
            ItemsTypes.VERTICAL_STRIPPED => "board/striped_v0",
            _ => "board/color_bomb",
        };
        Assert.Equal(picture, striped.sprRenderer!.Sprite!.Name);
    }

    [Fact]
    public void SwipesThatReachNoPieceToSwapEndWithoutASwapOrASound()
    {
        using var f = new SwapFixture(["10 00 10", "10 10 13", "10 10 10"]);
        f.Paint("0 . 1", "1 2 0", ". 0 1");
        var m = f.Manager;
        var links = f.Links();
        // Exact resting positions, compared after each gesture, so a piece left slightly out of
        // place is noticed.
        var resting = f.Manager.squaresArray.Where(s => s?.item != null).Select(s => s!.item!.Transform.Position).ToList();

        // Waits 30 frames so that a late swap or return would show. The sound list is not cleared
        // between gestures, so it must stay empty through the whole test, unlike a refused swap,
        // which plays a clip.
        void NoSwap(string name)
        {
            f.Host.Step(30);
            Assert.True(links == f.Links(), name);
            Assert.Equal(resting, f.Manager.squaresArray.Where(s => s?.item != null).Select(s => s!.item!.Transform.Position));
            Assert.False(m.DragBlocked, name);
            Assert.Equal(0, m.moveID);
            Assert.Empty(f.Audio.PlayedClips);
        }

        f.Swipe(0, 0, 1, 0);
        NoSwap("towards a hole");
        f.Host.Swipe(f.Screen(0, 0), f.Screen(0, 0) - new Vector2(60f, 0f));
        NoSwap("over the edge");
        f.Swipe(0, 1, 0, 2);
        NoSwap("towards an empty cell");
        f.Swipe(1, 1, 2, 1);
        NoSwap("towards a wired piece");

        // Less than 0.1 units of travel picks no direction; the gesture stays live until the pointer is lifted.
        var centre = f.Piece(1, 1);
        f.Host.PointerDown(f.Screen(1, 1));
        f.Host.PointerMove(f.Screen(1, 1) + new Vector2(5f, 0f));
        Assert.True(centre.dragThis);
        Assert.InRange(centre.deltaPos.Length(), 0.05f, 0.1f);
        Assert.Equal(Vector3.Zero, centre.switchDirection);
        f.Host.PointerUp(f.Screen(1, 1) + new Vector2(5f, 0f));
        Assert.False(centre.dragThis);
        NoSwap("a short swipe");

        // From the screen's centre, equal steps across and down are exactly diagonal in the world too.
        var middle = f.Camera.ScreenSize / 2f;
        Assert.Same(centre, m.ItemUnder(f.Camera.ScreenToWorldPoint(middle)));
        f.Host.PointerDown(middle);
        f.Host.PointerMove(middle + new Vector2(10f, 10f));
        // The two distances must match exactly, since a tie between the axes is what leaves the
        // swipe without a direction.
        Assert.Equal(Math.Abs(centre.deltaPos.X), Math.Abs(centre.deltaPos.Y));
        Assert.False(centre.dragThis); // the gesture has ended while the pointer is still held
        // This would now be a clear sideways swipe, so it shows that an ended gesture does not
        // come back to life.
        f.Host.PointerMove(middle + new Vector2(60f, 10f));
        f.Host.PointerUp(middle + new Vector2(60f, 10f));
        NoSwap("an exactly diagonal swipe");
    }

    [Fact]
    public void WithTheHandBoostArmedASwapWithoutALineIsAcceptedWithoutCountingAMove()
    {
        using var f = new SwapFixture(Plain3);
        f.Paint("0 1 2", "1 2 0", "2 0 1");
        var m = f.Manager;
        m.ActivatedBoost = m.InGameBoosts.First(b => b?.type == BoostType.Hand);
        var a = f.Piece(0, 0);
        f.Swipe(0, 0, 1, 0);
        // Waits on the dragged piece, since the move number stays at 0 with this boost and cannot
        // signal acceptance.
        Assert.True(f.Host.RunUntil(() => m.lastDraggedItem == a, 30));
        Assert.Same(f.Board.Cell(1, 0), a.square);
        Assert.Equal(BoostType.None, m.ActivatedBoost.type);
        f.Settle();
        Assert.Equal(0, m.moveID);
        Assert.Equal(20, m.Limit);
        Assert.Equal(0, f.Played("wrongMatch"));

        // Spent: the next swap without a line is refused again.
        f.Swipe(1, 0, 1, 1);
        f.Settle();
        Assert.Equal(1, f.Played("wrongMatch"));
    }
}
