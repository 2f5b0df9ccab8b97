/*
 * Checks how the target panel is laid out once a level text has been loaded through
 * TargetsFixture. The level text gives the mode, two collect counts and two collect items. From
 * these the manager fills ingrCountTarget and collectItems, picks the panel to show, and places
 * the one or two counters. The tests read the result both from the manager's fields and from the
 * screen objects, found by path under names such as Ingr/Ingr1. The last test runs PrepareGame and
 * InitTargets again on the same manager, to show that nothing from the earlier layout sticks.
 */
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class TargetsLayoutTests
{
    /// <summary>
    /// The part the level texts here share. Its first star threshold, 100, is also the number a
    /// score level shows as its target.
    /// </summary>
    private const string Header = "LIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n";

    [Fact]
    public void TwoCollectSlotsOfOneColourShowOneCentredCounterWithTheSum()
    {
        using var level = new TargetsFixture(TargetsFixture.Level("MODE 1\n" + Header + "COLLECT COUNT 4/3\nCOLLECT ITEMS 2/2"));
        var m = level.Manager;
        // Both slots ask for item 2, so slot 0 takes 4 + 3 = 7 and slot 1 is emptied to count 0
        // and item None.
        Assert.Equal(new[] { 7, 0 }, m.ingrCountTarget);
        Assert.Equal(CollectItems.None, m.collectItems[1]);

        var first = level.Screen("Ingr/Ingr1");
        Assert.True(m.ingrObject!.ActiveSelf);
        Assert.True(first.ActiveSelf);
        Assert.False(level.Screen("Ingr/Ingr2").ActiveSelf);
        Assert.Equal(0f, first.Transform.LocalPosition.X);
        Assert.Equal("7", level.Text("Ingr/Ingr1/TargetIngr1"));
        Assert.Same(m.ingrediendSprites[2 + 2], first.GetComponent<Image>()!.Sprite); // colour 2 is the second piece picture
        Assert.False(m.blocksObject!.ActiveSelf);
        Assert.False(m.scoreTargetObject!.ActiveSelf);
    }

    /// <summary>
    /// A slot is shown when its count after merging is above zero. Two shown slots sit at -105.2
    /// and 33.5, and a lone one moves to 0. Counts 2/1 on items 1/1 merge to 3/0, while the same
    /// counts on items 1/2 stay apart.
    /// </summary>
    public static TheoryData<string, string, int[], bool, bool, float?, float?, bool, bool> Layouts => new()
    {
        // mode, slots and grid cell, counts after the layout, slot 1 shown, slot 2 shown, their x (null: hidden), blocks shown, score target shown
        { "1", "COLLECT COUNT 4/3\nCOLLECT ITEMS 2/5", new[] { 4, 3 }, true, true, -105.2f, 33.5f, false, false },
        { "1", "COLLECT COUNT 0/3\nCOLLECT ITEMS 2/5", new[] { 0, 3 }, false, true, null, 0f, false, false },
        { "1", "COLLECT COUNT 3/0\nCOLLECT ITEMS 2/2", new[] { 3, 0 }, true, false, 0f, null, false, false }, // no merge with an empty slot
        { "2", "COLLECT COUNT 2/1\nCOLLECT ITEMS 1/1", new[] { 3, 0 }, true, false, 0f, null, false, false },
        { "2", "COLLECT COUNT 2/1\nCOLLECT ITEMS 1/2", new[] { 2, 1 }, true, true, -105.2f, 33.5f, false, false },
        { "3", "COLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n50", new[] { 0, 0 }, false, false, null, null, true, false },
        { "0", "COLLECT COUNT 0/0\nCOLLECT ITEMS 0/0", new[] { 0, 0 }, false, false, null, null, false, true },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheCountersAreLaidOutForTheTarget(string mode, string slots, int[] counts, bool first, bool second, float? x1, float? x2, bool blocks, bool scoreTarget)
    {
        var lines = slots.Split('\n');
        // A last line of just two characters is a grid cell, not a slot line: "50" becomes the row
        // "50 10 10". Slot lines are longer, so they leave grid empty.
        var grid = lines[^1].Length == 2 ? "\n" + lines[^1] + " 10 10" : "";
        var header = "MODE " + mode + "\n" + Header + string.Join("\n", lines.Where(l => l.Length > 2));
        // A case with its own cell needs a matching SIZE of 3 by 1; the other cases take the
        // fixture's ready 3 by 3 level.
        var text = grid.Length > 0 ? header + "\nSIZE 3/1" + grid + "\n" : TargetsFixture.Level(header, 3, 3);
        using var level = new TargetsFixture(text);
        var m = level.Manager;

        Assert.Equal(counts, m.ingrCountTarget);
        Assert.Equal(first || second, m.ingrObject!.ActiveSelf);
        Assert.Equal(blocks, m.blocksObject!.ActiveSelf);
        Assert.Equal(scoreTarget, m.scoreTargetObject!.ActiveSelf);
        var one = level.Screen("Ingr/Ingr1");
        var two = level.Screen("Ingr/Ingr2");
        // ActiveInHierarchy also takes parents into account, so a slot counts as hidden when the
        // panel above it is switched off.
        Assert.Equal(first, one.ActiveInHierarchy);
        Assert.Equal(second, two.ActiveInHierarchy);
        if (x1 is float a)
        {
            Assert.Equal(a, one.Transform.LocalPosition.X, 3);
        }

        if (x2 is float b)
        {
            Assert.Equal(b, two.Transform.LocalPosition.X, 3);
        }

        if (blocks)
        {
            Assert.Equal("2", level.Text("Blocks/TargetBlocks")); // a double block is two layers
        }

        if (scoreTarget)
        {
            Assert.Equal("100", level.Text("ScoreTarget/TargetScore"));
        }
    }

    [Fact]
    public void IngredientCountersShowTheIngredientPicturesAndAnEmptySlotDrawsNothing()
    {
        using var level = new TargetsFixture(TargetsFixture.Level("MODE 2\n" + Header + "COLLECT COUNT 2/0\nCOLLECT ITEMS 2/0"));
        var m = level.Manager;
        // Ingredient 2 uses picture 2 directly, whereas colour 2 in a mode 1 level uses picture 2
        // + 2 = 4.
        Assert.Same(m.ingrediendSprites[2], level.Screen("Ingr/Ingr1").GetComponent<Image>()!.Sprite);
        var empty = level.Screen("Ingr/Ingr2").GetComponent<Image>()!;
        Assert.Null(empty.Sprite);
        Assert.False(empty.Enabled); // it would otherwise draw a plain panel
    }

    [Fact]
    public void ANewLevelPutsBothSlotsBackAndHidesTheStarsOfTheLastOne()
    {
        using var level = new TargetsFixture(TargetsFixture.Level("MODE 1\n" + Header + "COLLECT COUNT 0/3\nCOLLECT ITEMS 2/5"));
        var m = level.Manager;
        // 300 points reach the third threshold at once, so all three star effects are on before
        // the next level is prepared.
        m.PopupScore(300, default, 0);
        Assert.All(new[] { m.star1Anim!, m.star2Anim!, m.star3Anim! }, s => Assert.True(s.ActiveSelf));

        m.PrepareGame();
        Assert.All(new[] { m.star1Anim!, m.star2Anim!, m.star3Anim! }, s => Assert.False(s.ActiveSelf));
        // The count is changed in the level data, not in the manager's own ingrCountTarget,
        // because InitTargets lays out from there. With counts 2/3 the second slot, centred while
        // it was alone, must return to 33.5.
        m.level.ingrCountTarget[0] = 2;
        m.InitTargets();
        Assert.Equal(-105.2f, level.Screen("Ingr/Ingr1").Transform.LocalPosition.X, 3);
        Assert.Equal(33.5f, level.Screen("Ingr/Ingr2").Transform.LocalPosition.X, 3);
        Assert.True(level.Screen("Ingr/Ingr1").ActiveSelf);
    }
}
