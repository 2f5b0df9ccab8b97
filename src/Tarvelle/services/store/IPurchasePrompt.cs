namespace Tarvelle.Services.Store;

/// <summary>Asks the player whether to buy a product; the desktop store's dialog is one.</summary>
public interface IPurchasePrompt
{
    /// <summary>Called by the store for each purchase in turn: shows the product and its price, then answers true for Buy and false for Cancel.</summary>
    void Ask(StoreProduct product, Action<bool> answer);
}
