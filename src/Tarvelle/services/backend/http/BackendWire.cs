using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tarvelle.Services.Backend.Http;

/// <summary>
/// How backend requests and answers travel over HTTP between the game and a backend server. Each
/// request kind is a POST of a small JSON body to its own path; the access token never goes in the
/// body or the address but in the "Authorization: Bearer" header, so a logged body or address never
/// carries it. Every answer the request handling gives comes back as JSON in the body, with a status
/// that tells a client whether trying again could help (<see cref="StatusOf"/>).
/// </summary>
public static class BackendWire
{
    /// <summary>The login's path.</summary>
    public const string ConnectPath = "/backend/connect";

    /// <summary>The path of every log event.</summary>
    public const string EventPath = "/backend/event";

    /// <summary>The path of the player's own leaderboard entries.</summary>
    public const string EntriesPath = "/backend/leaderboard-entries";

    /// <summary>The path of the social leaderboards.</summary>
    public const string SocialLeaderboardPath = "/backend/social-leaderboard";

    /// <summary>The content type of every body.</summary>
    public const string JsonType = "application/json";

    /// <summary>The scheme of the authorization header that carries the access token.</summary>
    public const string BearerScheme = "Bearer";

    /// <summary>
    /// The header that carries a write's request id. A client sends a write again with the same id
    /// when it never saw the answer (a timeout, a server killed mid-request, a restart with the write
    /// still in its outbox); a server that has already carried out a write with that id for that player
    /// answers as before and applies nothing again.
    /// </summary>
    public const string RequestIdHeader = "Idempotency-Key";

    /// <summary>The longest request id a server accepts.</summary>
    public const int MaxRequestIdLength = 64;

    /// <summary>The error text of an answer that could not be read.</summary>
    public const string Malformed = "MALFORMED";

    /// <summary>The largest request body a server reads; anything longer is refused unread.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    /// <summary>The path a request is posted to.</summary>
    public static string PathOf(BackendRequest request) => request switch
    {
        FacebookConnectRequest => ConnectPath,
        LogEventRequest => EventPath,
        LeaderboardEntriesRequest => EntriesPath,
        SocialLeaderboardRequest => SocialLeaderboardPath,
        _ => throw new ArgumentException("no path for " + request.GetType().Name, nameof(request)),
    };

    /// <summary>A request's body: everything it carries but its access token.</summary>
    public static string EncodeRequest(BackendRequest request)
    {
        var body = request switch
        {
            FacebookConnectRequest c => new JsonObject { ["switchIfPossible"] = c.SwitchIfPossible },
            LogEventRequest e => new JsonObject
            {
                ["playerId"] = e.PlayerId,
                ["eventKey"] = e.EventKey,
                ["attributes"] = e.Attributes.DeepClone(),
            },
            LeaderboardEntriesRequest e => new JsonObject
            {
                ["playerId"] = e.PlayerId,
                ["shortCodes"] = new JsonArray(e.ShortCodes.Select(c => (JsonNode?)JsonValue.Create(c)).ToArray()),
            },
            SocialLeaderboardRequest s => new JsonObject
            {
                ["playerId"] = s.PlayerId,
                ["leaderboardShortCode"] = s.LeaderboardShortCode,
                ["entryCount"] = s.EntryCount,
                ["dontErrorOnNotSocial"] = s.DontErrorOnNotSocial,
            },
            _ => throw new ArgumentException("no body for " + request.GetType().Name, nameof(request)),
        };
        return body.ToJsonString();
    }

