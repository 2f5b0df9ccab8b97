using System.Text.Json.Nodes;

namespace Tarvelle.Services.Backend;

/// <summary>
/// One request to the game backend. Every request carries the access token the social network
/// issued; every request after the login also names the backend player it acts for, and the
/// backend refuses it unless the token belongs to that player.
/// </summary>
public abstract record BackendRequest(string AccessToken, string PlayerId);

/// <summary>The login: the social network's access token, and whether the device may switch to the token's player.</summary>
public sealed record FacebookConnectRequest(string AccessToken, bool SwitchIfPossible) : BackendRequest(AccessToken, "");

/// <summary>A named event with its attributes ("AddCurrency" with "Value", "ScoreLevel" with "Level" and "Score", ...).</summary>
public sealed record LogEventRequest(string AccessToken, string PlayerId, string EventKey, JsonObject Attributes) : BackendRequest(AccessToken, PlayerId);

/// <summary>The player's own entries on the leaderboards with these short codes ("LB.Level.7").</summary>
public sealed record LeaderboardEntriesRequest(string AccessToken, string PlayerId, IReadOnlyList<string> ShortCodes) : BackendRequest(AccessToken, PlayerId);

/// <summary>The leaderboard of the player and the friends who play: "Level" (how far each has come) or "LB.Level." + n (best scores on level n).</summary>
public sealed record SocialLeaderboardRequest(string AccessToken, string PlayerId, string LeaderboardShortCode, int EntryCount, bool DontErrorOnNotSocial) : BackendRequest(AccessToken, PlayerId);
