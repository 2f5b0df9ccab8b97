namespace Tarvelle.Economy;

/// <summary>Where the hub reports wallet changes for a player whose wallet is mirrored online; called right after each change is stored.</summary>
public interface IWalletBackend
{
    /// <summary>Called after gems were added.</summary>
    void IncBalance(int amount);

    /// <summary>Called after gems were spent.</summary>
    void DecBalance(int amount);

    /// <summary>Called after a boost was bought or used: the owned counts are sent.</summary>
    void SetBoosterData();
}

/// <summary>The wallet backend while no online mirror is set up: the wallet stays on this machine.</summary>
public sealed class OfflineWalletBackend : IWalletBackend
{
    /// <summary>The one instance.</summary>
    public static readonly OfflineWalletBackend Instance = new();

    /// <inheritdoc />
    public void IncBalance(int amount)
    {
    }

    /// <inheritdoc />
    public void DecBalance(int amount)
    {
    }

    /// <inheritdoc />
    public void SetBoosterData()
    {
    }
}
