using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>The hub's owned boosts: they live only in the player store, one whole number per boost kind under the kind's name.</summary>
public sealed partial class InitScript
{
    /// <summary>The store key of a boost kind's owned count ("Hand" for the hand); read by the boost buttons every frame.</summary>
    public static string BoostKey(BoostType type) => BoostKeys.TryGetValue(type, out var key) ? key : type.ToString();

    // The names once, since the buttons ask every frame and naming an enum value makes a new string each time.
    private static readonly Dictionary<BoostType, string> BoostKeys = Enum.GetValues<BoostType>().ToDictionary(t => t, t => t.ToString());

    /// <summary>The owned count of a boost kind; absent or broken entries count as none.</summary>
    public static int BoostsOwned(BoostType type) => Math.Max(0, PlayerStore.Instance.GetInt(BoostKey(type)));

    /// <summary>Called when a boost has been used: one fewer is owned (never fewer than none), stored at once.</summary>
    public void SpendBoost(BoostType type)
    {
        if (type == BoostType.None)
        {
            return;
        }

        var store = PlayerStore.Instance;
        store.SetInt(BoostKey(type), Math.Max(0, BoostsOwned(type) - 1));
        store.Save();
        WalletBackend.SetBoosterData();
    }

    /// <summary>
    /// Called by the boost shop once the price is paid: the owned count becomes the pack's count and is
    /// stored at once. The shop is only offered when none are owned, so this gives exactly the pack.
    /// </summary>
    public void BuyBoost(BoostType type, int price, int count)
    {
        if (type == BoostType.None || count <= 0)
        {
            GameLog.Write("InitScript.BuyBoost: nothing to store for " + type + " x" + count);
            return;
        }

        var store = PlayerStore.Instance;
        store.SetInt(BoostKey(type), count);
        store.Save();
        WalletBackend.SetBoosterData();
    }
}
