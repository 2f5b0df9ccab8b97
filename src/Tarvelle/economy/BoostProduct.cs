using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>One boost on offer in the boost shop: its picture, its English description and three packs of a size for a gem price.</summary>
public sealed class BoostProduct
{
    /// <summary>The boost's picture.</summary>
    public Sprite? icon;

    /// <summary>The English description, used when no language table is loaded.</summary>
    public string description = "";

    /// <summary>The three pack sizes.</summary>
    public int[] count = [1, 3, 5];

    /// <summary>The three packs' gem prices, in pack order.</summary>
    public int[] GemPrices = [5, 12, 18];
}
