/*
 * Drives the boosts offered before a level from selection to use: a tap marks the icon and sets a
 * counter on the level manager, and the first fill turns that many plain pieces into specials and
 * spends one boost. Two tests go through the popup, which OpenMenuPlay prepares and shows; the
 * third sets the counter itself and calls SetPreBoosts on a hand-laid board. Stock lives in the
 * static PlayerStore, so it is written through BoostFixture.Own before the step that precedes a
 * tap.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board.Boosts;

/// <summary>The before-level popup's boosts, chosen on the map and applied to the level's first fill.</summary>
public sealed class PreLevelTests
{
    private const string LevelText = "MODE 0\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100000/200000/300000\n"
        + "10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n";

    /// <summary>
    /// The slot number picks the popup's button and must match the type on its icon. The last value
    /// is how many pieces one boost converts: five for packages and stripes, one for the colour
    /// bomb.
    /// </summary>
    [Theory]
    [InlineData(1, BoostType.Packages, 5)]
    [InlineData(2, BoostType.Stripes, 5)]
    [InlineData(3, BoostType.Colorful_bomb, 1)]
    public void AChosenBoostStartsTheLevelWithItsSpecialsAndOneIsSpent(int slot, BoostType type, int made)
    {
        using var board = new BoardFixture();
        var menu = OpenMenuPlay(board);
        BoostFixture.Own(type, 2);
        board.Host.Step();
        var icon = menu.Transform.Find("Image/Boost" + slot)!.GameObject.GetComponent<BoostIcon>()!;
        Assert.Equal(type, icon.type);

        // Selecting only marks the icon. The stock is still 2 here and drops to 1 only once the
        // level has started.
        icon.GetComponent<Button>()!.Click();
        Assert.True(icon.check);
        Assert.True(icon.Transform.Find(BoostIcon.CheckPath)!.GameObject.ActiveSelf);
        Assert.Equal(2, BoostFixture.Owned(type));
        menu.Transform.Find("Image/Play")!.GameObject.GetComponent<Button>()!.Click();
        var m = board.Manager;
        Assert.True(board.Host.RunUntil(() => m.GameStatus == GameState.Playing && !m.DragBlocked, 900), "the level did not start");
        board.Host.Step(30);

        // Cells without a square or a piece come out as null and are dropped, then plain pieces
        // are dropped by their NONE type.
        var specials = m.squaresArray.Select(s => s?.item).Where(p => p != null && p.currentType != ItemsTypes.NONE).ToList();
        Assert.Equal(made, specials.Count);
        // A stripe may come out in either direction, so that case accepts two kinds while the
        // others accept one.
        ItemsTypes[] kinds = type switch
        {
            BoostType.Packages => [ItemsTypes.PACKAGE],
            BoostType.Colorful_bomb => [ItemsTypes.BOMB],
            _ => [ItemsTypes.HORIZONTAL_STRIPPED, ItemsTypes.VERTICAL_STRIPPED],
        };
        Assert.All(specials, p =>
        {
            Assert.True(p!.boost);
            Assert.Contains(p.currentType, kinds);
        });
        Assert.Equal(1, BoostFixture.Owned(type));
        Assert.Equal(0, m.BoostPackage + m.BoostStriped + m.BoostColorfullBomb);
        // The colour bomb is logged under a label that differs from its enum name, so it can't use
        // ToString as the other two do.
        Assert.True(BoostFixture.LoggedEvent(board.Host, "MenuPlay", "Boost", type == BoostType.Colorful_bomb ? "ColorFullBomb" : type.ToString()));
    }

    [Fact]
    public void ASelectionStaysOnASecondTapAndIsClearedWhenThePopupOpensAgain()
    {
        using var board = new BoardFixture();
        var menu = OpenMenuPlay(board);
        BoostFixture.Own(BoostType.Packages, 1);
        board.Host.Step();
        var icon = menu.Transform.Find("Image/Boost1")!.GameObject.GetComponent<BoostIcon>()!;
        var button = icon.GetComponent<Button>()!;

        // Two taps tell selection apart from a toggle, which would end unchecked, and from adding
        // up, which would give 10 instead of 5.
        button.Click();
        button.Click();
        Assert.True(icon.check);
        Assert.Equal(5, board.Manager.BoostPackage);

        menu.SetActive(false);
        menu.SetActive(true);
        Assert.False(icon.check);
        Assert.Equal(0, board.Manager.BoostPackage);
        Assert.False(icon.Transform.Find(BoostIcon.CheckPath)!.GameObject.ActiveSelf);
        Assert.True(icon.Transform.Find(BoostIcon.CountPath)!.GameObject.ActiveSelf);
        Assert.Equal(1, BoostFixture.Owned(BoostType.Packages));
    }

    [Fact]
    public void ThePreLevelBoostsConvertNoMorePiecesThanThePlainOnesOnTheBoard()
    {
        using var board = new BoardFixture();
        // Six pieces, two of them special, leave four plain ones for a request of five. The array
        // runs row by row, so the bomb at column 2, row 0 is index 2 and the striped piece at
        // column 1, row 1 is index 4.
        PieceLayout.Lay(board, "0 1 B", "1 0h 2");
        var m = board.Manager;
        m.GameField!.SetActive(true);
        board.Host.Step();
        BoostFixture.Own(BoostType.Packages, 1);
        m.BoostPackage = 5;

        m.SetPreBoosts();
        board.Host.Step(30);

        var pieces = m.squaresArray.Select(s => s!.item!).ToList();
        Assert.Equal(4, pieces.Count(p => p.currentType == ItemsTypes.PACKAGE));
        Assert.Equal(ItemsTypes.BOMB, pieces[2].currentType);
        Assert.Equal(ItemsTypes.HORIZONTAL_STRIPPED, pieces[4].currentType);
        // The whole boost is spent even though only four of the five conversions found a piece.
        Assert.Equal(0, BoostFixture.Owned(BoostType.Packages));

        // Counts are cleared, so a later fill converts nothing more and spends nothing.
        m.SetPreBoosts();
        Assert.Equal(0, BoostFixture.Owned(BoostType.Packages));
    }

    /// <summary>
    /// Registers the level text and sets the level number before the popup is activated. The level
    /// number is static, so it stays at 9 until something else sets it.
    /// </summary>
    private static GameObject OpenMenuPlay(BoardFixture board)
    {
        board.World.Resources.AddText("Levels/9", LevelText);
        InitScript.openLevel = 9;
        var menu = board.World.Find("CanvasGlobal")!.Transform.Find("MenuPlay")!.GameObject;
        menu.SetActive(true);
        board.Host.Step();
        return menu;
    }
}