    /// <summary>Called by a server for each request it receives: the request posted to <paramref name="path"/>, or null when the path is unknown or the body is not a request of its kind.</summary>
    public static BackendRequest? DecodeRequest(string path, string? accessToken, string body)
    {
        var token = accessToken ?? "";
        if (Parse(body) is not JsonObject o)
        {
            return null;
        }

        switch (path)
        {
            case ConnectPath:
                return Bool(o, "switchIfPossible") is { } switchIfPossible ? new FacebookConnectRequest(token, switchIfPossible) : null;
            case EventPath:
                return Text(o, "playerId") is { } player && Text(o, "eventKey") is { } key && o["attributes"] is JsonObject attributes
                    ? new LogEventRequest(token, player, key, (JsonObject)attributes.DeepClone())
                    : null;
            case EntriesPath:
                if (Text(o, "playerId") is not { } owner || o["shortCodes"] is not JsonArray codes)
                {
                    return null;
                }

                var list = new List<string>(codes.Count);
                foreach (var code in codes)
                {
                    if (code is not JsonValue v || !v.TryGetValue(out string? text))
                    {
                        return null;
                    }

                    list.Add(text);
                }

                return new LeaderboardEntriesRequest(token, owner, list);
            case SocialLeaderboardPath:
                return Text(o, "playerId") is { } who && Text(o, "leaderboardShortCode") is { } board
                    && Int(o, "entryCount") is { } count && Bool(o, "dontErrorOnNotSocial") is { } lenient
                    ? new SocialLeaderboardRequest(token, who, board, count, lenient)
                    : null;
            default:
                return null;
        }
    }

