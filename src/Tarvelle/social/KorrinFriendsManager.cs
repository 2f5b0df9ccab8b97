/*
 * Reads the player's friends from social leaderboards requested through KorrinSession and reshapes
 * the rows for the callers. GetFriends and PlaceFriendsPositionsOnMap ask for the same board of
 * reached levels but take different fields from it, while GetLeadboardOnLevel reads a level's
 * score board. A backend error is logged and the callback is not run; an answer without rows still
 * runs it, with an empty collection. Nothing is cached, so each call sends a new request.
 */
using System.Globalization;
using Tarvelle.Platform;
using Tarvelle.Services.Backend;

namespace Tarvelle.Social;

/// <summary>The friends who play and the level leaderboards, from the backend's social leaderboards.</summary>
public sealed class KorrinFriendsManager : IFriendsManager
{
    /// <summary>Rows asked for on the board of reached levels.</summary>
    public const int FriendsEntries = 100;

    /// <summary>Rows asked for on a level's score board.</summary>
    public const int LeadboardEntries = 3;

    /// <inheritdoc />
    public void GetFriends(Action<Dictionary<string, string>> callback) =>
        KorrinSession.SocialLeaderboard(BackendService.LevelBoard, FriendsEntries, answer =>
        {
            if (answer.HasErrors)
            {
                GameLog.Write("Error Retrieving friends Data... " + KorrinSession.Describe(answer));
                return;
            }

            GameLog.Write("Found friends Data...");
            var friends = new Dictionary<string, string>();
            foreach (var entry in answer.Data)
            {
                foreach (var externalId in entry.ExternalIds.Values)
                {
                    // The external id is the key, so a player with two external ids appears twice
                    // with the same backend id. Should an external id come up again, the later row
                    // wins.
                    friends[externalId] = entry.UserId;
                }
            }

            callback(friends);
        });

    /// <inheritdoc />
    public void PlaceFriendsPositionsOnMap(Action<Dictionary<string, int>> callback) =>
        KorrinSession.SocialLeaderboard(BackendService.LevelBoard, FriendsEntries, answer =>
        {
            if (answer.HasErrors)
            {
                GameLog.Write("Error Retrieving friends Data... " + KorrinSession.Describe(answer));
                return;
            }

            GameLog.Write("place friends");
            var levels = new Dictionary<string, int>();
            foreach (var entry in answer.Data)
            {
                // A row without a readable level is left out instead of being entered as 0, so
                // callers must expect friends who are missing from the dictionary.
                if (KorrinDataManager.TryInt(entry.Fields["Level"], out var level))
                {
                    levels[entry.UserId] = level;
                }
            }

            callback(levels);
        });

    /// <inheritdoc />
    public void GetLeadboardOnLevel(int LevelNumber, Action<List<LeadboardPlayerData>> callback)
    {
        // The chosen level names the board: the level controller may not have loaded it yet when the popup opens.
        var level = LevelNumber >= 1 ? LevelNumber : KorrinDataManager.CurrentLevel();
        // A LevelNumber of 5 names the board of level 5; 0 or less falls back on CurrentLevel,
        // which is at least 1, so the number in the code is always positive.
        var code = BackendService.ScoreBoardPrefix + level.ToString(CultureInfo.InvariantCulture);
        KorrinSession.SocialLeaderboard(code, LeadboardEntries, answer =>
        {
            if (answer.HasErrors)
            {
                GameLog.Write("Error Retrieving leadboard Data... " + KorrinSession.Describe(answer));
                return;
            }

            var rows = new List<LeadboardPlayerData>();
            foreach (var entry in answer.Data)
            {
                // Unlike the map's levels, a row with an unreadable score is kept, with 0, so the
                // player still shows with the rank the backend gave. Rows stay in the order of the
                // answer; nothing is sorted here.
                var score = KorrinDataManager.TryInt(entry.Fields["Score"], out var s) ? s : 0;
                GameLog.Write(entry.UserName + " " + entry.UserId + " " + entry.Rank + " " + score);
                rows.Add(new LeadboardPlayerData { Name = entry.UserName, userID = entry.UserId, position = entry.Rank, score = score });
            }

            callback(rows);
        });
    }

    /// <inheritdoc />
    public void Logout()
    {
    }
}
