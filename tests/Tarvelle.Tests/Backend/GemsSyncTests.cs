/*
 * Checks that the gems on the device and in the embedded backend agree after a login, repeated
 * syncs and changes made while playing. The fixture's callbacks set the two balances before the
 * game starts, and Login or Settle then runs frames until no request is pending. Only after that
 * may the backend be read, since changes reach it as requests.
 */
using Tarvelle.Economy;
using Tarvelle.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Backend;

public sealed class GemsSyncTests
{
    /// <summary>
    /// The device ahead, the backend ahead, and both equal. The balances are not added up: 120 and
    /// 80 give 120, not 200.
    /// </summary>
    [Theory]
    [InlineData(120, 80, 120)]
    [InlineData(50, 80, 80)]
    [InlineData(80, 80, 80)]
    public void On_login_the_larger_balance_wins_on_both_sides(int local, int backend, int both)
    {
        using var folder = new TempFolder();
        using var game = new GameBackendFixture(folder, s => s.SetInt(PlayerStoreKeys.Gems, local), b => b.SetCurrency(b.Create("ana", "Ana").PlayerId, backend));
        game.Login("ana");
        Assert.True(NetworkManager.LoggedIn);
        Assert.Equal(both, InitScript.Gems);
        // OnDisk opens the file afresh, so the balance must have been saved and not merely held in
        // memory.
        Assert.Equal(both, game.OnDisk().GetInt(PlayerStoreKeys.Gems));
        Assert.Equal(both, game.BackendGems("ana"));
        Assert.Equal(both, NetworkCurrencyManager.currentBalance);
    }

    [Fact]
    public void Two_syncs_in_a_row_credit_the_backends_gems_once()
    {
        using var folder = new TempFolder();
        using var game = new GameBackendFixture(folder, s => s.SetInt(PlayerStoreKeys.Gems, 50), b => b.SetCurrency(b.Create("ana", "Ana").PlayerId, 80));
        game.Login("ana");
        // Asked twice without settling between, so the second request does not wait for the first
        // sync to finish. Crediting the 30 gems of difference again would take the balance past
        // 80.
        NetworkManager.currencyManager!.GetBalance();
        NetworkManager.currencyManager!.GetBalance();
        game.Settle();
        Assert.Equal(80, InitScript.Gems);
        Assert.Equal(80, game.BackendGems("ana"));
    }

    [Fact]
    public void Gems_added_and_spent_while_logged_in_reach_the_backend_and_a_balance_asked_before_a_spend_does_not_undo_it()
    {
        using var folder = new TempFolder();
        using var game = new GameBackendFixture(folder, s => s.SetInt(PlayerStoreKeys.Gems, 80), b => b.SetCurrency(b.Create("ana", "Ana").PlayerId, 80));
        game.Login("ana");
        InitScript.Instance!.AddGems(20);
        game.Settle();
        Assert.Equal(100, game.BackendGems("ana"));

        // The balance is asked, and before its answer the player spends: the answer (100) is older than the spend.
        NetworkManager.currencyManager!.GetBalance();
        // If the older 100 were taken as the larger balance, the 30 spent gems would come back;
        // 100 - 30 = 70 has to stand.
        InitScript.Instance!.SpendGems(30);
        game.Settle();
        Assert.Equal(70, InitScript.Gems);
        Assert.Equal(70, game.BackendGems("ana"));
        Assert.Equal(70, game.OnDisk().GetInt(PlayerStoreKeys.Gems));
    }

    [Fact]
    public void Nothing_is_sent_while_logged_out()
    {
        using var folder = new TempFolder();
        // The fixture does not log in by itself, so every call below runs logged out.
        using var game = new GameBackendFixture(folder);
        InitScript.Instance!.AddGems(5);
        InitScript.Instance!.SpendGems(2);
        InitScript.Instance!.BuyBoost(BoostType.Bomb, 0, 1);
        NetworkManager.dataManager!.SetStars(1);
        NetworkManager.dataManager!.SetPlayerScore(1, 100);
        game.Settle();
        // Looks at the requests recorded on the connection, so even an attempt the backend would
        // have refused fails the test.
        Assert.Empty(game.Connection.Sent);
    }
}
