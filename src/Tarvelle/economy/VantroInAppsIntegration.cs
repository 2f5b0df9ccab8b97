using System.Globalization;
using Tarvelle.Analytics;
using Tarvelle.Platform;
using Tarvelle.Services.Store;

namespace Tarvelle.Economy;

/// <summary>
/// The game's side of the in-app store: it registers the gem packs as consumables, starts purchases
/// for the gem shop and credits each paid purchase with the gems of the pack it bought. A purchase is
/// confirmed to the store only once its gems are in the player store file, so a run that ends between
/// payment and credit gets the purchase back at its next start and credits it then, once.
/// </summary>
public sealed class VantroInAppsIntegration : Component, IStoreListener
{
    /// <summary>The live integration; set before its first frame.</summary>
    public static VantroInAppsIntegration? THIS
    {
        get => State.This;
        set => State.This = value;
    }

    /// <summary>The store's controller, handed over when the store is ready; null until then.</summary>
    public static IStoreController? m_StoreController
    {
        get => State.StoreController;
        set => State.StoreController = value;
    }

    /// <summary>The store's platform extras, handed over with the controller.</summary>
    public static IStoreExtensions? m_StoreExtensionProvider
    {
        get => State.StoreExtensionProvider;
        set => State.StoreExtensionProvider = value;
    }

    /// <summary>The product ids registered with the store.</summary>
    public static string[] kProductIDConsumableArray
    {
        get => State.ProductIds;
        set => State.ProductIds = value;
    }

    private static PurchaseState State => WorldState<PurchaseState>.Current;

    // The transactions the store hands back while it starts; null at any other time.
    private HashSet<string>? handedBack;

    /// <summary>True once the store has handed over its controller and extras.</summary>
    public bool IsInitialized() => m_StoreController != null && m_StoreExtensionProvider != null;

    /// <summary>Registers the gem shop's product ids as consumables and starts the store with this integration as its listener.</summary>
    public void InitializePurchasing()
    {
        if (IsInitialized())
        {
            return;
        }

        var packs = WorldInstance<IGemPackSettings>.Current;
        kProductIDConsumableArray = packs?.ProductIds.ToArray() ?? [];
        var consumables = new List<ProductDefinition>();
        for (var i = 0; i < kProductIDConsumableArray.Length; i++)
        {
            var count = packs != null && i < packs.GemProducts.Count ? packs.GemProducts[i].count : 0;
            consumables.Add(new ProductDefinition(kProductIDConsumableArray[i], GemPacks.Title(count)));
        }

        if (World.GetService<IInAppStore>() is not { } store)
        {
            OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }

        // The store hands back every unconfirmed purchase while it starts; a credit noted for any other
        // transaction belongs to one the store has since confirmed, and the note can go.
        handedBack = new HashSet<string>(StringComparer.Ordinal);
        store.Initialize(this, consumables);
        if (IsInitialized())
        {
            InitScript.KeepCreditNotesOnly(handedBack);
        }

        handedBack = null;
    }

    /// <summary>Called by the gem shop's pack: starts the purchase of a product, or logs why it cannot.</summary>
    public void BuyProductID(string productId)
    {
        try
        {
            if (!IsInitialized())
            {
                GameLog.Write("BuyProductID FAIL. Not initialized.");
                return;
            }

            var product = m_StoreController!.FindProduct(productId);
            if (product is { AvailableToPurchase: true })
            {
                GameLog.Write(string.Format(CultureInfo.InvariantCulture, "Purchasing product asychronously: '{0}'", product.Id));
                MyGoogleAnalytics.Instance.LogScreen("Purchasing");
                m_StoreController.InitiatePurchase(product);
            }
            else
            {
                GameLog.Write("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            }
        }
        catch (Exception e)
        {
            GameLog.Write("BuyProductID: FAIL. Exception during purchase. " + e);
        }
    }

    /// <summary>Restoring earlier purchases is offered only by a store this build does not run on.</summary>
    public void RestorePurchases() =>
        GameLog.Write("RestorePurchases FAIL. Not supported on this platform. Current = " + (m_StoreExtensionProvider?.Platform ?? "Desktop"));

    /// <inheritdoc />
    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        GameLog.Write("OnInitialized: PASS");
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
    }

    /// <inheritdoc />
    public void OnInitializeFailed(InitializationFailureReason reason) =>
        GameLog.Write("OnInitializeFailed InitializationFailureReason:" + reason);

    /// <inheritdoc />
    public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
    {
        handedBack?.Add(purchase.TransactionId);
        var ids = WorldInstance<IGemPackSettings>.Current?.ProductIds ?? kProductIDConsumableArray;
        var index = ids.ToList().IndexOf(purchase.ProductId);
        if (index < 0)
        {
            // Not one of the packs: nothing to give, but the store must not keep handing it back.
            GameLog.Write(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: FAIL. Unrecognized product: '{0}'", purchase.ProductId));
            return PurchaseProcessingResult.Complete;
        }

        var analytics = MyGoogleAnalytics.Instance;
        var price = (double)purchase.Price;
        analytics.LogItem(purchase.TransactionId, purchase.ProductId, purchase.ProductId, "Boost", price, 1, purchase.CurrencyCode);
        analytics.LogTransaction(purchase.TransactionId, "In-Game Store", price, 0, 0, purchase.CurrencyCode);
        analytics.LogEvent("In-Game Store", "Purchase", purchase.ProductId, 0);
        analytics.LogEvent("Purchase", "Sucessful", purchase.ProductId, 0);
        GameLog.Write(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: PASS. Product: '{0}'", purchase.ProductId));

        if (InitScript.Instance is not { } hub)
        {
            GameLog.Write("VantroInAppsIntegration: no hub to credit " + purchase.TransactionId + "; the store keeps it for the next start");
            return PurchaseProcessingResult.Pending;
        }

        if (!hub.PurchaseSucceded(purchase.TransactionId, PackCount(index)))
        {
            GameLog.Write("VantroInAppsIntegration: the credit of " + purchase.TransactionId + " is not yet in the store file; the store keeps it for the next start");
            return PurchaseProcessingResult.Pending;
        }

        return PurchaseProcessingResult.Complete;
    }

    /// <inheritdoc />
    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.Id, reason);
        GameLog.Write(text);
        MyGoogleAnalytics.Instance.LogEvent("Purchase", "Failed", text, 0);
    }

    protected internal override void Start()
    {
        THIS = this;
        if (!IsInitialized())
        {
            InitializePurchasing();
        }
    }

    protected internal override void OnDestroy()
    {
        if (THIS == this)
        {
            THIS = null;
        }
    }

    // The gems of the pack at this place in the packs; a pack missing from the configuration gives none.
    private static int PackCount(int index)
    {
        var packs = WorldInstance<IGemPackSettings>.Current?.GemProducts;
        return packs != null && index < packs.Count ? packs[index].count : 0;
    }
}
