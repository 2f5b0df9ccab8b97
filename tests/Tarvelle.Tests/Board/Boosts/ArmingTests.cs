using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board.Boosts;

public sealed class ArmingTests
{
    [Theory]
    [InlineData(LIMIT.MOVES, BoostType.ExtraMoves, 5)]
    [InlineData(LIMIT.MOVES, BoostType.ExtraTime, 5)]
    [InlineData(LIMIT.TIME, BoostType.ExtraTime, 30)]
    [InlineData(LIMIT.TIME, BoostType.ExtraMoves, 30)]
    public void AnInstantBoostAddsWhatTheLevelCountsAndIsSpentAtOnce(LIMIT limit, BoostType type, int added)
    {
        using var f = new BoostFixture(limit);
        BoostFixture.Own(type, 2);

        // The button of the other limit kind is hidden in a level; shown, it works the same.
        f.Icon(type).GameObject.SetActive(true);
        f.Host.Step();
        var before = f.Manager.Limit;
        f.Icon(type).GetComponent<Button>()!.Click();

        Assert.Equal(before + added, f.Manager.Limit);
        Assert.Equal(1, BoostFixture.Owned(type));
        Assert.Equal(BoostType.None, f.Manager.ActivatedBoost.type);
        Assert.All(f.Manager.InGameBoosts, b => Assert.False(b!.IsLocked()));
        Assert.True(f.LoggedEvent("Playing", "Boost", type.ToString()));
    }

    [Fact]
    public void TheBoostButtonsOfALevelMatchItsLimit()
    {
        using var moves = new BoostFixture(LIMIT.MOVES);
        Assert.True(moves.Icon(BoostType.ExtraMoves).GameObject.ActiveSelf);
        Assert.False(moves.Icon(BoostType.ExtraTime).GameObject.ActiveSelf);
        Assert.True(moves.Icon(BoostType.Bomb).GameObject.ActiveSelf);
        moves.Dispose();

        using var time = new BoostFixture(LIMIT.TIME);
        Assert.False(time.Icon(BoostType.ExtraMoves).GameObject.ActiveSelf);
        Assert.True(time.Icon(BoostType.ExtraTime).GameObject.ActiveSelf);
    }

