using Tarvelle.Economy;

namespace Tarvelle.Social;

/// <summary>The hub's wallet reports, passed to the backend facade's managers; each sends only while the player is logged in.</summary>
public sealed class BackendWallet : IWalletBackend
{
    /// <inheritdoc />
    public void IncBalance(int amount) => NetworkManager.currencyManager?.IncBalance(amount);

    /// <inheritdoc />
    public void DecBalance(int amount) => NetworkManager.currencyManager?.DecBalance(amount);

    /// <inheritdoc />
    public void SetBoosterData() => NetworkManager.dataManager?.SetBoosterData();
}
