using System.Globalization;
using System.Text.Json.Nodes;

namespace Tarvelle.Services.Backend;

/// <summary>
/// The leaderboards: the player's own best score by short code, and the social boards of the player
/// and the friends who play ("Level" for how far each has come, "LB.Level." + n for best scores).
/// </summary>
public sealed partial class BackendService
{
    /// <summary>The short code of the board of reached levels.</summary>
    public const string LevelBoard = "Level";

    /// <summary>The prefix of a level's score board; the level number follows.</summary>
    public const string ScoreBoardPrefix = "LB.Level.";

    /// <summary>The most rows a social board answers.</summary>
    public const int MaxEntries = 100;

    /// <summary>The external-id key of the social network in a row.</summary>
    public const string ExternalIdKey = "FB";

    private LeaderboardEntriesAnswer Entries(BackendPlayer player, LeaderboardEntriesRequest request)
    {
        var entries = new Dictionary<string, JsonObject>();
        foreach (var code in request.ShortCodes)
        {
            if (ScoreBoardLevel(code) is not { } level)
            {
                return BackendAnswer.Error<LeaderboardEntriesAnswer>("leaderboards", OutOfRange);
            }

            if (store.BestScore(player.PlayerId, level) is { } score)
            {
                entries[code] = new JsonObject { ["Score"] = score };
            }
        }

        return new LeaderboardEntriesAnswer { Entries = entries };
    }

    private LeaderboardDataAnswer Social(BackendPlayer player, SocialLeaderboardRequest request)
    {
        if (request.EntryCount < 1 || request.EntryCount > MaxEntries)
        {
            return BackendAnswer.Error<LeaderboardDataAnswer>("entryCount", OutOfRange);
        }

        var friendsWhoPlay = store.Friends(player.PlayerId);
        if (friendsWhoPlay.Count == 0 && !request.DontErrorOnNotSocial)
        {
            return BackendAnswer.Error<LeaderboardDataAnswer>("leaderboard", "NOTSOCIAL");
        }

        var everyone = new List<BackendPlayer> { player };
        everyone.AddRange(friendsWhoPlay);
        List<(BackendPlayer Who, int Value)> rows;
        string field;
        if (request.LeaderboardShortCode == LevelBoard)
        {
            field = "Level";
            rows = everyone.Where(p => p.ReachedLevel > 0).Select(p => (p, p.ReachedLevel)).ToList();
        }
        else if (ScoreBoardLevel(request.LeaderboardShortCode) is { } level)
        {
            field = "Score";
            rows = new List<(BackendPlayer, int)>();
            foreach (var p in everyone)
            {
                if (store.BestScore(p.PlayerId, level) is { } score)
                {
                    rows.Add((p, score));
                }
            }
        }
        else
        {
            return BackendAnswer.Error<LeaderboardDataAnswer>("leaderboard", OutOfRange);
        }

        // Best first; equal values keep the order players joined in, so ranks are stable.
        var ranked = rows.OrderByDescending(r => r.Value).Take(request.EntryCount).ToList();
        var data = new List<LeaderboardEntry>(ranked.Count);
        for (var i = 0; i < ranked.Count; i++)
        {
            var (who, value) = ranked[i];
            data.Add(new LeaderboardEntry(
                who.DisplayName,
                who.PlayerId,
                i + 1,
                new Dictionary<string, string> { [ExternalIdKey] = who.ExternalId },
                new JsonObject { [field] = value }));
        }

        return new LeaderboardDataAnswer { Data = data };
    }

    private int? ScoreBoardLevel(string code) =>
        code.StartsWith(ScoreBoardPrefix, StringComparison.Ordinal)
        && int.TryParse(code.AsSpan(ScoreBoardPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
        && Limits.IsLevel(level)
            ? level
            : null;

    // The social network's friends become players here the first time the player logs in with them.
    // A friend the backend had never seen plays only in the network's simulation: their record starts
    // at the level that play reached, with a best score on each level below it.
    private void MeetFriends(BackendPlayer player)
    {
        foreach (var friend in friends.FriendsOf(player.ExternalId))
        {
            if (string.IsNullOrEmpty(friend.Id) || friend.Id == player.ExternalId)
            {
                continue;
            }

            var known = store.FindByExternalId(friend.Id);
            if (known == null)
            {
                known = store.Create(friend.Id, string.IsNullOrWhiteSpace(friend.Name) ? "Player " + friend.Id : friend.Name);
                var reached = Math.Clamp(friend.Level, 0, Limits.MaxLevel + 1);
                store.RaiseReachedLevel(known.PlayerId, reached);
                for (var level = 1; level < reached; level++)
                {
                    store.RaiseBestScore(known.PlayerId, level, SimulatedScore(friend.Id, level));
                    store.RaiseStars(known.PlayerId, level, 1 + (int)(Hash(friend.Id, level) % 3));
                }
            }

            store.AddFriendship(player.PlayerId, known.PlayerId);
        }
    }

    /// <summary>The best score a simulated friend holds on a level: fixed for the friend and the level.</summary>
    public static int SimulatedScore(string friendId, int level) => 1500 + (int)(Hash(friendId, level) % 9000) / 50 * 50;

    // FNV-1a: the same friend and level give the same number on every run and machine.
    private static uint Hash(string id, int level)
    {
        var hash = 2166136261u;
        foreach (var ch in id + ":" + level.ToString(CultureInfo.InvariantCulture))
        {
            hash = (hash ^ ch) * 16777619u;
        }

        return hash;
    }
}
