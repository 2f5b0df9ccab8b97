namespace Tarvelle.Services.Social;

/// <summary>
/// The answer of a social-network call (a login, a graph request, a post): an error text, a
/// cancelled flag, the raw answer text and the answer read as a dictionary (nested dictionaries,
/// lists, texts, numbers and flags). A failure has an error and an empty raw text.
/// </summary>
public sealed class SocialResult
{
    private SocialResult(string? error, bool cancelled, string rawResult, IReadOnlyDictionary<string, object?>? resultDictionary)
    {
        Error = error;
        Cancelled = cancelled;
        RawResult = rawResult;
        ResultDictionary = resultDictionary;
    }

    /// <summary>The error text; null or empty when the call worked.</summary>
    public string? Error { get; }

    /// <summary>True when the player backed out.</summary>
    public bool Cancelled { get; }

    /// <summary>The answer as the network sent it (JSON); empty after an error.</summary>
    public string RawResult { get; }

    /// <summary>The answer read as a dictionary; null when there is none.</summary>
    public IReadOnlyDictionary<string, object?>? ResultDictionary { get; }

    /// <summary>A successful answer made from its JSON text.</summary>
    public static SocialResult Success(string rawJson) => new(null, false, rawJson, GraphJson.ReadObject(rawJson));

    /// <summary>A failed call with its error text.</summary>
    public static SocialResult Failure(string error) => new(error, false, "", null);

    /// <summary>A call the player backed out of.</summary>
    public static SocialResult Cancel(string rawJson) => new(null, true, rawJson, GraphJson.ReadObject(rawJson));
}
