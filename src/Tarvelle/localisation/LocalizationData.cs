using System.Text.Json;

namespace Tarvelle.Localisation;

/// <summary>
/// The in-memory form of a localisation table file while it is read:
/// <c>{ "items": [ { "key": "TextSpin", "value": "Girar!" }, ... ] }</c>, UTF-8.
/// </summary>
public sealed class LocalizationData
{
    /// <summary>The entries in file order.</summary>
    public LocalizationItem?[]? items;

    /// <summary>Reads a table; null with the reason when the text is not a table. A byte-order mark in front
    /// (as many editors save UTF-8) is accepted. Called by the loader.</summary>
    public static LocalizationData? FromJson(string json, out string problem)
    {
        json = json.TrimStart('\uFEFF');
        try
        {
            var data = JsonSerializer.Deserialize(json, LocalizationJson.Default.LocalizationData);
            if (data?.items == null)
            {
                problem = "no \"items\" array";
                return null;
            }

            problem = "";
            return data;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
