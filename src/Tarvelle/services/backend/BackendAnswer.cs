using System.Text.Json.Nodes;

namespace Tarvelle.Services.Backend;

/// <summary>What the backend answers: the errors (a key, often the attribute at fault, with a text), or the answer's data.</summary>
public class BackendAnswer
{
    private static readonly IReadOnlyDictionary<string, string> NoErrors = new Dictionary<string, string>();

    /// <summary>Empty when the request was carried out.</summary>
    public IReadOnlyDictionary<string, string> Errors { get; init; } = NoErrors;

    /// <summary>True when the request was refused or could not be carried out; nothing was changed then.</summary>
    public bool HasErrors => Errors.Count > 0;

    /// <summary>An answer of the given kind that carries one error.</summary>
    public static T Error<T>(string key, string text)
        where T : BackendAnswer, new() => new() { Errors = new Dictionary<string, string> { [key] = text } };
}

/// <summary>The login's answer: the backend's id for the player and the display name it knows.</summary>
public sealed class AuthenticationAnswer : BackendAnswer
{
    /// <summary>The backend user id; empty on errors.</summary>
    public string UserId { get; init; } = "";

    /// <summary>The player's display name at the backend.</summary>
    public string DisplayName { get; init; } = "";

    /// <summary>True when this login made the player's record.</summary>
    public bool NewPlayer { get; init; }
}

/// <summary>A log event's answer: the script data the event's script returned ("currency_Data", "stars_data", ...).</summary>
public sealed class LogEventAnswer : BackendAnswer
{
    /// <summary>Empty for events that only change data.</summary>
    public JsonObject ScriptData { get; init; } = new();
}

/// <summary>The player's own entries by leaderboard short code; a board the player has no entry on is absent.</summary>
public sealed class LeaderboardEntriesAnswer : BackendAnswer
{
    /// <summary>Each entry's fields ("Score").</summary>
    public IReadOnlyDictionary<string, JsonObject> Entries { get; init; } = new Dictionary<string, JsonObject>();
}

/// <summary>One row of a leaderboard: who, their place, their ids at the social network and the board's fields ("Level" or "Score").</summary>
public sealed record LeaderboardEntry(string UserName, string UserId, int Rank, IReadOnlyDictionary<string, string> ExternalIds, JsonObject Fields);

/// <summary>A leaderboard's rows, best first.</summary>
public sealed class LeaderboardDataAnswer : BackendAnswer
{
    /// <summary>The rows.</summary>
    public IReadOnlyList<LeaderboardEntry> Data { get; init; } = Array.Empty<LeaderboardEntry>();
}
