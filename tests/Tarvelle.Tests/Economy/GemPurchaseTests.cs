/*
 * Follows a gem pack from the button press through the store dialog to the credited wallet, the
 * purchase ledger and the log. ShopFixture supplies the scene and a desktop store whose settings
 * can force failures. Pressing a pack records its count in InitScript.waitedPurchaseGems and
 * raises the dialog, while the balance moves after the answer. The tests cover overlapping
 * purchases, refusals, an unavailable store and a scene reload in the middle of a purchase.
 */
using Tarvelle.Economy;
using Tarvelle.Services.Store;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Economy;

public sealed class GemPurchaseTests
{
    [Fact]
    public void APackCreditsTheCountOnItsLabelAndIsConfirmedOnlyWithItsGemsOnDisk()
    {
        // The folder is declared before the game because using declarations are disposed in
        // reverse order, so the store file's folder outlives the game that uses it.
        using var folder = new TempFolder();
        // The third pack's count is raised to 120 while its product id still ends in 100. That
        // separates the two numbers and shows which one each later step uses.
        using var game = new ShopFixture(folder, gems: 7, manager: m => m.gemsProducts[2].count = 120);
        game.OpenGemShop();
        Assert.Equal("x 120", game.Label("GemsShop", "Image/Pack3/Count"));
        Assert.Equal("6.99", game.Label("GemsShop", "Image/Pack3/Buy/Price"));

        game.PressPack(3);
        Assert.Equal(120, InitScript.waitedPurchaseGems);
        Assert.Equal("120 Gems", game.Label("StorePurchase", "Image/Product"));
        Assert.Equal("6.99 USD", game.Label("StorePurchase", "Image/Price"));
        Assert.True(game.Host.Logged("Purchasing product asychronously: 'tarvelle.gems.100'"));
        // The analytics event carries the 100 of the product, not the 120 on the label.
        Assert.True(game.Host.Logged("LogEvent eventCategory     : GemsShop eventAction       : Buy eventLabel        : 100 Gems value             : 100 "));
        // Pressing the pack has credited nothing yet.
        Assert.Equal(7, InitScript.Gems);

        game.Answer(buy: true);
        // 7 gems plus the 120 from the label, already flushed to disk by the time the ledger shows
        // no unconfirmed entry.
        Assert.Equal(127, InitScript.Gems);
        Assert.Equal(127, game.OnDisk().GetInt("Gems"));
        Assert.Equal(0, InitScript.waitedPurchaseGems);
        Assert.True(game.Host.Logged("ProcessPurchase: PASS. Product: 'tarvelle.gems.100'"));
        Assert.True(game.Host.Logged("LogItem transID           : desktop-1 name              : tarvelle.gems.100 sku               : tarvelle.gems.100 category          : Boost price             : 6.99 quantity          : 1 currencyCode      : USD "));
        Assert.True(game.Host.Logged("eventCategory     : Purchase eventAction       : Sucessful"));
        // A confirmed purchase stays in the ledger; it just no longer counts as unconfirmed.
        Assert.Single(game.Ledger.All());
        Assert.Empty(game.Ledger.Unconfirmed());
        Assert.False(game.Dialog.ActiveSelf);
        Assert.True(game.GemsShop.ActiveSelf);
    }

    [Fact]
    public void TwoPacksPressedBeforeEitherCompletesAreEachCreditedTheirOwnCount()
    {
        using var folder = new TempFolder();
        using var game = new ShopFixture(folder, gems: 0);
        game.OpenGemShop();
        game.PressPack(2);

        // The dialog lies over the shop, so the second pack is pressed as a store answering late would leave it.
        game.Controller("GemsShop").Buy(game.GemsShop.Transform.Find("Image/Pack3")!.GameObject);
        // The shared value holds one count, and the second press has replaced 50 with 100. The
        // first answer below must still credit 50, so the count has to travel with its own
        // purchase.
        Assert.Equal(100, InitScript.waitedPurchaseGems);
        Assert.True(game.Store.IsAsking);

        game.Answer(buy: true);
        Assert.Equal(50, InitScript.Gems);
        // Answering the first purchase brings the queued one into the same dialog.
        Assert.Equal("100 Gems", game.Label("StorePurchase", "Image/Product"));
        game.Answer(buy: true);
        Assert.Equal(150, InitScript.Gems);
        Assert.Equal(150, game.OnDisk().GetInt("Gems"));
        Assert.Empty(game.Ledger.Unconfirmed());
    }

