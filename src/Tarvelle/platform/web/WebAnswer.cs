namespace Tarvelle.Platform;

/// <summary>What a host served in the game answers to one request: a body, or an error with its status.</summary>
public readonly record struct WebAnswer(byte[]? Body, string? Error, int Code)
{
    /// <summary>A 200 answer with the body.</summary>
    public static WebAnswer Ok(byte[] body) => new(body, null, 200);

    /// <summary>A failed answer; the error text is what the caller reads.</summary>
    public static WebAnswer Failed(int code, string error) => new(null, error, code);
}
