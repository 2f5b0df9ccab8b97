using System.Globalization;
using System.Text.Json;
using Tarvelle.Platform;

namespace Tarvelle.Services.Social;

/// <summary>
/// Reads the network's JSON answers into plain values the game walks by key: objects become
/// dictionaries, arrays lists, strings texts, numbers doubles (whole ones longs), true/false flags.
/// </summary>
public static class GraphJson
{
    /// <summary>The answer's top object; null when the text is not a JSON object.</summary>
    public static IReadOnlyDictionary<string, object?>? ReadObject(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 32 });
            return document.RootElement.ValueKind == JsonValueKind.Object ? (IReadOnlyDictionary<string, object?>)ToValue(document.RootElement)! : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Writes a value made of dictionaries, lists, texts, numbers and flags as compact JSON.</summary>
    public static string Write(object? value) => JsonSerializer.Serialize(value, PlainJson.Default.Object);

    private static object? ToValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => element.EnumerateObject().Aggregate(new Dictionary<string, object?>(StringComparer.Ordinal), (d, p) =>
        {
            d.TryAdd(p.Name, ToValue(p.Value));
            return d;
        }),
        JsonValueKind.Array => element.EnumerateArray().Select(ToValue).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.TryGetInt64(out var whole) ? whole : (object)element.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    /// <summary>A value as text the way the game shows it: texts as they are, numbers in the invariant culture.</summary>
    public static string AsText(object? value) => value switch
    {
        null => "",
        string s => s,
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        _ => Write(value),
    };
}
