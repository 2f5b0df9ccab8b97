namespace Tarvelle.Economy;

/// <summary>One gem pack of the gem shop: the gems it grants and the money price shown on it.</summary>
public sealed class GemProduct
{
    /// <summary>Gems granted.</summary>
    public int count;

    /// <summary>Money price shown on the pack.</summary>
    public float price;
}
