using Tarvelle.Audio;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>The hub's gem balance: what adds gems, what spends them, and the balance set from outside.</summary>
public sealed partial class InitScript
{
    /// <summary>Adds gems (a reward, a purchase) and stores the balance at once.</summary>
    public void AddGems(int count)
    {
        Gems += count;
        SaveGems();
    }

    /// <summary>Spends gems; every caller first checks the balance covers the price and opens the gem shop when it does not.</summary>
    public void SpendGems(int count)
    {
        if (SoundBase.Instance is { } bank)
        {
            bank.PlayOneShot(bank.cash);
        }

        Gems -= count;
        SaveGems();
    }

    /// <summary>Sets the balance as reported from outside and stores it at once.</summary>
    public void SetGems(int count)
    {
        Gems = count;
        SaveGems();
    }

    private static void SaveGems()
    {
        var store = PlayerStore.Instance;
        store.SetInt(PlayerStoreKeys.Gems, Gems);
        store.Save();
    }
}
