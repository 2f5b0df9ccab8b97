using System.Globalization;
using System.Text.Json.Nodes;
using Tarvelle.Services.Social;

namespace Tarvelle.Services.Backend.Http;

/// <summary>
/// How the social network's requests travel over HTTP to a server that plays the network for many
/// machines: signing in by display name, renewing a token, the friends list (and befriending another
/// player by name), and the profile pictures. A server signs the tokens with its own secret, so a
/// client never holds one. As with the backend, a token travels only in the "Authorization: Bearer"
/// header; a failure is answered with its status and a body {"error": text}.
/// </summary>
public static class SocialWire
{
    /// <summary>POST {"name"}: signs the player of that display name in; answers a session.</summary>
    public const string SignInPath = "/social/sign-in";

    /// <summary>POST with a valid token: a fresh token for the same player; answers a session (401 when the token is refused).</summary>
    public const string TokenPath = "/social/token";

    /// <summary>GET with a token: the player's friends; POST {"name"} with a token: befriends the player of that name (404 when nobody has signed in with it), then answers the friends.</summary>
    public const string FriendsPath = "/social/friends";

    /// <summary>The path before a user id whose picture is asked for (GET, answers image/png; 404 for an unknown user).</summary>
    public const string PicturePrefix = "/social/picture/";

    /// <summary>The content type of a picture.</summary>
    public const string PngType = "image/png";

    /// <summary>The address path of a user's picture at <paramref name="side"/> pixels square.</summary>
    public static string PicturePath(string userId, int side) =>
        PicturePrefix + Uri.EscapeDataString(userId) + "?size=" + side.ToString(CultureInfo.InvariantCulture);

    /// <summary>The body of a sign-in or a befriending: the display name.</summary>
    public static string EncodeName(string displayName) => new JsonObject { ["name"] = displayName }.ToJsonString();

    /// <summary>The display name of a sign-in or befriending body; null when the body names none.</summary>
    public static string? DecodeName(string body) => BackendWire.Parse(body) is JsonObject o ? BackendWire.Text(o, "name") : null;

    /// <summary>A session's body: the user, the name, the token and when it runs out (Unix seconds).</summary>
    public static string EncodeSession(SocialSession session) => new JsonObject
    {
        ["userId"] = session.UserId,
        ["name"] = session.Name,
        ["token"] = session.Token,
        ["expires"] = new DateTimeOffset(DateTime.SpecifyKind(session.ExpiresUtc, DateTimeKind.Utc)).ToUnixTimeSeconds(),
    }.ToJsonString();

    /// <summary>The session a server answered; null when the body is not one.</summary>
    public static SocialSession? DecodeSession(string body) =>
        BackendWire.Parse(body) is JsonObject o && BackendWire.Text(o, "userId") is { Length: > 0 } id && BackendWire.Text(o, "name") is { } name
        && BackendWire.Text(o, "token") is { Length: > 0 } token && BackendWire.Long(o, "expires") is { } expires
        && expires is > 0 and < 253_402_300_800L
            ? new SocialSession(id, name, token, DateTimeOffset.FromUnixTimeSeconds(expires).UtcDateTime)
            : null;

    /// <summary>A friends list's body.</summary>
    public static string EncodeFriends(IEnumerable<SocialFriend> friends) => new JsonObject
    {
        ["data"] = new JsonArray(friends.Select(f => (JsonNode?)new JsonObject { ["id"] = f.Id, ["name"] = f.Name, ["level"] = f.Level }).ToArray()),
    }.ToJsonString();

    /// <summary>The friends a server answered; null when the body is not a friends list.</summary>
    public static List<SocialFriend>? DecodeFriends(string body)
    {
        if (BackendWire.Parse(body) is not JsonObject o || o["data"] is not JsonArray data)
        {
            return null;
        }

        var friends = new List<SocialFriend>(data.Count);
        foreach (var node in data)
        {
            if (node is not JsonObject f || BackendWire.Text(f, "id") is not { } id || BackendWire.Text(f, "name") is not { } name || BackendWire.Int(f, "level") is not { } level)
            {
                return null;
            }

            friends.Add(new SocialFriend(id, name, level));
        }

        return friends;
    }

    /// <summary>A failure's body.</summary>
    public static string EncodeError(string text) => new JsonObject { ["error"] = text }.ToJsonString();

    /// <summary>A failure's text; the body itself, cut short, when it is not a failure's body.</summary>
    public static string DecodeError(string body) =>
        BackendWire.Parse(body) is JsonObject o && BackendWire.Text(o, "error") is { } text ? text : new string((body ?? "").Take(200).ToArray());
}

/// <summary>A signed-in player as a social server answers: who, by what name, the access token and when it runs out.
/// Its text form leaves the token out, so logging a session by mistake never writes it.</summary>
public sealed record SocialSession(string UserId, string Name, string Token, DateTime ExpiresUtc)
{
    /// <inheritdoc />
    public override string ToString() => "session of " + UserId + " until " + ExpiresUtc.ToString("O", CultureInfo.InvariantCulture);
}
