/*
 * Calls the hub's wallet methods directly and checks three things for each: the shared value, the
 * store file and what the wallet backend was told. RecordingBackend stands in for the backend and
 * keeps the calls in order, so a missing or extra report fails. The last test covers transaction
 * ids, which keep a repeated purchase from being credited twice.
 */
using Tarvelle.Board;
using Tarvelle.Economy;

namespace Tarvelle.Tests.Economy;

public sealed class GemWalletTests
{
    /// <summary>
    /// Each row gives the operation, its amount, the balance expected from a start of 10 and the
    /// backend call, where an empty text means none. "waited" credits the count left in
    /// waitedPurchaseGems: 10 + 50 = 60.
    /// </summary>
    public static TheoryData<string, int, int, string> Operations => new()
    {
        { "add", 7, 17, "IncBalance 7" },
        { "spend", 4, 6, "DecBalance 4" },
        { "set", 42, 42, "" },
        { "waited", 50, 60, "IncBalance 50" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachGemOperationIsFlushedAtOnceAndReportedToTheBackend(string operation, int amount, int balance, string reported)
    {
        using var game = new HubFixture(s =>
        {
            // Marks the store as launched; otherwise the first-launch setup would replace the 10
            // gems.
            s.SetInt("Lauched", 1);
            s.SetInt("Gems", 10);
        });
        var backend = new RecordingBackend();
        game.Host.World.SetService<IWalletBackend>(backend);
        var hub = game.StartHub();
        switch (operation)
        {
            case "add":
                hub.AddGems(amount);
                break;
            case "spend":
                hub.SpendGems(amount);
                break;
            case "set":
                hub.SetGems(amount);
                break;
            default:
                InitScript.waitedPurchaseGems = amount;
                hub.PurchaseSucceded();
                // The waiting count is cleared once credited, so a second call could not add it
                // again.
                Assert.Equal(0, InitScript.waitedPurchaseGems);
                break;
        }

        Assert.Equal(balance, InitScript.Gems);
        Assert.Equal(balance, game.OnDisk().GetInt("Gems"));
        Assert.Equal(reported == "" ? [] : new[] { reported }, backend.Calls);
    }

    [Fact]
    public void BuyingABoostStoresThePackCountAndUsingOneStoresOneLessEachReportingTheCounts()
    {
        using var game = new HubFixture(s => s.SetInt("Lauched", 1));
        var backend = new RecordingBackend();
        game.Host.World.SetService<IWalletBackend>(backend);
        var hub = game.StartHub();
        hub.BuyBoost(BoostType.Colorful_bomb, 12, 3);
        Assert.Equal(3, game.OnDisk().GetInt("Colorful_bomb"));
        hub.SpendBoost(BoostType.Colorful_bomb);
        Assert.Equal(2, game.OnDisk().GetInt("Colorful_bomb"));
        // The exact list also shows that neither call reports a gem change, although the purchase
        // names a price of 12.
        Assert.Equal(["SetBoosterData", "SetBoosterData"], backend.Calls);
    }

    [Fact]
    public void ATransactionIsCreditedOnceHoweverOftenItIsHandedBack()
    {
        using var game = new HubFixture(s =>
        {
            s.SetInt("Lauched", 1);
            s.SetInt("Gems", 1);
        });
        var hub = game.StartHub();
        Assert.True(hub.PurchaseSucceded("t-1", 50));
        Assert.True(hub.PurchaseSucceded("t-2", 10));
        // A repeated id still returns true but adds nothing: 1 + 50 + 10 = 61.
        Assert.True(hub.PurchaseSucceded("t-1", 50));
        Assert.Equal(61, game.OnDisk().GetInt("Gems"));
        // The credited ids are kept in the store itself, separated by spaces, in the order they
        // were first credited.
        Assert.Equal("t-1 t-2", game.OnDisk().GetString(PlayerStoreKeys.CreditedPurchases));
    }

    private sealed class RecordingBackend : IWalletBackend
    {
        public List<string> Calls { get; } = [];

        public void IncBalance(int amount) => Calls.Add("IncBalance " + amount);

        public void DecBalance(int amount) => Calls.Add("DecBalance " + amount);

        public void SetBoosterData() => Calls.Add("SetBoosterData");
    }
}
