namespace Tarvelle.Services.Backend.Client;

/// <summary>Which requests change the player's data at the backend: those are kept until the server confirms them.</summary>
public static class WriteRequests
{
    private static readonly HashSet<string> WriteEvents = new(StringComparer.Ordinal)
    {
        "AddCurrency", "SpendCurrency", "SetCurrency", "ScoreLevel", "SetReachedLevel", "SetStars", "SetBoosts",
    };

    /// <summary>True for a log event that changes data; reads and the login are not writes.</summary>
    public static bool IsWrite(BackendRequest request) => request is LogEventRequest e && WriteEvents.Contains(e.EventKey);
}
