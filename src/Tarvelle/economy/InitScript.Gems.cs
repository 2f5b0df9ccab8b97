using Tarvelle.Audio;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>The hub's gem balance: what adds gems, what spends them, the balance set from outside, and the credit of a bought pack.</summary>
public sealed partial class InitScript
{
    /// <summary>Where wallet changes are reported: the world's backend, or the offline one when none is set up.</summary>
    public IWalletBackend WalletBackend => World.GetService<IWalletBackend>() ?? OfflineWalletBackend.Instance;

    /// <summary>Adds gems (a reward, a purchase) and stores the balance at once.</summary>
    public void AddGems(int count)
    {
        Gems += count;
        SaveGems();
        WalletBackend.IncBalance(count);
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
        WalletBackend.DecBalance(count);
    }

    /// <summary>Sets the balance as reported by the backend and stores it at once.</summary>
    public void SetGems(int count)
    {
        Gems = count;
        SaveGems();
    }

    /// <summary>Credits the gems of the pack last pressed; the pending amount is then cleared.</summary>
    public void PurchaseSucceded()
    {
        AddGems(waitedPurchaseGems);
        waitedPurchaseGems = 0;
    }

    /// <summary>
    /// Called by the purchase integration for a paid purchase: credits the gems of the pack it bought,
    /// once per transaction. The transaction is noted in the store in the same flush as the balance, so a
    /// purchase handed back again after a crash finds itself noted and credits nothing. True when the
    /// credit is in the store file, and the purchase may be confirmed to the store.
    /// </summary>
    public bool PurchaseSucceded(string transactionId, int count)
    {
        var store = PlayerStore.Instance;
        var credited = CreditedPurchases(store);
        if (credited.Contains(transactionId))
        {
            GameLog.Write("InitScript.PurchaseSucceded: " + transactionId + " was credited before; nothing more is added");
            return store.Save();
        }

        Gems += count;
        credited.Add(transactionId);
        store.SetInt(PlayerStoreKeys.Gems, Gems);
        store.SetString(PlayerStoreKeys.CreditedPurchases, string.Join(' ', credited));
        var saved = store.Save();
        waitedPurchaseGems = 0;
        WalletBackend.IncBalance(count);
        return saved;
    }

    /// <summary>Called once the store has started and handed back what it still holds: the notes of every other transaction, which the store has confirmed, are dropped (kept until the next flush).</summary>
    public static void KeepCreditNotesOnly(IReadOnlySet<string> unconfirmed)
    {
        var store = PlayerStore.Instance;
        var credited = CreditedPurchases(store);
        if (credited.RemoveAll(id => !unconfirmed.Contains(id)) > 0)
        {
            store.SetString(PlayerStoreKeys.CreditedPurchases, string.Join(' ', credited));
        }
    }

    /// <summary>The transactions credited but perhaps not yet confirmed to the store.</summary>
    public static List<string> CreditedPurchases(PlayerStore store) =>
        store.GetString(PlayerStoreKeys.CreditedPurchases, "").Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();

    private static void SaveGems()
    {
        var store = PlayerStore.Instance;
        store.SetInt(PlayerStoreKeys.Gems, Gems);
        store.Save();
    }
}
