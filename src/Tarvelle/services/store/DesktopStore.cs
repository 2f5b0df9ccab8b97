using Microsoft.Data.Sqlite;
using Tarvelle.Platform;

namespace Tarvelle.Services.Store;

/// <summary>
/// The in-app store of the desktop build. Its products, prices, currency and readiness come from
/// <see cref="StoreSettings"/>; a purchase is put to the player in the store's dialog, and the ones paid
/// are kept in a <see cref="PurchaseLedger"/> until the game confirms them. Purchases asked for while
/// the dialog is open wait their turn, as a real store's overlapping purchases would.
/// </summary>
public sealed class DesktopStore : IInAppStore, IStoreController, IStoreExtensions
{
    private readonly PurchaseLedger? ledger;
    private readonly Queue<StoreProduct> waiting = new();
    private readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    private IStoreListener? listener;
    private bool ready;

    /// <summary>Made with its settings and its ledger (null when it cannot be opened: the store then never starts); it does nothing until the game initialises it.</summary>
    public DesktopStore(StoreSettings settings, PurchaseLedger? ledger)
    {
        Settings = settings;
        this.ledger = ledger;
    }

    /// <summary>The settings in force; readiness and prices are read at start, the forced failure at each purchase.</summary>
    public StoreSettings Settings { get; }

    /// <summary>The record of paid purchases; null when its file could not be opened.</summary>
    public PurchaseLedger? Ledger => ledger;

    /// <summary>The dialog that asks the player; set by the dialog when the game scene makes it.</summary>
    public IPurchasePrompt? Prompt { get; set; }

    /// <summary>True while a purchase is put to the player or waits for its turn.</summary>
    public bool IsAsking => waiting.Count > 0;

    /// <inheritdoc />
    public string Platform => "Desktop";

    /// <summary>Opens the store of a data folder: its settings file (written with the defaults when missing) and its ledger; without a folder to keep purchases in, the store never starts.</summary>
    public static DesktopStore Open(string? dataFolder, StoreSettings defaults)
    {
        if (string.IsNullOrEmpty(dataFolder))
        {
            GameLog.Write("DesktopStore: no data folder to keep purchases in; purchases are off for this run");
            return new DesktopStore(defaults, null);
        }

        var settings = StoreSettings.LoadOrCreate(Path.Combine(dataFolder, StoreSettings.FileName), defaults);
        var path = Path.Combine(dataFolder, PurchaseLedger.FileName);
        try
        {
            return new DesktopStore(settings, new PurchaseLedger(path));
        }
        catch (SqliteException e)
        {
            // The file is left as it is: the purchases in it are handed back once it opens again.
            GameLog.Write("DesktopStore: the purchase ledger " + path + " cannot be opened (" + e.Message + "); purchases are off for this run");
            return new DesktopStore(settings, null);
        }
    }

    /// <inheritdoc />
    public void Initialize(IStoreListener storeListener, IReadOnlyList<ProductDefinition> consumables)
    {
        listener = storeListener;
        products.Clear();
        foreach (var definition in consumables)
        {
            var priced = Settings.Prices.TryGetValue(definition.Id, out var price);
            products[definition.Id] = new StoreProduct(definition.Id, definition.Title, priced, priced ? price : 0m, Settings.CurrencyCode);
        }

        ready = false;
        if (!Settings.Ready || ledger == null)
        {
            storeListener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }

        if (!products.Values.Any(p => p.AvailableToPurchase))
        {
            storeListener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
            return;
        }

        ready = true;
        storeListener.OnInitialized(this, this);
        foreach (var purchase in SafeUnconfirmed())
        {
            Deliver(purchase);
        }
    }

    /// <inheritdoc />
    public StoreProduct? FindProduct(string productId) => products.GetValueOrDefault(productId);

    /// <inheritdoc />
    public void InitiatePurchase(StoreProduct product)
    {
        if (listener == null || !ready)
        {
            listener?.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }

        if (FindProduct(product.Id) is not { AvailableToPurchase: true } known)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable);
            return;
        }

        waiting.Enqueue(known);
        if (waiting.Count == 1)
        {
            AskNext();
        }
    }

    /// <inheritdoc />
    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        try
        {
            if (ledger != null && !ledger.Confirm(purchase.TransactionId))
            {
                GameLog.Write("DesktopStore: no purchase " + purchase.TransactionId + " to confirm");
            }
        }
        catch (SqliteException e)
        {
            GameLog.Write("DesktopStore: the purchase " + purchase.TransactionId + " could not be confirmed (" + e.Message + "); it is handed back at the next start");
        }
    }

    private void AskNext()
    {
        while (waiting.Count > 0)
        {
            var product = waiting.Peek();
            if (Prompt is { } prompt)
            {
                prompt.Ask(product, buy => Answer(product, buy));
                return;
            }

            GameLog.Write("DesktopStore: no purchase dialog in this scene to ask about " + product.Id);
            waiting.Dequeue();
            listener?.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
        }
    }

    private void Answer(StoreProduct product, bool buy)
    {
        if (waiting.Count == 0 || !ReferenceEquals(waiting.Peek(), product))
        {
            return;
        }

        waiting.Dequeue();
        if (!buy)
        {
            listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
        }
        else if (Settings.ForcedFailure is { } reason)
        {
            listener?.OnPurchaseFailed(product, reason);
        }
        else if (Pay(product) is { } purchase)
        {
            Deliver(purchase);
        }
        else
        {
            listener?.OnPurchaseFailed(product, PurchaseFailureReason.Unknown);
        }

        AskNext();
    }

    // The committed row is the payment: from here on the purchase is the player's, whatever happens to this run.
    private StorePurchase? Pay(StoreProduct product)
    {
        try
        {
            return ledger?.RecordPaid(product.Id, product.Price, product.CurrencyCode);
        }
        catch (SqliteException e)
        {
            GameLog.Write("DesktopStore: the purchase of " + product.Id + " could not be recorded (" + e.Message + "); nothing is charged");
            return null;
        }
    }

    private void Deliver(StorePurchase purchase)
    {
        if (listener == null)
        {
            return;
        }

        if (listener.ProcessPurchase(purchase) == PurchaseProcessingResult.Complete)
        {
            ConfirmPendingPurchase(purchase);
        }
    }

    private IReadOnlyList<StorePurchase> SafeUnconfirmed()
    {
        try
        {
            return ledger?.Unconfirmed() ?? [];
        }
        catch (SqliteException e)
        {
            GameLog.Write("DesktopStore: the purchases left from an earlier run cannot be read (" + e.Message + ")");
            return [];
        }
    }
}
