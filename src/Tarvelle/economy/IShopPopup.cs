namespace Tarvelle.Economy;

/// <summary>
/// The popup controller of a shop, as the shop's pack buttons reach it. The popup controller sits
/// above the economy and gives it.
/// </summary>
public interface IShopPopup
{
    /// <summary>Buys a pack of a boost for its gem price, or opens the gem shop when the gems are short.</summary>
    void BuyBoost(BoostType boostType, int price, int count);
}
