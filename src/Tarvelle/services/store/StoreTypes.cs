namespace Tarvelle.Services.Store;

/// <summary>A consumable the game registers: its store id and the title the store shows for it.</summary>
public sealed record ProductDefinition(string Id, string Title);

/// <summary>A product as the store knows it: whether it can be bought now, and its price in the store's currency.</summary>
public sealed record StoreProduct(string Id, string Title, bool AvailableToPurchase, decimal Price, string CurrencyCode);

/// <summary>A paid purchase: the store's transaction id, the product bought and what was charged.</summary>
public sealed record StorePurchase(string TransactionId, string ProductId, decimal Price, string CurrencyCode);

/// <summary>The game's answer to a paid purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>The purchase has been given to the player; the store finishes it now.</summary>
    Complete,

    /// <summary>Not given yet; the store keeps it and hands it back at the next start until it is confirmed.</summary>
    Pending,
}

/// <summary>Why the store cannot be used.</summary>
public enum InitializationFailureReason
{
    /// <summary>Purchases are switched off on this machine.</summary>
    PurchasingUnavailable,

    /// <summary>None of the registered products can be sold.</summary>
    NoProductsAvailable,

    /// <summary>The store does not know this game.</summary>
    AppNotKnown,
}

/// <summary>Why a purchase did not go through.</summary>
public enum PurchaseFailureReason
{
    /// <summary>Purchases cannot be made right now.</summary>
    PurchasingUnavailable,

    /// <summary>Another purchase of the product is still being answered.</summary>
    ExistingPurchasePending,

    /// <summary>The product cannot be bought.</summary>
    ProductUnavailable,

    /// <summary>The receipt did not check out.</summary>
    SignatureInvalid,

    /// <summary>The player cancelled.</summary>
    UserCancelled,

    /// <summary>The payment was refused.</summary>
    PaymentDeclined,

    /// <summary>The store had already processed this transaction.</summary>
    DuplicateTransaction,

    /// <summary>Anything else.</summary>
    Unknown,
}
