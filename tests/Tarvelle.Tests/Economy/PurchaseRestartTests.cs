using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Services.Store;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Economy;

/// <summary>A run that ends between a payment and its confirmation leaves the purchase with the store; the next start settles it, once.</summary>
public sealed class PurchaseRestartTests
{
    private const string Pack2 = "tarvelle.gems.50";

    [Fact]
    public void APurchasePaidButNeverCreditedIsCreditedAtTheNextStartAndNeverAgain()
    {
        using var folder = new TempFolder();
        using (var before = new ShopFixture(folder, gems: 3))
        {
            // Paid as the run ended: the store has it, the player store does not.
            before.Ledger.RecordPaid(Pack2, 3.99m, "USD");
        }

        using (var next = new ShopFixture(folder))
        {
            Assert.Equal(53, InitScript.Gems);
            Assert.Equal(53, next.OnDisk().GetInt("Gems"));
            Assert.Empty(next.Ledger.Unconfirmed());
            Assert.True(next.Host.Logged("ProcessPurchase: PASS. Product: '" + Pack2 + "'"));
        }

        using var third = new ShopFixture(folder);
        Assert.Equal(53, InitScript.Gems);
        Assert.False(third.Host.Logged("ProcessPurchase"));
    }

    [Fact]
    public void APurchaseCreditedButNotConfirmedIsConfirmedAtTheNextStartWithoutASecondCredit()
    {
        using var folder = new TempFolder();
        StorePurchase paid;
        using (var before = new ShopFixture(folder, gems: 3))
        {
            paid = before.Ledger.RecordPaid(Pack2, 3.99m, "USD");

            // The credit reached the file, the run ended before the store heard of it.
            Assert.True(before.Hub.PurchaseSucceded(paid.TransactionId, 50));
            Assert.Equal(53, before.OnDisk().GetInt("Gems"));
        }

        using (var next = new ShopFixture(folder))
        {
            Assert.Equal(53, InitScript.Gems);
            Assert.Empty(next.Ledger.Unconfirmed());
            Assert.True(next.Host.Logged("InitScript.PurchaseSucceded: " + paid.TransactionId + " was credited before; nothing more is added"));
        }

        // Once the store no longer hands it back, the note of the credit goes with the next flush.
        using var third = new ShopFixture(folder);
        Assert.Equal(53, InitScript.Gems);
        third.Hub.AddGems(1);
        Assert.Equal("", third.OnDisk().GetString(PlayerStoreKeys.CreditedPurchases));
    }

    [Fact]
    public void APurchaseOfAProductThatIsNoPackCreditsNothingAndIsStillConfirmed()
    {
        using var folder = new TempFolder();
        using (var before = new ShopFixture(folder, gems: 4))
        {
            before.Ledger.RecordPaid("tarvelle.starter.bundle", 1.99m, "USD");
        }

        using var next = new ShopFixture(folder);
        Assert.Equal(4, InitScript.Gems);
        Assert.Empty(next.Ledger.Unconfirmed());
        Assert.Single(next.Ledger.All());
        Assert.True(next.Host.Logged("ProcessPurchase: FAIL. Unrecognized product: 'tarvelle.starter.bundle'"));
    }

    [Fact]
    public void APurchaseWhoseCreditCannotBeStoredStaysWithTheStoreForTheNextStart()
    {
        using var folder = new TempFolder();
        using (var before = new ShopFixture(folder, gems: 2))
        {
            before.OpenGemShop();
            before.PressPack(1);

            // Folders stand where every temporary file of a save would go: the credit cannot be flushed.
            var blocked = Enumerable.Range(0, 8).Select(i => PlayerStoreFile.TempPath(folder.File(PlayerStore.FileName)) + (i == 0 ? "" : "." + i)).ToList();
            blocked.ForEach(b => Directory.CreateDirectory(b));
            try
            {
                before.Answer(buy: true);
                Assert.Single(before.Ledger.Unconfirmed());
                Assert.True(before.Host.Logged("the credit of desktop-1 is not yet in the store file"));
            }
            finally
            {
                blocked.ForEach(b => Directory.Delete(b));
            }
        }

        using var next = new ShopFixture(folder);
        Assert.Equal(12, InitScript.Gems);
        Assert.Empty(next.Ledger.Unconfirmed());
    }
}
