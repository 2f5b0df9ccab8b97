using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// The game-side rules for the friends who play: on login the friends list is filled (the player
/// first), on the map each friend learns how far they have come, and when the popup before or after a
/// level opens the level's leaderboard is fetched into <see cref="NetworkManager.leadboardList"/>.
/// </summary>
public sealed class NetworkFriendsManager
{
    /// <summary>The backend implementation.</summary>
    public IFriendsManager friendsManager = new KorrinFriendsManager();

    /// <summary>Made by the facade when it starts: syncs on login, on the map and with the level popups, stops on logout.</summary>
    public NetworkFriendsManager()
    {
        NetworkManager.OnLoginEvent += GetFriends;
        LevelManager.OnMapState += PlaceFriendsPositionsOnMap;
        LevelManager.OnMenuPlay += GetLeadboard;
        LevelManager.OnMenuComplete += GetLeadboardOfLevelPlayed;
        NetworkManager.OnLogoutEvent += Logout;
    }

    /// <summary>The player and the friends known to the backend.</summary>
    public static List<FriendData> Friends => FriendsList.Entries;

    /// <summary>Called on login: fills the friends list, asks for their pictures and places them on the map.</summary>
    public void GetFriends()
    {
        if (!NetworkManager.LoggedIn)
        {
            return;
        }

        friendsManager.GetFriends(friends =>
        {
            FriendsList.AddPlayer();
            foreach (var (externalId, userId) in friends)
            {
                GameLog.Write(userId);
                FriendsList.Add(new FriendData { userID = userId, FacebookID = externalId });
            }

            FriendsList.AskForPictures();
            PlaceFriendsPositionsOnMap();
        });
    }

    /// <summary>Called on the map and after the friends arrived: gives each friend the level they reached.</summary>
    public void PlaceFriendsPositionsOnMap()
    {
        if (!NetworkManager.LoggedIn)
        {
            return;
        }

        friendsManager.PlaceFriendsPositionsOnMap(levels =>
        {
            foreach (var (userId, level) in levels)
            {
                if (NetworkManager.IsYou(userId))
                {
                    continue;
                }

                var friend = Friends.Find(f => f.userID == userId);
                if (friend != null)
                {
                    friend.level = level;
                }
            }

            NetworkManager.THIS?.FriendsOnMapLoaded();
        });
    }

    /// <summary>Called when the popup before a level opens: fetches the chosen level's leaderboard once logged in.</summary>
    public void GetLeadboard() => NetworkManager.THIS?.StartCoroutine(WaitForLogin(() => PlayerStore.Instance.GetInt(PlayerStoreKeys.OpenLevel)));

    /// <summary>Called when the popup after a won level opens: fetches the leaderboard of the level just played.</summary>
    public void GetLeadboardOfLevelPlayed() =>
        NetworkManager.THIS?.StartCoroutine(WaitForLogin(() => LevelManager.THIS?.currentLevel ?? PlayerStore.Instance.GetInt(PlayerStoreKeys.OpenLevel)));

    /// <summary>Called on logout: stops listening and forgets the friends.</summary>
    public void Logout()
    {
        Unsubscribe();
        friendsManager.Logout();
        Friends.Clear();
    }

    /// <summary>Removes every subscription of this manager.</summary>
    public void Unsubscribe()
    {
        NetworkManager.OnLoginEvent -= GetFriends;
        LevelManager.OnMapState -= PlaceFriendsPositionsOnMap;
        LevelManager.OnMenuPlay -= GetLeadboard;
        LevelManager.OnMenuComplete -= GetLeadboardOfLevelPlayed;
        NetworkManager.OnLogoutEvent -= Logout;
    }

    private IEnumerator<Wait> WaitForLogin(Func<int> level)
    {
        yield return Wait.Until(() => NetworkManager.LoggedIn);
        GameLog.Write("getting leadboard");
        NetworkManager.leadboardList.Clear();
        friendsManager.GetLeadboardOnLevel(level(), rows =>
        {
            foreach (var row in rows)
            {
                var friend = Friends.Find(f => f.userID == row.userID);
                if (friend != null)
                {
                    row.friendData = friend;
                    row.picture = friend.picture;
                }

                if (!NetworkManager.leadboardList.Exists(r => r.userID == row.userID))
                {
                    NetworkManager.leadboardList.Add(row);
                }
            }
        });
    }
}
