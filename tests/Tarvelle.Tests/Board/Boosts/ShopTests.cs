/*
 * Checks how the stock of boosts changes and is shown: buying a pack with gems, spending one, and
 * the icon's count label and plus sign. The stock and the gems sit in the static PlayerStore,
 * written and read through BoostFixture's helpers. Icons pick up a new stock on the next host
 * step, so a step comes between a write and a look at the label.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board.Boosts;

public sealed class ShopTests
{
    [Fact]
    public void APackIsPaidInGemsAndAddedToTheStockOrTheGemsAreShortAndNothingChanges()
    {
        using var f = new BoostFixture();
        f.Host.Step();
        var shop = f.World.Find("CanvasGlobal")!.Transform.Find("BoostShop")!.GameObject;
        f.Icon(BoostType.Bomb).OpenBoostShop(BoostType.Bomb);
        InitScript.Instance!.SetGems(20);
        var pack = shop.Transform.Find("Image/BuyBoost2")!.GameObject;
        // The count label carries an x before the number, so "x3" would parse as 3; the price
        // label is a bare number.
        var count = int.Parse(pack.Transform.Find("Count")!.GameObject.GetComponent<Label>()!.Text.TrimStart('x'));
        var price = int.Parse(pack.Transform.Find("Price")!.GameObject.GetComponent<Label>()!.Text);
        // The price has to lie from 1 to 20: 20 gems must cover the first purchase, and price - 1
        // must not be negative for the second.
        Assert.True(price <= 20 && price > 0 && count > 0);

        pack.GetComponent<Button>()!.Click();
        Assert.Equal(20 - price, InitScript.Gems);
        // No stock is set beforehand, so this equality relies on the bombs starting at zero.
        Assert.Equal(count, BoostFixture.Owned(BoostType.Bomb));
        Assert.Equal(20 - price, PlayerStore.Instance.GetInt("Gems"));
        Assert.False(shop.ActiveSelf);

        // One gem short is the closest failing case. The shop closed itself after the purchase, so
        // it is opened again before the click.
        InitScript.Instance.SetGems(price - 1);
        f.Icon(BoostType.Bomb).OpenBoostShop(BoostType.Bomb);
        pack.GetComponent<Button>()!.Click();
        Assert.Equal(price - 1, InitScript.Gems);
        Assert.Equal(count, BoostFixture.Owned(BoostType.Bomb));
    }

    /// <summary>
    /// The result is the stored count less one, held at zero: 3 gives 2, while 1, 0 and even -4
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    public void SpendingABoostTakesOneOffTheStoredCountAndNeverGoesBelowNone(int stored, int left)
    {
        using var f = new BoostFixture();
        BoostFixture.Own(BoostType.Stripes, stored);
        // A second type with its own count shows that spending touches only the type it is given.
        BoostFixture.Own(BoostType.Hand, 7);

        InitScript.Instance!.SpendBoost(BoostType.Stripes);

        Assert.Equal(left, BoostFixture.Owned(BoostType.Stripes));
        Assert.Equal(7, BoostFixture.Owned(BoostType.Hand));
        Assert.False(PlayerStore.Instance.IsDirty);
    }

    [Fact]
    public void TheCountLabelFollowsTheStockAndThePlusShowsOnlyWhenNoneIsOwned()
    {
        using var f = new BoostFixture();
        var hand = f.Icon(BoostType.Hand);
        var plus = hand.Transform.Find(BoostIcon.PlusPath)!.GameObject;
        BoostFixture.Own(BoostType.Hand, 12);
        f.Host.Step();
        Assert.Equal("12", hand.boostCount!.Text);
        Assert.Equal(12, hand.BoostCount());
        Assert.False(plus.ActiveSelf);

        BoostFixture.Own(BoostType.Hand, 0);
        f.Host.Step();
        Assert.Equal(0, hand.BoostCount());
        Assert.True(plus.ActiveSelf);
    }
}
