using Tarvelle.Platform;
using Tarvelle.Services.Backend.Http;
using Tarvelle.Services.Social;

namespace Tarvelle.Services.Backend;

/// <summary>
/// The game backend's request handling: checks who is asking (the social network's access token,
/// and that the token's player is the one the request names), checks every value, and carries the
/// request out on its store. It holds no data of its own, so the same handling serves the embedded
/// backend and a server. A refused request changes nothing and is answered with errors.
/// </summary>
public sealed partial class BackendService
{
    /// <summary>Error key of a token that is missing, forged or expired.</summary>
    public const string AuthenticationKey = "authentication";

    /// <summary>Error key of a request for a player other than the token's.</summary>
    public const string PlayerKey = "playerId";

    /// <summary>Error key of a backend whose data cannot be reached.</summary>
    public const string BackendKey = "backend";

    /// <summary>The error text of a request not allowed for this token.</summary>
    public const string NotAuthorized = "NOTAUTHORIZED";

    /// <summary>The error text of a value outside what the game can produce.</summary>
    public const string OutOfRange = "OUT_OF_RANGE";

    /// <summary>The error text of an attribute the request lacks or that is no whole number.</summary>
    public const string Required = "REQUIRED";

    /// <summary>The error text while the backend's data cannot be reached.</summary>
    public const string Unavailable = "UNAVAILABLE";

    private readonly IBackendStore store;
    private readonly AccessTokens tokens;
    private readonly IFriendDirectory friends;
    private readonly Func<DateTime> utcNow;
    private bool unavailableReported;

    /// <summary>Made once per backend with its store, the social network's token checker, the accepted values and the friends' directory.</summary>
    public BackendService(IBackendStore store, AccessTokens tokens, BackendLimits limits, IFriendDirectory friends, Func<DateTime> utcNow)
    {
        this.store = store;
        this.tokens = tokens;
        Limits = limits;
        this.friends = friends;
        this.utcNow = utcNow;
    }

    /// <summary>The values this backend accepts.</summary>
    public BackendLimits Limits { get; }

    /// <summary>How long the answer of a request sent with an id is kept, for the client to send it again.</summary>
    public static readonly TimeSpan RequestIdsKept = TimeSpan.FromDays(7);

    /// <summary>Called for each request the backend receives: its answer, never an exception. A log event sent with
    /// <paramref name="requestId"/> is carried out once: the same player sending the same id again gets the first answer.</summary>
    public BackendAnswer Handle(BackendRequest request, string? requestId = null)
    {
        try
        {
            // One request is one transaction: a login that meets its friends lands whole or not at all, and a
            // write lands together with the answer kept under its id.
            var answer = store.Atomically(() => Carry(request, requestId));
            unavailableReported = false;
            return answer;
        }
        catch (BackendStoreException e)
        {
            // Said once per outage: every request fails the same way until the data is back.
            if (!unavailableReported)
            {
                unavailableReported = true;
                GameLog.Warning("Backend: " + e.Message + "; the game plays on with its own data and syncs once the backend is back");
            }

            return UnavailableAnswer(request);
        }
    }

    private BackendAnswer Carry(BackendRequest request, string? requestId) => request switch
    {
        FacebookConnectRequest connect => Connect(connect),
        LogEventRequest logEvent => Authorised(logEvent, out var player, out var refused) ? Once(player!, logEvent, requestId) : refused!,
        LeaderboardEntriesRequest entries => Authorised(entries, out var p2, out var r2) ? Entries(p2!, entries) : Retyped<LeaderboardEntriesAnswer>(r2!),
        SocialLeaderboardRequest social => Authorised(social, out var p3, out var r3) ? Social(p3!, social) : Retyped<LeaderboardDataAnswer>(r3!),
        _ => BackendAnswer.Error<BackendAnswer>("request", "UNKNOWN"),
    };

    /// <summary>The error answer of the right kind for a request the backend cannot serve; called when it has no data at all.</summary>
    public static BackendAnswer UnavailableAnswer(BackendRequest request) => request switch
    {
        FacebookConnectRequest => BackendAnswer.Error<AuthenticationAnswer>(BackendKey, Unavailable),
        LogEventRequest => BackendAnswer.Error<LogEventAnswer>(BackendKey, Unavailable),
        LeaderboardEntriesRequest => BackendAnswer.Error<LeaderboardEntriesAnswer>(BackendKey, Unavailable),
        SocialLeaderboardRequest => BackendAnswer.Error<LeaderboardDataAnswer>(BackendKey, Unavailable),
        _ => BackendAnswer.Error<BackendAnswer>(BackendKey, Unavailable),
    };

    private AuthenticationAnswer Connect(FacebookConnectRequest request)
    {
        if (!tokens.TryVerify(request.AccessToken, utcNow(), out var externalId))
        {
            return BackendAnswer.Error<AuthenticationAnswer>(AuthenticationKey, NotAuthorized);
        }

        var player = store.FindByExternalId(externalId);
        var created = player == null;
        player ??= store.Create(externalId, DisplayName(externalId));
        MeetFriends(player);
        return new AuthenticationAnswer { UserId = player.PlayerId, DisplayName = player.DisplayName, NewPlayer = created };
    }

    // A request after the login is carried out only for the token's own player.
    private bool Authorised(BackendRequest request, out BackendPlayer? player, out LogEventAnswer? refused)
    {
        player = null;
        refused = null;
        if (!tokens.TryVerify(request.AccessToken, utcNow(), out var externalId) || store.FindByExternalId(externalId) is not { } owner)
        {
            refused = BackendAnswer.Error<LogEventAnswer>(AuthenticationKey, NotAuthorized);
            return false;
        }

        if (!string.Equals(owner.PlayerId, request.PlayerId, StringComparison.Ordinal))
        {
            refused = BackendAnswer.Error<LogEventAnswer>(PlayerKey, NotAuthorized);
            return false;
        }

        player = owner;
        return true;
    }

    private LogEventAnswer Once(BackendPlayer player, LogEventRequest request, string? requestId)
    {
        if (requestId == null)
        {
            return LogEvent(player, request);
        }

        if (requestId.Length == 0 || requestId.Length > BackendWire.MaxRequestIdLength)
        {
            return BackendAnswer.Error<LogEventAnswer>("requestId", OutOfRange);
        }

        if (store.KeptAnswer(player.PlayerId, requestId) is { } kept)
        {
            return (LogEventAnswer)BackendWire.DecodeAnswer(request, kept);
        }

        var answer = LogEvent(player, request);
        var now = utcNow();
        store.KeepAnswer(player.PlayerId, requestId, BackendWire.EncodeAnswer(answer), now, now - RequestIdsKept);
        return answer;
    }

    private static T Retyped<T>(BackendAnswer refused)
        where T : BackendAnswer, new() => new() { Errors = refused.Errors };

    private string DisplayName(string externalId)
    {
        var name = friends.DisplayNameOf(externalId);
        return string.IsNullOrWhiteSpace(name) ? "Player " + externalId : name;
    }
}
