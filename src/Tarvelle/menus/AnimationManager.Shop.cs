using System.Globalization;
using Tarvelle.Analytics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>The shops' operations: the gem shop's packs bought with money through the store, and boost packs bought with gems.</summary>
public sealed partial class AnimationManager
{
    // The analytics labels and values of the four packs; fixed texts, whatever the configured counts.
    private static readonly (string Label, long Value)[] PackEvents = [("10 Gems", 10), ("50 Gems", 50), ("100 Gems", 100), ("150 Gems", 150)];

    /// <summary>The gem pack object i (1 to 4) of the gem shop's panel.</summary>
    public static string ImagePack(int i) => "Image/Pack" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Called by a gem pack's buy button with the pack object ("Pack1" … "Pack4"): records the pack and asks the store to sell its product.</summary>
    public void Buy(GameObject pack)
    {
        PlaySoundButton();
        var number = PackNumber(pack.Name);
        if (number == 0)
        {
            return;
        }

        var (label, value) = PackEvents[number - 1];
        MyGoogleAnalytics.Instance.LogEvent("GemsShop", "Buy", label, value);
        var count = pack.Transform.Find("Count")?.GameObject.GetComponent<ITextTarget>()?.Text.Replace("x ", "", StringComparison.Ordinal).Trim();
        InitScript.waitedPurchaseGems = int.TryParse(count, NumberStyles.Integer, CultureInfo.InvariantCulture, out var gems) ? gems : 0;

        var ids = LevelManager.THIS?.InAppIDs ?? [];
        if (number > ids.Length)
        {
            GameLog.Write("AnimationManager.Buy(): no product id for " + pack.Name);
            return;
        }

        if (VantroInAppsIntegration.THIS is not { } store)
        {
            GameLog.Write("AnimationManager.Buy(): there is no purchase integration in this scene");
            return;
        }

        store.BuyProductID(ids[number - 1]);
    }

    /// <summary>Called by the boost shop's pack with the shop's boost, the pack's price and count: pays in gems and stores the pack, or opens the gem shop when the gems are short.</summary>
    public void BuyBoost(BoostType boostType, int price, int count)
    {
        PlaySoundButton();
        if (InitScript.Gems < price)
        {
            BuyGems();
            return;
        }

        if (InitScript.Instance is not { } hub)
        {
            GameLog.Write("AnimationManager.BuyBoost(): there is no hub; nothing is bought");
            return;
        }

        hub.SpendGems(price);
        hub.BuyBoost(boostType, price, count);
        Hide();
    }

    // The gem shop shows each configured pack's count and money price.
    private void FillGemPacks()
    {
        var packs = LevelManager.THIS?.gemsProducts;
        for (var i = 1; i <= 4; i++)
        {
            var product = packs != null && i <= packs.Count ? packs[i - 1] : null;
            if (Child(ImagePack(i) + "/Count")?.GetComponent<ITextTarget>() is { } count)
            {
                count.Text = product == null ? "" : "x " + product.count.ToString(CultureInfo.InvariantCulture);
            }

            if (Child(ImagePack(i) + "/Buy/Price")?.GetComponent<ITextTarget>() is { } price)
            {
                price.Text = product == null ? "" : product.price.ToString("0.00", CultureInfo.InvariantCulture);
            }
        }
    }

    private static int PackNumber(string name) => name switch
    {
        "Pack1" => 1,
        "Pack2" => 2,
        "Pack3" => 3,
        "Pack4" => 4,
        _ => 0,
    };
}
