using System.Globalization;
using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// The boost shop popup "BoostShop": it shows one boost with its description and three packs, and
/// sells a pack for gems. A boost button opens it when none of its boost is owned.
/// </summary>
public sealed class BoostShop : Component
{
    /// <summary>The description keys of the language table, by boost kind value.</summary>
    public static readonly string[] DescriptionKeys =
    [
        "TextBoosterExtraMoves", "TextBoosterPackages", "TextBoosterStripes", "TextBoosterExtraTime",
        "TextBoosterBomb", "TextBoosterColorfulBomb", "TextBoosterHand", "TextBoosterRandomColor",
    ];

    /// <summary>Kept for the scene data; the shop reads its pictures from <see cref="boostProducts"/>.</summary>
    public Sprite?[] icons = [];

    /// <summary>Kept for the scene data; the shop reads its texts from <see cref="boostProducts"/>.</summary>
    public string[] descriptions = [];

    /// <summary>Kept for the scene data; the shop reads its prices from <see cref="boostProducts"/>.</summary>
    public int[] prices = [];

    /// <summary>The picture of the boost on offer.</summary>
    public Image? icon;

    /// <summary>The label with the boost's description.</summary>
    public Label? description;

    /// <summary>The boost on offer.</summary>
    public BoostType boostType = BoostType.None;

    /// <summary>The offers, indexed by boost kind value.</summary>
    public List<BoostProduct> boostProducts = new();

    /// <summary>The description key of a boost kind; any other value has the empty key.</summary>
    public static string DescriptionKey(BoostType type) => (int)type >= 0 && (int)type < DescriptionKeys.Length ? DescriptionKeys[(int)type] : "";

    /// <summary>Called by a boost button with none owned: fills the shop for that boost and opens it.</summary>
    public void SetBoost(BoostType type)
    {
        boostType = type;
        GameObject.SetActive(true);
        var index = (int)type;
        if (index < 0 || index >= boostProducts.Count)
        {
            GameLog.Write("BoostShop.SetBoost: nothing is on offer for " + type);
            return;
        }

        var product = boostProducts[index];
        if (icon != null)
        {
            icon.Sprite = product.icon;
        }

        for (var i = 1; i <= 3; i++)
        {
            SetLabel("Image/BuyBoost" + i + "/Count", i - 1 < product.count.Length ? "x" + product.count[i - 1].ToString(CultureInfo.InvariantCulture) : "");
            SetLabel("Image/BuyBoost" + i + "/Price", i - 1 < product.GemPrices.Length ? product.GemPrices[i - 1].ToString(CultureInfo.InvariantCulture) : "");
        }

        if (description != null)
        {
            description.Text = LocalizationManager.TextOr(DescriptionKey(type), product.description);
        }
    }

    /// <summary>Called by a pack's button: reads the pack's count and price and lets the popup's controller buy it for the shown boost.</summary>
    public void BuyBoost(GameObject button)
    {
        var count = ReadNumber(button, "Count");
        var price = ReadNumber(button, "Price");
        if (count == null || price == null || boostType == BoostType.None || GetComponent<IShopPopup>() is not { } controller)
        {
            GameLog.Write("BoostShop.BuyBoost: the pack " + button.Name + " shows no count or price; nothing is bought");
            return;
        }

        controller.BuyBoost(boostType, price.Value, count.Value);
    }

    private void SetLabel(string path, string text)
    {
        if (Transform.Find(path)?.GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    private static int? ReadNumber(GameObject button, string child)
    {
        var text = button.Transform.Find(child)?.GameObject.GetComponent<Label>()?.Text;
        if (text == null)
        {
            return null;
        }

        var digits = text.Replace("x", "", StringComparison.OrdinalIgnoreCase).Trim();
        return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : null;
    }
}
