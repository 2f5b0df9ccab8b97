using System.Globalization;
using System.Text;
using Tarvelle.Platform;

namespace Tarvelle.Services.Store;

/// <summary>
/// How the desktop store behaves: whether it is ready, its currency, the price of each product (a
/// product without a price cannot be bought) and a failure forced on every purchase. Kept as a small
/// text file in the data folder ("key = value" lines, # for comments) that a player may edit; the file
/// is written with the defaults when it is missing, and a line that cannot be read is logged and skipped.
/// </summary>
public sealed class StoreSettings
{
    /// <summary>File name of the settings in the data folder.</summary>
    public const string FileName = "store-settings.txt";

    private const string PricePrefix = "price.";

    /// <summary>False makes the store fail to start, so no purchase can be made.</summary>
    public bool Ready { get; set; } = true;

    /// <summary>The currency code every price is in.</summary>
    public string CurrencyCode { get; set; } = "USD";

    /// <summary>When set, every purchase the player confirms fails with this reason (nothing is charged).</summary>
    public PurchaseFailureReason? ForcedFailure { get; set; }

    /// <summary>The price of each product by id; a product missing here is not available for purchase.</summary>
    public Dictionary<string, decimal> Prices { get; } = new(StringComparer.Ordinal);

    /// <summary>Reads the settings file; a missing file is written with <paramref name="defaults"/> and those are used.</summary>
    public static StoreSettings LoadOrCreate(string path, StoreSettings defaults)
    {
        if (!File.Exists(path))
        {
            TryWrite(path, defaults);
            return defaults;
        }

        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Write("StoreSettings: cannot read " + path + " (" + e.Message + "); the defaults are used");
            return defaults;
        }

        return Parse(lines, path);
    }

    /// <summary>Reads settings from lines of text; bad lines are logged with their number and skipped.</summary>
    public static StoreSettings Parse(IEnumerable<string> lines, string source = "store settings")
    {
        var settings = new StoreSettings();
        SettingsLines.Read(lines, "StoreSettings", source, settings.TrySet);
        return settings;
    }

    /// <summary>The settings as the file's text, with a comment saying what each line does.</summary>
    public string Format()
    {
        var text = new StringBuilder();
        text.AppendLine("# The desktop in-app store. Edit a value and start the game again.");
        text.AppendLine("# ready: yes or no (no: the store does not start and nothing can be bought)");
        text.AppendLine("ready = " + (Ready ? "yes" : "no"));
        text.AppendLine("# currency: the code shown with every price");
        text.AppendLine("currency = " + CurrencyCode);
        text.AppendLine("# fail: empty, or a reason every confirmed purchase then fails with:");
        text.AppendLine("#   " + string.Join(", ", Enum.GetNames<PurchaseFailureReason>()));
        text.AppendLine("fail = " + (ForcedFailure?.ToString() ?? ""));
        text.AppendLine("# price.<product id> = amount; a product without a price is not available for purchase");
        foreach (var (id, price) in Prices)
        {
            text.AppendLine(PricePrefix + id + " = " + price.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    private bool TrySet(string key, string value)
    {
        switch (key)
        {
            case "ready":
                if (value is "yes" or "true" or "1")
                {
                    Ready = true;
                    return true;
                }

                if (value is "no" or "false" or "0")
                {
                    Ready = false;
                    return true;
                }

                return false;
            case "currency":
                if (value.Length is < 1 or > 8 || !value.All(char.IsLetter))
                {
                    return false;
                }

                CurrencyCode = value.ToUpperInvariant();
                return true;
            case "fail":
                if (value.Length == 0)
                {
                    ForcedFailure = null;
                    return true;
                }

                if (Enum.TryParse<PurchaseFailureReason>(value, ignoreCase: false, out var reason) && Enum.IsDefined(reason))
                {
                    ForcedFailure = reason;
                    return true;
                }

                return false;
        }

        if (key.StartsWith(PricePrefix, StringComparison.Ordinal) && key.Length > PricePrefix.Length
            && decimal.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var price))
        {
            Prices[key[PricePrefix.Length..]] = price;
            return true;
        }

        return false;
    }

    private static void TryWrite(string path, StoreSettings settings)
    {
        try
        {
            File.WriteAllText(path, settings.Format());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Write("StoreSettings: cannot write " + path + " (" + e.Message + "); the defaults are used");
        }
    }
}
