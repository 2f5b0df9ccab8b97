using System.Globalization;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>The life shop "LiveShop": when it opens it shows the refill's price, and hides the refill when purchases are off.</summary>
public sealed class LifeShop : Component
{
    /// <summary>Gems a full refill of lives costs.</summary>
    public int CostIfRefill = 12;

    protected internal override void OnEnable()
    {
        if (Transform.Find("Image/BuyLife/Price")?.GameObject.GetComponent<ITextTarget>() is { } price)
        {
            price.Text = CostIfRefill.ToString(CultureInfo.InvariantCulture);
        }

        if (LevelManager.THIS is { enableInApps: false })
        {
            Transform.Find("Image/BuyLife")?.GameObject.SetActive(false);
        }
    }
}
