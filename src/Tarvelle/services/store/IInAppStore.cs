namespace Tarvelle.Services.Store;

/// <summary>
/// The in-app purchase store as the game sees it: it is started once with the consumable products the
/// game sells and a listener, says whether it is ready, starts purchases and calls the listener back on
/// the main thread with success or failure. A purchase stays unconfirmed (and is handed back at every
/// start) until the game confirms it has been given to the player.
/// </summary>
public interface IInAppStore
{
    /// <summary>Called once by the purchase integration: registers the consumables and starts the store; the listener hears whether it is ready, then any purchase left unconfirmed by an earlier run.</summary>
    void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> consumables);
}

/// <summary>What the store gives the game once it is ready: its products, purchases and confirmations.</summary>
public interface IStoreController
{
    /// <summary>The registered product with this id, or null when the store knows none.</summary>
    StoreProduct? FindProduct(string productId);

    /// <summary>Called when the player asks to buy a product: the store asks the player and answers through the listener.</summary>
    void InitiatePurchase(StoreProduct product);

    /// <summary>Called once a purchase answered as pending has been given to the player; the store finishes it and never hands it back again.</summary>
    void ConfirmPendingPurchase(StorePurchase purchase);
}

/// <summary>The platform-specific extras of the store.</summary>
public interface IStoreExtensions
{
    /// <summary>The name of the platform the store runs on; logged where an extra is not supported.</summary>
    string Platform { get; }
}

/// <summary>The game's side of the store's answers, all called on the main thread.</summary>
public interface IStoreListener
{
    /// <summary>Called when the store is ready for purchases.</summary>
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);

    /// <summary>Called when the store cannot be used in this run.</summary>
    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>Called for a paid purchase, in this run or left unconfirmed by an earlier one; answering complete finishes it at once, pending keeps it until confirmed.</summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

    /// <summary>Called when a purchase did not go through; nothing was paid.</summary>
    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
