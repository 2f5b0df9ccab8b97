using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// The game-side rules for the level data kept on the backend. Scores and the reached level are sent
/// only for a logged-in player; this build has no backend login, so only the stars are reported.
/// </summary>
public static class NetworkDataManager
{
    /// <summary>The backend's reached level; 0 until known.</summary>
    public static int LatestReachedLevel
    {
        get => Shared.LatestReachedLevel;
        set => Shared.LatestReachedLevel = value;
    }

    /// <summary>The backend's best score on the current level.</summary>
    public static int LevelScoreCurrentRecord
    {
        get => Shared.LevelScoreCurrentRecord;
        set => Shared.LevelScoreCurrentRecord = value;
    }

    /// <summary>True while a player is logged in to the backend.</summary>
    public static bool IsLoggedIn
    {
        get => Shared.IsLoggedIn;
        set => Shared.IsLoggedIn = value;
    }

    private static BackendShared Shared => WorldState<BackendShared>.Current;

    /// <summary>Called when a level is won: sends the score when it beats the backend's record.</summary>
    public static void SetPlayerScore(int level, int score)
    {
        if (IsLoggedIn && score > LevelScoreCurrentRecord)
        {
            GameLog.Write("NetworkDataManager.SetPlayerScore: level " + level + " score " + score);
        }
    }

    /// <summary>Called when a level is won with the next level: sends it when it is beyond the backend's.</summary>
    public static void SetPlayerLevel(int level)
    {
        if (IsLoggedIn && level > LatestReachedLevel)
        {
            GameLog.Write("NetworkDataManager.SetPlayerLevel: " + level);
        }
    }

    /// <summary>Called when a level is won: reports the stored stars of the current level.</summary>
    public static void SetStars(int level)
    {
        var key = Economy.PlayerStoreKeys.LevelStars(level);
        GameLog.Write("NetworkDataManager.SetStars: level " + level + " stars " + PlayerStore.Instance.GetInt(key));
    }

    // What one game knows of the backend's level data.
    private sealed class BackendShared
    {
        public int LatestReachedLevel;

        public int LevelScoreCurrentRecord;

        public bool IsLoggedIn;
    }
}
