/*
 * Covers the boosts used on the board during play. A test paints a board, sets the stock, arms a
 * boost by clicking its icon, then touches a cell or swipes. On a piece it can act on, the bomb or
 * random colour is spent, disarmed and shown by a BoostAnimation; on a colour bomb the boost stays
 * armed and the touch starts a normal drag. The hand is used up by a swap instead. Clearing and
 * refilling run over later frames, so final results are read after Settle.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board.Boosts;

public sealed class TapBoostTests
{
    [Fact]
    public void AnArmedBombStaysArmedWhenAColourBombIsTouchedAndThatPieceIsDraggedAsUsual()
    {
        using var f = new BoostFixture();
        f.Swap.Paint(BoostFixture.NoLines);
        f.Swap.Paint("0 1 2 3 4", "1 2 3 4 0", "2 3 B 0 1", "3 4 0 1 2", "4 0 1 2 3");
        BoostFixture.Own(BoostType.Bomb, 1);
        f.Click(f.Icon(BoostType.Bomb));

        f.TapCell(2, 2);

        // The touch went to the drag, so the boost is still armed, none is spent, and there is
        // neither an effect nor a sound.
        Assert.True(f.Swap.Piece(2, 2).dragThis);
        Assert.Equal(BoostType.Bomb, f.Manager.ActivatedBoost.type);
        Assert.Equal(1, BoostFixture.Owned(BoostType.Bomb));
        Assert.Empty(f.World.FindObjectsOfType<BoostAnimation>());
        Assert.Equal(0, f.Swap.Played("boostBomb"));
        f.Release(2, 2);
    }

    [Fact]
    public void TheBombOnAPlainPieceClearsOnlyThatPieceWithNoScore()
    {
        using var f = new BoostFixture();
        f.Swap.Paint(BoostFixture.NoLines);
        // The other 24 pieces are held by reference before the tap, so they can still be checked
        // after the board has settled, wherever they then lie.
        var others = f.Manager.squaresArray.Select(s => s!.item!).Where(p => p.square!.col != 2 || p.square.row != 0).ToList();
        var tapped = f.Swap.Piece(2, 0);
        BoostFixture.Own(BoostType.Bomb, 3);
        f.Click(f.Icon(BoostType.Bomb));

        f.TapCell(2, 0);
        f.Release(2, 0);

        // Read before settling: the boost is already spent and disarmed, and the board refuses
        // drags while the effect is under way.
        Assert.False(tapped.dragThis);
        Assert.True(f.Manager.DragBlocked);
        Assert.Equal(2, BoostFixture.Owned(BoostType.Bomb));
        Assert.Equal(BoostType.None, f.Manager.ActivatedBoost.type);
        Assert.Equal(1, f.Swap.Played("boostBomb"));
        var effect = Assert.Single(f.World.FindObjectsOfType<BoostAnimation>());
        Assert.Equal("bomb", effect.Name);
        Assert.Same(f.Board(2, 0), effect.square);
        Assert.True(Vector3.Distance(tapped.Transform.Position, effect.Transform.Position) < 0.01f, "the effect is not on the piece");

        f.Swap.Settle();
        Assert.True(tapped.IsDestroyed);
        Assert.All(others, p => Assert.False(p.IsDestroyed));
        // A piece removed by the bomb earns no points, and the move counter checked below shows
        // that the tap is not a move.
        Assert.Equal(0, LevelManager.Score);
        Assert.Equal(1, f.Swap.Played("explosion"));
        Assert.True(effect.IsDestroyed);
        Assert.Equal(0, f.Manager.moveID);
    }

    [Fact]
    public void TheBombOnAStripedPieceClearsItsRow()
    {
        using var f = new BoostFixture();
        f.Swap.Paint("0 1 2 3 4", "1 2 3 4 0", "2 3 4 0 1", "3 4 0 1 2", "4 0 1h 2 3");
        // References are taken by starting place. Once the bottom row is gone the pieces above
        // fall, so looking cells up again afterwards would find different pieces.
        var row = Enumerable.Range(0, 5).Select(c => f.Swap.Piece(c, 4)).ToList();
        var above = f.Manager.squaresArray.Where(s => s!.row < 4).Select(s => s!.item!).ToList();
        BoostFixture.Own(BoostType.Bomb, 1);
        f.Click(f.Icon(BoostType.Bomb));

        f.TapCell(2, 4);
        f.Release(2, 4);
        f.Swap.Settle();

        Assert.All(row, p => Assert.True(p.IsDestroyed));
        Assert.All(above, p => Assert.False(p.IsDestroyed));
        Assert.Equal(0, BoostFixture.Owned(BoostType.Bomb));
    }

    [Fact]
    public void RandomColourRepaintsThePlainPiecesAroundTheTapAndLeavesSpecialsAndIngredientsAlone()
    {
        using var f = new BoostFixture();
        f.Swap.Paint(BoostFixture.NoLines);
        // Of the nine cells around the tap at (1, 1), only the tapped one holds a plain piece. The
        // other eight hold an ingredient, a colour bomb, or striped and package pieces, so just
        // one colour may change.
        f.Swap.Paint("I 0h 3p 3 4", "1v 2 B 4 0", "3h 2p 4v 0 1", "3 4 0 1 2", "4 0 1 2 3");
        // Colour and kind are copied as values because the repaint changes the piece in place; a
        // kept reference would show the new colour.
        var before = f.Manager.squaresArray.ToDictionary(s => s!, s => (s!.item!.COLOR, s.item.currentType));
        var tapped = f.Swap.Piece(1, 1);
        BoostFixture.Own(BoostType.Random_color, 1);
        f.Click(f.Icon(BoostType.Random_color));

        f.TapCell(1, 1);
        f.Release(1, 1);
        var effect = Assert.Single(f.World.FindObjectsOfType<BoostAnimation>());
        Assert.Equal("random_color_item", effect.Name);
        Assert.Equal(1, f.Swap.Played("boostColorReplace"));
        Assert.Equal(0, BoostFixture.Owned(BoostType.Random_color));

        // Looked at as soon as the effect is over, before the board settles.
        Assert.True(f.Host.RunUntil(() => effect.IsDestroyed, 120));
        foreach (var (cell, (colour, kind)) in before)
        {
            // The tapped piece is the one allowed to differ and is checked on its own below; the
            // other 24 must match their copies.
            if (cell.item == tapped)
            {
                continue;
            }

            Assert.Equal((colour, kind), (cell.item!.COLOR, cell.item.currentType));
        }

        // The piece below it has its colour, so a new colour had to be drawn for it.
        Assert.NotEqual(2, tapped.COLOR);
        Assert.Equal(ItemsTypes.NONE, tapped.currentType);
        // InRange includes both ends, so the top is colorLimit - 1, the highest colour index in
        // use.
        Assert.InRange(tapped.COLOR, 0, f.Manager.colorLimit - 1);
        f.Swap.Settle();
    }

    [Fact]
    public void RandomColourOnAColourBombStartsAnOrdinaryDrag()
    {
        using var f = new BoostFixture();
        f.Swap.Paint("0 1 2 3 4", "1 2 3 4 0", "2 3 B 0 1", "3 4 0 1 2", "4 0 1 2 3");
        BoostFixture.Own(BoostType.Random_color, 1);
        f.Click(f.Icon(BoostType.Random_color));

        f.TapCell(2, 2);

        // The same rule as for the bomb: a colour bomb can't be recoloured, so the touch becomes a
        // drag and the boost stays armed and owned.
        Assert.True(f.Swap.Piece(2, 2).dragThis);
        Assert.Equal(BoostType.Random_color, f.Manager.ActivatedBoost.type);
        Assert.Equal(1, BoostFixture.Owned(BoostType.Random_color));
        f.Release(2, 2);
    }

    [Fact]
    public void TheHandMakesASwapWithoutALineCostNoMoveAndIsSpent()
    {
        using var f = new BoostFixture();
        f.Swap.Paint(BoostFixture.NoLines);
        BoostFixture.Own(BoostType.Hand, 2);
        var a = f.Swap.Piece(0, 0);
        f.Click(f.Icon(BoostType.Hand));
        // While one boost is armed the other icons are locked; the last assertion shows the lock
        // lifted once the hand is spent.
        Assert.True(f.Icon(BoostType.Bomb).IsLocked());

        // Swapping the 0 and the 1 at the top left puts only two 1s together in column 0, so no
        // line forms. An ordinary swap like this would be a wrong match; with the hand the piece
        // stays where it was put.
        f.Swap.Swipe(0, 0, 1, 0);
        f.Swap.Settle();

        Assert.Same(f.Board(1, 0), a.square);
        Assert.Equal(0, f.Manager.moveID);
        Assert.Equal(20, f.Manager.Limit);
        Assert.Equal(0, f.Swap.Played("wrongMatch"));
        Assert.Equal(1, BoostFixture.Owned(BoostType.Hand));
        Assert.Equal(BoostType.None, f.Manager.ActivatedBoost.type);
        Assert.False(f.Icon(BoostType.Bomb).IsLocked());
    }

    [Fact]
    public void WithoutItsEffectTheBombStillClearsThePieceAndTheBoardSettles()
    {
        using var f = new BoostFixture();
        f.Swap.Paint(BoostFixture.NoLines);
        // Replaces the bomb effect's template with a plain object that lacks a BoostAnimation, so
        // the effect can't be obtained from it.
        f.World.Resources.AddTemplate(new Template(BoostAnimation.BombTemplate, w => new GameObject("broken", w)));
        var tapped = f.Swap.Piece(3, 0);
        BoostFixture.Own(BoostType.Bomb, 1);
        f.Click(f.Icon(BoostType.Bomb));

        f.TapCell(3, 0);
        f.Release(3, 0);
        f.Swap.Settle();

        Assert.True(f.Host.Logged("no effect Prefabs/Effects/bomb"));
        Assert.True(tapped.IsDestroyed);
        // The useless object must not be left in the world, and the missing effect is logged
        // rather than thrown.
        Assert.Null(f.World.Find("broken"));
        Assert.Equal(0, BoostFixture.Owned(BoostType.Bomb));
        Assert.Empty(f.Host.Exceptions);
    }
}
