namespace Tarvelle.Social;

/// <summary>The level data kept at the backend: best scores, the reached level, stars and boosts. Answers arrive in a later frame.</summary>
public interface IDataManager
{
    /// <summary>Sends a best score on a level.</summary>
    void SetPlayerScore(int level, int score);

    /// <summary>Sends the level the player has reached.</summary>
    void SetPlayerLevel(int level);

    /// <summary>Asks for the reached level.</summary>
    void GetPlayerLevel(Action<int> callback);

    /// <summary>Asks for the best score on the level being played; 0 when the backend has none.</summary>
    void GetPlayerScore(Action<int> callback);

    /// <summary>Sends a level's stars.</summary>
    void SetStars(int Stars, int Level);

    /// <summary>Asks for every level's stars, by level number as text.</summary>
    void GetStars(Action<Dictionary<string, int>> callback);

    /// <summary>Sends the owned boosts ("Boost_" + n to the count as text).</summary>
    void SetBoosterData(Dictionary<string, string> dic);

    /// <summary>Asks for the owned boosts.</summary>
    void GetBoosterData(Action<Dictionary<string, int>> callback);

    /// <summary>Called at logout.</summary>
    void Logout();
}
