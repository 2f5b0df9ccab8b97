using System.Globalization;
using Tarvelle.Services.Store;

namespace Tarvelle.Economy;

/// <summary>The four gem packs this build sells, in pack order, and their product ids in the in-app store.</summary>
public static class GemPacks
{
    /// <summary>The store product id of each pack.</summary>
    public static readonly IReadOnlyList<string> ProductIds = ["tarvelle.gems.10", "tarvelle.gems.50", "tarvelle.gems.100", "tarvelle.gems.150"];

    private static readonly (int Count, float Price)[] Packs = [(10, 0.99f), (50, 3.99f), (100, 6.99f), (150, 9.99f)];

    /// <summary>A fresh copy of the packs, for the level controller's configuration.</summary>
    public static List<GemProduct> Products() => Packs.Select(p => new GemProduct { count = p.Count, price = p.Price }).ToList();

    /// <summary>The title the store shows for a pack of this many gems.</summary>
    public static string Title(int count) => count.ToString(CultureInfo.InvariantCulture) + " Gems";

    /// <summary>The store's settings of a first run: ready, in US dollars, each pack at its shown price.</summary>
    public static StoreSettings DefaultStoreSettings()
    {
        var settings = new StoreSettings();
        for (var i = 0; i < Packs.Length; i++)
        {
            settings.Prices[ProductIds[i]] = (decimal)Packs[i].Price;
        }

        return settings;
    }
}