    [Fact]
    public void ArmingLocksTheOtherButtonsAndTappingItAgainDisarmsWithoutSpending()
    {
        using var f = new BoostFixture();
        BoostFixture.Own(BoostType.Bomb, 2);
        BoostFixture.Own(BoostType.Hand, 1);
        var bomb = f.Icon(BoostType.Bomb);
        var hand = f.Icon(BoostType.Hand);

        f.Click(bomb);
        Assert.Same(bomb, f.Manager.ActivatedBoost);
        Assert.False(bomb.IsLocked());
        Assert.True(hand.IsLocked());
        Assert.True(f.Icon(BoostType.Random_color).IsLocked());

        f.Host.Step();
        Assert.True(bomb.Transform.Find(BoostIcon.ArmedPath)!.GameObject.ActiveSelf);
        Assert.False(hand.Transform.Find(BoostIcon.ArmedPath)!.GameObject.ActiveSelf);

        // A locked button does nothing, even with the boost owned.
        f.Click(hand);
        Assert.Same(bomb, f.Manager.ActivatedBoost);

        f.Click(bomb);
        Assert.Equal(BoostType.None, f.Manager.ActivatedBoost.type);
        Assert.Null(f.Manager.activatedBoost);
        Assert.Equal(2, BoostFixture.Owned(BoostType.Bomb));
        Assert.All(f.Manager.InGameBoosts, b => Assert.False(b!.IsLocked()));
        f.Host.Step();
        Assert.False(bomb.Transform.Find(BoostIcon.ArmedPath)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABoostLeftArmedWhenTheNextLevelIsPreparedIsDisarmedWithoutSpending()
    {
        using var f = new BoostFixture();
        BoostFixture.Own(BoostType.Random_color, 1);
        f.Click(f.Icon(BoostType.Random_color));
        Assert.Equal(BoostType.Random_color, f.Manager.ActivatedBoost.type);

        f.Manager.gameStatus = GameState.PrepareGame;

        Assert.Equal(BoostType.None, f.Manager.ActivatedBoost.type);
        Assert.Equal(1, BoostFixture.Owned(BoostType.Random_color));
        Assert.False(f.Icon(BoostType.Bomb).IsLocked());
    }

    [Fact]
    public void AnOwnedBoostCannotBeArmedWhileTheBoardSettlesButAnUnownedOneStillOpensTheShop()
    {
        using var f = new BoostFixture();
        BoostFixture.Own(BoostType.Bomb, 1);
        f.Host.Step();
        f.Manager.DragBlocked = true;

        f.Icon(BoostType.Bomb).ActivateBoost();
        Assert.Equal(BoostType.None, f.Manager.ActivatedBoost.type);
        Assert.Equal(1, BoostFixture.Owned(BoostType.Bomb));

        f.Icon(BoostType.Hand).ActivateBoost();
        var shop = f.World.Find("CanvasGlobal")!.Transform.Find("BoostShop")!.GameObject;
        Assert.True(shop.ActiveSelf);
        Assert.Equal(BoostType.Hand, shop.GetComponent<BoostShop>()!.boostType);
        Assert.Equal(BoostType.None, f.Manager.ActivatedBoost.type);
    }

    [Fact]
    public void ABoostNoneOfWhichIsOwnedOpensTheShopForItAndArmsNothing()
    {
        using var f = new BoostFixture();
        var bomb = f.Icon(BoostType.Bomb);
        f.Host.Step();
        Assert.True(bomb.Transform.Find(BoostIcon.PlusPath)!.GameObject.ActiveSelf);

        f.Click(bomb);

        var shop = f.World.Find("CanvasGlobal")!.Transform.Find("BoostShop")!.GameObject;
        Assert.True(shop.ActiveSelf);
        Assert.Equal(BoostType.Bomb, shop.GetComponent<BoostShop>()!.boostType);
        Assert.Equal("x1", shop.Transform.Find("Image/BuyBoost1/Count")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal(BoostType.None, f.Manager.ActivatedBoost.type);
        Assert.False(f.Icon(BoostType.Hand).IsLocked());
        Assert.False(f.LoggedEvent("Playing", "Boost", "Bomb"));
    }

    [Fact]
    public void WithoutAShopTheTapOnAnUnownedBoostIsLoggedAndChangesNothing()
    {
        using var f = new BoostFixture();
        f.World.Destroy(f.World.Find("CanvasGlobal")!.Transform.Find("BoostShop")!.GameObject);
        f.Host.Step();

        f.Click(f.Icon(BoostType.Random_color));

        Assert.True(f.Host.Logged("no shop opens for Random_color"));
        Assert.Equal(BoostType.None, f.Manager.ActivatedBoost.type);
        Assert.Empty(f.Host.Exceptions);
    }

    [Fact]
    public void WithPurchasesSwitchedOffTheLevelsBoostButtonsHideWhenShownButTheMapsKeepShowing()
    {
        using var f = new BoostFixture();
        var bomb = f.Icon(BoostType.Bomb);
        f.Manager.enableInApps = false;
        bomb.GameObject.SetActive(false);
        bomb.GameObject.SetActive(true);
        Assert.False(bomb.GameObject.ActiveSelf);

        f.Manager.gameStatus = GameState.Map;
        var menu = f.World.Find("CanvasGlobal")!.Transform.Find("MenuPlay")!.GameObject;
        var packages = menu.Transform.Find("Image/Boost1")!.GameObject.GetComponent<BoostIcon>()!;
        packages.Transform.Find(BoostIcon.CheckPath)!.GameObject.SetActive(true);
        menu.SetActive(true);
        Assert.True(packages.GameObject.ActiveInHierarchy);
        Assert.False(packages.Transform.Find(BoostIcon.CheckPath)!.GameObject.ActiveSelf);
    }
}
