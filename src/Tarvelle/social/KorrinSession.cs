using System.Text;
using System.Text.Json.Nodes;
using Tarvelle.Platform;
using Tarvelle.Services.Backend;

namespace Tarvelle.Social;

/// <summary>
/// The backend client's session: the access token and the backend id every request carries, and
/// the sending of requests through the world's backend connection. The token is kept in memory for
/// as long as the game runs and never stored: a later start signs in again through the social
/// network, which hands a fresh token to the login.
/// </summary>
internal static class KorrinSession
{
    /// <summary>True once the login's answer named the player.</summary>
    public static bool Open => NetworkState.Current.SessionPlayerId.Length > 0;

    /// <summary>Called by the login as it is sent: the token every later request carries.</summary>
    public static void Begin(string accessToken)
    {
        var state = NetworkState.Current;
        state.AccessToken = accessToken ?? "";
        state.SessionPlayerId = "";
    }

    /// <summary>Called when the login answered: the backend id later requests act for.</summary>
    public static void Named(string playerId) => NetworkState.Current.SessionPlayerId = playerId;

    /// <summary>Called at logout and when a login failed: forgets the token and the id.</summary>
    public static void End()
    {
        var state = NetworkState.Current;
        state.AccessToken = "";
        state.SessionPlayerId = "";
    }

    /// <summary>Sends the login; the answer goes to <paramref name="onAnswer"/>.</summary>
    public static void Connect(Action<AuthenticationAnswer> onAnswer) =>
        Send(new FacebookConnectRequest(NetworkState.Current.AccessToken, SwitchIfPossible: true), onAnswer);

    /// <summary>Sends a log event with its attributes.</summary>
    public static void LogEvent(string eventKey, JsonObject attributes, Action<LogEventAnswer> onAnswer)
    {
        var state = NetworkState.Current;
        Send(new LogEventRequest(state.AccessToken, state.SessionPlayerId, eventKey, attributes), onAnswer);
    }

    /// <summary>Asks for the player's own entries on leaderboards.</summary>
    public static void LeaderboardEntries(IReadOnlyList<string> shortCodes, Action<LeaderboardEntriesAnswer> onAnswer)
    {
        var state = NetworkState.Current;
        Send(new LeaderboardEntriesRequest(state.AccessToken, state.SessionPlayerId, shortCodes), onAnswer);
    }

    /// <summary>Asks for a social leaderboard; no error when the player has no friends who play.</summary>
    public static void SocialLeaderboard(string shortCode, int entryCount, Action<LeaderboardDataAnswer> onAnswer)
    {
        var state = NetworkState.Current;
        Send(new SocialLeaderboardRequest(state.AccessToken, state.SessionPlayerId, shortCode, entryCount, DontErrorOnNotSocial: true), onAnswer);
    }

    /// <summary>The errors of an answer as log text: key + " : " + text, one per line.</summary>
    public static string Describe(BackendAnswer answer)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in answer.Errors)
        {
            text.Append(text.Length == 0 ? "" : "\n").Append(key).Append(" : ").Append(value);
        }

        return text.ToString();
    }

    private static void Send<T>(BackendRequest request, Action<T> onAnswer)
        where T : BackendAnswer, new()
    {
        var connection = World.HasCurrent ? World.Current.GetService<IBackendConnection>() : null;
        if (connection == null)
        {
            GameLog.Write("KorrinSession: this game has no backend; the request " + request.GetType().Name + " is not sent");
            return;
        }

        connection.Send(request, answer => onAnswer(answer as T ?? new T { Errors = answer.Errors }));
    }
}