    /// <summary>
    /// With buy false the refusal comes from the dialog itself, so no forced failure is needed. The
    /// other cases accept the dialog and let the store fail afterwards.
    /// </summary>
    [Theory]
    [InlineData(false, null, "UserCancelled")]
    [InlineData(true, PurchaseFailureReason.PaymentDeclined, "PaymentDeclined")]
    [InlineData(true, PurchaseFailureReason.Unknown, "Unknown")]
    public void ACancelledOrFailedPurchaseCreditsNothingAndSaysWhy(bool buy, PurchaseFailureReason? forced, string reason)
    {
        using var folder = new TempFolder();
        using var game = new ShopFixture(folder, gems: 9, storeSettings: s => s.Settings.ForcedFailure = forced);
        game.OpenGemShop();
        game.PressPack(1);
        game.Answer(buy);

        Assert.Equal(9, InitScript.Gems);
        Assert.Equal(9, game.OnDisk().GetInt("Gems"));
        // A failed purchase leaves no ledger entry, so nothing could be handed back for credit
        // later.
        Assert.Empty(game.Ledger.All());
        var line = "OnPurchaseFailed: FAIL. Product: 'tarvelle.gems.10', PurchaseFailureReason: " + reason;
        Assert.True(game.Host.Logged(line));
        Assert.True(game.Host.Logged("eventCategory     : Purchase eventAction       : Failed eventLabel        : " + line));

        // The pack stays recorded until the next press, and the next purchase still goes through.
        Assert.Equal(10, InitScript.waitedPurchaseGems);
        game.Store.Settings.ForcedFailure = null;
        game.PressPack(4);
        game.Answer(buy: true);
        // The untouched 9 plus the fourth pack's 150. The 10 left over from the failed press is
        // not added.
        Assert.Equal(159, InitScript.Gems);
    }

    /// <summary>
    /// Each half has its own folder and game, since the store settings must be in place when the
    /// store initialises. In the first the store never becomes ready; in the second it does, but
    /// one product has no price.
    /// </summary>
    [Fact]
    public void AStoreThatIsNotReadyOrAPackWithoutAPriceSellsNothing()
    {
        using (var folder = new TempFolder())
        using (var game = new ShopFixture(folder, storeSettings: s => s.Settings.Ready = false))
        {
            Assert.True(game.Host.Logged("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable"));
            game.OpenGemShop();
            game.PressPack(1);
            Assert.True(game.Host.Logged("BuyProductID FAIL. Not initialized."));
            Assert.False(game.Dialog.ActiveSelf);
        }

        using (var folder = new TempFolder())
        using (var game = new ShopFixture(folder, storeSettings: s => s.Settings.Prices.Remove("tarvelle.gems.50")))
        {
            // Initialisation still passes with the price missing, so the refusal comes later, when
            // that product is bought.
            Assert.True(game.Host.Logged("OnInitialized: PASS"));
            game.OpenGemShop();
            game.PressPack(2);
            Assert.True(game.Host.Logged("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"));
            Assert.False(game.Dialog.ActiveSelf);
            Assert.Equal(5, InitScript.Gems);
        }
    }

    [Fact]
    public void LeavingTheSceneWithTheDialogOpenCancelsThePurchaseAndTheReloadedSceneSellsAgain()
    {
        using var folder = new TempFolder();
        using var game = new ShopFixture(folder, gems: 0);
        game.OpenGemShop();
        game.PressPack(2);
        Assert.True(game.Store.IsAsking);

        // Logging out reloads the game scene.
        game.Host.Boot("game");
        game.Host.Step(3);
        // The reload has to end the open request. Otherwise the old purchase would still be
        // pending when the new scene asks again.
        Assert.False(game.Store.IsAsking);
        Assert.True(game.Host.Logged("OnPurchaseFailed: FAIL. Product: 'tarvelle.gems.50', PurchaseFailureReason: UserCancelled"));
        Assert.Equal(0, InitScript.Gems);

        game.OpenGemShop();
        game.PressPack(2);
        game.Answer(buy: true);
        // Exactly one pack is credited, so the cancelled purchase did not come back along with the
        // new one.
        Assert.Equal(50, InitScript.Gems);
        Assert.Equal(50, game.OnDisk().GetInt("Gems"));
        Assert.Empty(game.Ledger.Unconfirmed());
    }
}