    /// <summary>An answer's body.</summary>
    public static string EncodeAnswer(BackendAnswer answer)
    {
        var errors = new JsonObject();
        foreach (var (key, text) in answer.Errors)
        {
            errors[key] = text;
        }

        var body = new JsonObject { ["errors"] = errors };
        switch (answer)
        {
            case AuthenticationAnswer a:
                body["userId"] = a.UserId;
                body["displayName"] = a.DisplayName;
                body["newPlayer"] = a.NewPlayer;
                break;
            case LogEventAnswer e:
                body["scriptData"] = e.ScriptData.DeepClone();
                break;
            case LeaderboardEntriesAnswer e:
                var entries = new JsonObject();
                foreach (var (code, fields) in e.Entries)
                {
                    entries[code] = fields.DeepClone();
                }

                body["entries"] = entries;
                break;
            case LeaderboardDataAnswer d:
                body["data"] = new JsonArray(d.Data.Select(row => (JsonNode?)new JsonObject
                {
                    ["userName"] = row.UserName,
                    ["userId"] = row.UserId,
                    ["rank"] = row.Rank,
                    ["externalIds"] = new JsonObject(row.ExternalIds.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)JsonValue.Create(p.Value)))),
                    ["fields"] = row.Fields.DeepClone(),
                }).ToArray());
                break;
        }

        return body.ToJsonString();
    }

    /// <summary>Called by a client with the body a server answered <paramref name="request"/> with: the answer, of the
    /// request's kind; a body that cannot be read becomes an answer with the <see cref="Malformed"/> error.</summary>
    public static BackendAnswer DecodeAnswer(BackendRequest request, string body)
    {
        var answer = Parse(body) is JsonObject o && Errors(o) is { } errors ? DecodeAnswer(request, o, errors) : null;
        return answer ?? MalformedAnswer(request);
    }

    /// <summary>The answer of the request's kind that says the server's answer could not be read.</summary>
    public static BackendAnswer MalformedAnswer(BackendRequest request) => request switch
    {
        FacebookConnectRequest => BackendAnswer.Error<AuthenticationAnswer>(BackendService.BackendKey, Malformed),
        LogEventRequest => BackendAnswer.Error<LogEventAnswer>(BackendService.BackendKey, Malformed),
        LeaderboardEntriesRequest => BackendAnswer.Error<LeaderboardEntriesAnswer>(BackendService.BackendKey, Malformed),
        SocialLeaderboardRequest => BackendAnswer.Error<LeaderboardDataAnswer>(BackendService.BackendKey, Malformed),
        _ => BackendAnswer.Error<BackendAnswer>(BackendService.BackendKey, Malformed),
    };

    /// <summary>
    /// The status an answer is sent with: 200 when it was carried out, 401 for a token that is missing,
    /// forged or expired, 403 for a request for another player's data, 503 while the server's data
    /// cannot be reached (worth trying again later), and 400 for any other refusal (a value out of range,
    /// a missing attribute: sending it again changes nothing). The body holds the answer in every case.
    /// </summary>
    public static int StatusOf(BackendAnswer answer)
    {
        if (!answer.HasErrors)
        {
            return 200;
        }

        if (answer.Errors.ContainsKey(BackendService.AuthenticationKey))
        {
            return 401;
        }

        if (answer.Errors.ContainsKey(BackendService.PlayerKey))
        {
            return 403;
        }

        return answer.Errors.TryGetValue(BackendService.BackendKey, out var text) && text == BackendService.Unavailable ? 503 : 400;
    }

    private static BackendAnswer? DecodeAnswer(BackendRequest request, JsonObject o, Dictionary<string, string> errors)
    {
        switch (request)
        {
            case FacebookConnectRequest:
                return Text(o, "userId") is { } id && Text(o, "displayName") is { } name && Bool(o, "newPlayer") is { } created
                    ? new AuthenticationAnswer { Errors = errors, UserId = id, DisplayName = name, NewPlayer = created }
                    : null;
            case LogEventRequest:
                return o["scriptData"] is JsonObject data ? new LogEventAnswer { Errors = errors, ScriptData = (JsonObject)data.DeepClone() } : null;
            case LeaderboardEntriesRequest:
                if (o["entries"] is not JsonObject entries)
                {
                    return null;
                }

                var byCode = new Dictionary<string, JsonObject>();
                foreach (var (code, fields) in entries)
                {
                    if (fields is not JsonObject f)
                    {
                        return null;
                    }

                    byCode[code] = (JsonObject)f.DeepClone();
                }

                return new LeaderboardEntriesAnswer { Errors = errors, Entries = byCode };
            case SocialLeaderboardRequest:
                return o["data"] is JsonArray rows && Rows(rows) is { } list ? new LeaderboardDataAnswer { Errors = errors, Data = list } : null;
            default:
                return null;
        }
    }

    private static List<LeaderboardEntry>? Rows(JsonArray rows)
    {
        var list = new List<LeaderboardEntry>(rows.Count);
        foreach (var node in rows)
        {
            if (node is not JsonObject row || Text(row, "userName") is not { } name || Text(row, "userId") is not { } id
                || Int(row, "rank") is not { } rank || row["externalIds"] is not JsonObject ids || row["fields"] is not JsonObject fields)
            {
                return null;
            }

            var external = new Dictionary<string, string>();
            foreach (var (network, value) in ids)
            {
                if (value is not JsonValue v || !v.TryGetValue(out string? text))
                {
                    return null;
                }

                external[network] = text;
            }

            list.Add(new LeaderboardEntry(name, id, rank, external, (JsonObject)fields.DeepClone()));
        }

        return list;
    }

    private static Dictionary<string, string>? Errors(JsonObject o)
    {
        if (o["errors"] is not JsonObject errors)
        {
            return null;
        }

        var result = new Dictionary<string, string>();
        foreach (var (key, value) in errors)
        {
            if (value is not JsonValue v || !v.TryGetValue(out string? text))
            {
                return null;
            }

            result[key] = text;
        }

        return result;
    }

    internal static JsonNode? Parse(string? body)
    {
        if (string.IsNullOrWhiteSpace(body))
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(body, documentOptions: new JsonDocumentOptions { MaxDepth = 32 });
        }
        catch (JsonException)
        {
            return null;
        }
    }

    internal static string? Text(JsonObject o, string name) => o[name] is JsonValue v && v.TryGetValue(out string? text) ? text : null;

    internal static bool? Bool(JsonObject o, string name) => o[name] is JsonValue v && v.TryGetValue(out bool flag) ? flag : null;

    internal static int? Int(JsonObject o, string name) =>
        o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int number) ? number : null;

    internal static long? Long(JsonObject o, string name) =>
        o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out long number) ? number : null;
}
