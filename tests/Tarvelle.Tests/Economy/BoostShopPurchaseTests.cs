/*
 * Drives the boost shop through its buttons on a map scene and checks the wallet in memory and in
 * the store file. OpenShop sets known packs and opens the popup through the boost's own icon, and
 * the tests then press the middle pack with enough gems or too few. The last test plays a level
 * instead, using up the single owned boost so that the next tap leads to the shop.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Economy;

public sealed class BoostShopPurchaseTests
{
    /// <summary>
    /// The second case holds exactly the price, so a purchase must be allowed to bring the balance
    /// to zero.
    /// </summary>
    [Theory]
    [InlineData(25, 5)]
    [InlineData(20, 0)]
    public void APackOfThreeForTwentyGemsLeavesTheChangeAndThreeOwned(int gems, int left)
    {
        using var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.Gems, gems));
        game.Settle();
        var shop = OpenShop(game, BoostType.Stripes);
        Assert.Equal("x3", Pack(shop, 2, "Count"));
        Assert.Equal("20", Pack(shop, 2, "Price"));

        // Pack buttons count from one while the arrays count from zero, so BuyBoost2 sells index
        // 1: three boosts for 20 gems.
        game.Click("BoostShop", "Image/BuyBoost2");
        Assert.Equal(left, InitScript.Gems);
        Assert.Equal(3, InitScript.BoostsOwned(BoostType.Stripes));
        Assert.Equal(left, game.OnDisk().GetInt("Gems"));
        Assert.Equal(3, game.OnDisk().GetInt("Stripes"));
        Assert.False(shop.ActiveSelf);
        Assert.False(game.Popup("GemsShop").ActiveSelf);
    }

    [Fact]
    public void TooFewGemsOpenTheGemShopOverTheBoostShopAndBuyNothing()
    {
        // One gem below the price of 20.
        using var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.Gems, 19));
        game.Settle();
        var shop = OpenShop(game, BoostType.Stripes);
        game.Click("BoostShop", "Image/BuyBoost2");
        Assert.Equal(19, InitScript.Gems);
        Assert.Equal(0, InitScript.BoostsOwned(BoostType.Stripes));
        Assert.True(shop.ActiveSelf);
        Assert.True(game.Popup("GemsShop").ActiveSelf);
    }

    [Fact]
    public void UsingTheLastBoostLeavesNoneAndTheNextTapOpensTheShopForIt()
    {
        using var game = new MapFixture(s => s.SetInt("ExtraMoves", 1));
        game.StartLevel(1);
        // Entries of InGameBoosts may be null, hence the conditional access.
        var icon = game.Manager.InGameBoosts.First(b => b?.type == BoostType.ExtraMoves)!;
        var moves = game.Manager.Limit;
        game.Host.Step();
        icon.GetComponent<Button>()!.Click();
        Assert.Equal(moves + 5, game.Manager.Limit);
        Assert.Equal(0, InitScript.BoostsOwned(BoostType.ExtraMoves));
        Assert.Equal(0, game.OnDisk().GetInt("ExtraMoves"));
        Assert.False(game.Popup("BoostShop").ActiveSelf);

        game.Host.Step();
        icon.GetComponent<Button>()!.Click();
        var shop = game.Popup("BoostShop");
        Assert.True(shop.ActiveSelf);
        Assert.Equal(BoostType.ExtraMoves, shop.GetComponent<BoostShop>()!.boostType);
        // The second tap must not add another five moves, since no boost was left to spend.
        Assert.Equal(moves + 5, game.Manager.Limit);
    }

    // Opens the shop for a boost as its button would with none owned; its middle pack is three for twenty gems.
    private static GameObject OpenShop(MapFixture game, BoostType type)
    {
        var shop = game.Popup("BoostShop");
        var products = shop.GetComponent<BoostShop>()!.boostProducts;
        // Products are indexed by the numeric value of the boost type. The packs are set before
        // the shop opens, and the tests read these numbers back from its labels.
        products[(int)type].count = [1, 3, 5];
        products[(int)type].GemPrices = [8, 20, 30];
        game.World.FindObjectsOfType<BoostIcon>(includeInactive: true).First(b => b.type == type).OpenBoostShop(type);
        game.Host.StepSeconds(0.5f);
        return shop;
    }

    private static string Pack(GameObject shop, int i, string label) =>
        shop.Transform.Find("Image/BuyBoost" + i + "/" + label)!.GameObject.GetComponent<Label>()!.Text;
}
