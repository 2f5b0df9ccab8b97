using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Services.Store;

/// <summary>
/// The desktop store's purchase dialog: the product, its price in the store's currency, Buy and
/// Cancel. It tells the world's <see cref="DesktopStore"/> it is there when it is built, and a question
/// still open when it goes away (the scene is left) is answered as cancelled, so no purchase hangs.
/// </summary>
public sealed class PurchaseDialog : Component, IPurchasePrompt
{
    /// <summary>Name of the dialog under the popup layer.</summary>
    public const string ObjectName = "StorePurchase";

    private Action<bool>? answer;

    /// <summary>The label with the product's title.</summary>
    public ITextTarget? product;

    /// <summary>The label with the price and currency.</summary>
    public ITextTarget? price;

    /// <summary>Called with the dialog right after an answer closed it, so its picture can leave the screen the way the game's popups do.</summary>
    public Action<GameObject>? closed;

    /// <summary>The product being asked about; null when no question is open.</summary>
    public StoreProduct? Asking { get; private set; }

    /// <summary>A price as the dialog shows it: the amount with two decimals, then the currency code ("4.99 USD").</summary>
    public static string PriceText(decimal amount, string currencyCode) => amount.ToString("0.00", CultureInfo.InvariantCulture) + " " + currencyCode;

    /// <inheritdoc />
    public void Ask(StoreProduct asked, Action<bool> answered)
    {
        Asking = asked;
        answer = answered;
        if (product != null)
        {
            product.Text = asked.Title;
        }

        if (price != null)
        {
            price.Text = PriceText(asked.Price, asked.CurrencyCode);
        }

        GameObject.SetActive(true);
    }

    /// <summary>Called by the Buy button.</summary>
    public void Buy() => Close(true);

    /// <summary>Called by the Cancel and close buttons.</summary>
    public void Cancel() => Close(false);

    /// <summary>Called once the dialog is built: the world's desktop store asks through it from now on.</summary>
    public void Register()
    {
        if (World.GetService<IInAppStore>() is DesktopStore store)
        {
            store.Prompt = this;
        }
    }

    protected internal override void OnDisable()
    {
        // Hidden with a question open (the popups are hidden at start, the scene is left): the player bought nothing.
        if (answer != null)
        {
            Answer(false);
        }
    }

    protected internal override void OnDestroy()
    {
        if (World.GetService<IInAppStore>() is DesktopStore store && ReferenceEquals(store.Prompt, this))
        {
            store.Prompt = null;
        }
    }

    private void Close(bool buy)
    {
        if (answer == null)
        {
            return;
        }

        var wasOpen = GameObject.ActiveInHierarchy;
        var given = answer;
        answer = null;
        Asking = null;
        GameObject.SetActive(false);
        if (wasOpen)
        {
            closed?.Invoke(GameObject);
        }

        given(buy);
    }

    private void Answer(bool buy)
    {
        var given = answer;
        answer = null;
        Asking = null;
        given?.Invoke(buy);
    }
}
