namespace Tarvelle.Social;

/// <summary>The friends who play and the level leaderboards, from the backend. Answers arrive in a later frame.</summary>
public interface IFriendsManager
{
    /// <summary>Asks for the friends who play: their social-network id to their backend id.</summary>
    void GetFriends(Action<Dictionary<string, string>> callback);

    /// <summary>Asks how far each friend has come: backend id to reached level.</summary>
    void PlaceFriendsPositionsOnMap(Action<Dictionary<string, int>> callback);

    /// <summary>Asks for the best scores of the player and the friends on the level being played.</summary>
    void GetLeadboardOnLevel(int LevelNumber, Action<List<LeadboardPlayerData>> callback);

    /// <summary>Called at logout.</summary>
    void Logout();
}
