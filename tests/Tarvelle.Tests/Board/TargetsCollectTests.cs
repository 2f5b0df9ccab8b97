/*
 * Checks how pieces and blocks are counted towards a level's target and when reaching that target
 * ends the level. A test writes a small level text, lets the fixture play it up to the playing
 * state, then recolours chosen pieces and reports them to the level manager directly instead of
 * making matches. A count drops the moment an icon sets off, while the win or loss is decided only
 * after landing. The host is therefore stepped between the two, and the score is set beforehand
 * where a win is to be possible.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class TargetsCollectTests
{
    /// <summary>
    /// Twenty moves, five colours and star scores of 100, 200 and 300; the tests that may win set
    /// the score to 150, above the first of these.
    /// </summary>
    private const string Header = "LIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n";

    /// <summary>
    /// Both arguments hold two slots split by a slash. Item numbers are one above the piece colour:
    /// "2/5" asks for colours 1 and 4, and a 0 leaves the slot unused.
    /// </summary>
    private static TargetsFixture Collect(string counts, string items) =>
        new(TargetsFixture.Level("MODE 1\n" + Header + "COLLECT COUNT " + counts + "\nCOLLECT ITEMS " + items));

    /// <summary>
    /// Rewrites the piece already lying in the top row, so a test does not depend on what the board
    /// put there. The caller must pick a column whose cell holds a piece, as a missing one fails at
    /// once.
    /// </summary>
    private static Item Piece(TargetsFixture level, int col, int color, ItemsTypes kind = ItemsTypes.NONE)
    {
        var piece = level.Manager.GetSquare(col, 0)!.item!;
        piece.COLOR = color;
        piece.currentType = kind;
        return piece;
    }

    [Fact]
    public void ACollectedPieceLowersItsCountAsItsIconSetsOffAndTheIconLandsOnTheCounter()
    {
        using var level = Collect("4/2", "2/5");
        var m = level.Manager;
        var piece = Piece(level, 1, 1);
        var from = piece.Transform.Position;

        m.CheckCollectedTarget(piece.GameObject);
        // Colour 1 belongs to the first slot, so 4 becomes 3 before a single frame has run.
        Assert.Equal(new[] { 3, 2 }, m.ingrCountTarget);
        Assert.True(m.ingredientFly);
        var icon = Assert.Single(level.Icons());
        var look = icon.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("UI", 1), (look.SortingLayerName, look.SortingOrder));
        Assert.Same(piece.sprRenderer!.Sprite, look.Sprite);
        Assert.Equal(0.5f, icon.Transform.LocalScale.X);
        Assert.Equal(from.X, icon.Transform.Position.X, 3);

        var started = level.World.Clock.Time;
        var turned = false;
        Assert.True(level.Host.RunUntil(() =>
        {
            // Gathers over the whole flight, because the rotation in one particular frame may be
            // zero.
            turned |= icon.Transform.LocalRotation != 0f;
            return icon.IsDestroyed;
        }, 200));
        Assert.InRange(level.World.Clock.Time - started, 0.8, 1.3);
        Assert.True(turned);
        Assert.False(m.ingredientFly);
        var counter = level.Screen("Ingr/Ingr1").GetComponent<RectTransform>()!.WorldCenter;
        // The destroyed icon still holds its last position, which must agree with the counter's
        // centre to two decimals.
        Assert.Equal(counter.X, icon.Transform.Position.X, 2);
        Assert.Equal(counter.Y, icon.Transform.Position.Y, 2);
        Assert.Equal(3, m.ingrCountTarget[0]); // the landing does not count again
        Assert.Equal("3", level.Text("Ingr/Ingr1/TargetIngr1"));
    }

    /// <summary>
    /// With slots for colours 1 and 4, the first row has the wrong colour, and the others have the
    /// right colour but a special kind.
    /// </summary>
    public static TheoryData<int, ItemsTypes, string> NotCounted => new()
    {
        { 0, ItemsTypes.NONE, "another colour" },
        { 1, ItemsTypes.HORIZONTAL_STRIPPED, "a striped piece" },
        { 1, ItemsTypes.VERTICAL_STRIPPED, "a striped piece" },
        { 1, ItemsTypes.PACKAGE, "a package" },
        { 1, ItemsTypes.BOMB, "a colour bomb" },
    };

    [Theory]
    [MemberData(nameof(NotCounted))]
    public void OnlyPlainPiecesOfTheSlotColourCount(int color, ItemsTypes kind, string what)
    {
        using var level = Collect("4/2", "2/5");
        level.Manager.CheckCollectedTarget(Piece(level, 1, color, kind).GameObject);
        Assert.True(level.Icons().Count == 0, what + " started a flight");
        Assert.Equal(new[] { 4, 2 }, level.Manager.ingrCountTarget);
    }

    /// <summary>
    /// The first piece takes the slot from 1 to 0, so the second of the same colour finds nothing
    /// left to count. Colour 4 then lowers the other slot from 2 to 1, making two icons in the air.
    /// </summary>
    [Fact]
    public void ASlotWhoseCountIsZeroStartsNoFlightWhileTheOtherSlotStillCounts()
    {
        using var level = Collect("1/2", "2/5");
        var m = level.Manager;
        m.CheckCollectedTarget(Piece(level, 0, 1).GameObject);
        m.CheckCollectedTarget(Piece(level, 1, 1).GameObject);
        Assert.Single(level.Icons());
        Assert.Equal(new[] { 0, 2 }, m.ingrCountTarget);

        m.CheckCollectedTarget(Piece(level, 2, 4).GameObject);
        Assert.Equal(new[] { 0, 1 }, m.ingrCountTarget);
        Assert.Equal(2, level.Icons().Count);
    }

    [Fact]
    public void ADoubleBlockRemovedInTwoHitsLowersTheBlocksByTwoWithTwoFlights()
    {
        var text = "MODE 3\n" + Header + "COLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\nSIZE 3/2\n50 10 10\n10 10 10\n";
        using var level = new TargetsFixture(text);
        var m = level.Manager;
        Assert.Equal(2, m.targetBlocks);
        var cell = m.GetSquare(0, 0)!;
        // Held before the hits, since its picture is needed for comparison after the block has
        // been broken.
        var layer = cell.block[0];

        cell.DestroyBlock();
        cell.DestroyBlock();
        Assert.Equal(0, m.targetBlocks);
        var icons = level.Icons();
        Assert.Equal(2, icons.Count);
        Assert.All(icons, i => Assert.Same(layer.GetComponent<SpriteRenderer>()!.Sprite, i.GetComponent<SpriteRenderer>()!.Sprite));

        // The label takes its text from the count during a frame, so it is read only after one
        // step.
        level.Host.Step();
        Assert.Equal("0", level.Text("Blocks/TargetBlocks"));
        Assert.True(level.Host.RunUntil(() => icons.All(i => i.IsDestroyed), 200));
        var counter = m.blocksObject!.GetComponent<RectTransform>()!.WorldCenter;
        Assert.Equal(counter.Y, icons[0].Transform.Position.Y, 2);
    }

    /// <summary>
    /// Mode 1 collects colour 1 through item 2, and mode 2 collects the first ingredient through
    /// item 1. If broken layers were counted by mistake, three hits would bring the count of 3 to
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("1", "2/0")]
    [InlineData("2", "1/0")]
    public void BlockLayersBrokenInACollectOrIngredientLevelLeaveItsCountAndItsCountersAlone(string mode, string items)
    {
        // One double and one single block layer beside the pieces to collect: three layers, three pieces to get.
        var text = "MODE " + mode + "\n" + Header + "COLLECT COUNT 3/0\nCOLLECT ITEMS " + items + "\nSIZE 3/2\n50 20 10\n10 10 10\n";
        using var level = new TargetsFixture(text);
        var m = level.Manager;
        Assert.True(m.ingrObject!.ActiveSelf);
        Assert.True(level.Screen("Ingr/Ingr1").ActiveSelf);
        Assert.False(m.blocksObject!.ActiveSelf); // it would sit over the target's own counter
        // High enough that the score cannot be what holds back a win in the check below.
        LevelManager.Score = 150;

        m.GetSquare(0, 0)!.DestroyBlock();
        m.GetSquare(0, 0)!.DestroyBlock();
        m.GetSquare(1, 0)!.DestroyBlock();
        Assert.Equal(0, m.targetBlocks);
        Assert.Equal(new[] { 3, 0 }, m.ingrCountTarget);
        Assert.Empty(level.Icons());
        // Asks for a decision outright: the blocks are gone, but three pieces are still due, so
        // play goes on.
        m.CheckWinLose();
        Assert.Equal(GameState.Playing, m.gameStatus);

        // A collected piece still flies to its own counter, not to the hidden blocks counter.
        var piece = mode == "1" ? Piece(level, 2, 1) : Piece(level, 2, Item.IngredientColorBase + 1, ItemsTypes.INGREDIENT);
        m.CheckCollectedTarget(piece.GameObject);
        Assert.Equal(new[] { 2, 0 }, m.ingrCountTarget);
        var icon = Assert.Single(level.Icons());
        Assert.True(level.Host.RunUntil(() => icon.IsDestroyed, 200));
        var counter = level.Screen("Ingr/Ingr1").GetComponent<RectTransform>()!.WorldCenter;
        Assert.Equal(counter.X, icon.Transform.Position.X, 2);
        Assert.Equal(counter.Y, icon.Transform.Position.Y, 2);
        Assert.Equal("2", level.Text("Ingr/Ingr1/TargetIngr1"));
    }

    [Fact]
    public void TheLastIconToLandWinsTheLevelOnceTheScoreIsThere()
    {
        using var level = Collect("1/0", "2/0");
        var m = level.Manager;
        LevelManager.Score = 150;
        m.CheckCollectedTarget(Piece(level, 0, 1).GameObject);
        Assert.Equal(GameState.Playing, m.gameStatus); // the count is reached, but the icon is still flying
        Assert.True(level.Host.RunUntil(() => m.gameStatus == GameState.PreWinAnimations, 100));
        Assert.False(m.ingredientFly);
    }

    /// <summary>
    /// The launch lowers the count first: 1 becomes 0 and the level is won, while 2 becomes 1 with
    /// no moves left and is lost.
    /// </summary>
    [Theory]
    [InlineData("1/0", 20, GameState.PreWinAnimations)] // the target reached in flight wins
    [InlineData("2/0", 0, GameState.PreFailed)] // the last move spent with the target short loses
    public void AnIconThatLandsDuringAReshuffleLeavesTheDecisionToItsEnd(string counts, int limit, GameState decided)
    {
        using var level = Collect(counts, "2/0");
        var m = level.Manager;
        LevelManager.Score = 150;
        m.Limit = limit;
        m.CheckCollectedTarget(Piece(level, 0, 1).GameObject);
        var icon = Assert.Single(level.Icons());

        // The board had no move left as it settled with the icon still in the air.
        m.NoMatches();
        Assert.Equal(GameState.RegenLevel, m.gameStatus);
        Assert.True(level.Host.RunUntil(() => icon.IsDestroyed, 200));
        // The landing itself must not change the state, or the reshuffle would be cut short.
        Assert.Equal(GameState.RegenLevel, m.gameStatus);
        // Waits for the reshuffle to end, which is when the decision held over from the landing is
        // taken.
        Assert.True(level.Host.RunUntil(() => m.gameStatus != GameState.RegenLevel, 300));
        Assert.Equal(decided, m.gameStatus);
    }

    /// <summary>
    /// Ingredients are told apart by their offset from the ingredient base colour: 1 fills the
    /// first slot, 2 the second, and a plain piece counts for neither.
    /// </summary>
    [Fact]
    public void IngredientsCountForTheirKindAndALandingWaitsForAFallingIngredient()
    {
        var text = TargetsFixture.Level("MODE 2\n" + Header + "COLLECT COUNT 1/1\nCOLLECT ITEMS 1/2");
        using var level = new TargetsFixture(text);
        var m = level.Manager;
        LevelManager.Score = 150;
        var first = Piece(level, 0, Item.IngredientColorBase + 1, ItemsTypes.INGREDIENT);
        var second = Piece(level, 1, Item.IngredientColorBase + 2, ItemsTypes.INGREDIENT);
        var plain = Piece(level, 2, 0);
        m.CheckCollectedTarget(plain.GameObject);
        m.CheckCollectedTarget(second.GameObject);
        Assert.Equal(new[] { 1, 0 }, m.ingrCountTarget);

        m.CheckCollectedTarget(first.GameObject);
        Assert.Equal(new[] { 0, 0 }, m.ingrCountTarget);
        Assert.Equal(2, level.Icons().Count);
        var stillFalling = Piece(level, 3, Item.IngredientColorBase + 1, ItemsTypes.INGREDIENT);
        // Set by hand and never reported as collected. Both counts are already zero, so this
        // falling piece alone keeps the landings from winning.
        stillFalling.falling = true;
        Assert.True(level.Host.RunUntil(() => level.Icons().Count == 0, 200));
        Assert.Equal(GameState.Playing, m.gameStatus); // the falling routine decides once it has landed

        stillFalling.falling = false;
        // Clearing the flag decides nothing by itself, so the check is called as the next step.
        m.CheckWinLose();
        Assert.Equal(GameState.PreWinAnimations, m.gameStatus);
    }
}
