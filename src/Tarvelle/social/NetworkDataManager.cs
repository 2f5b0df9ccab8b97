using System.Globalization;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// The game-side rules for the level data at the backend. Scores and the reached level are sent
/// only when they beat what the backend holds, stars and boosts only while logged in. What comes
/// back never lowers anything: stars, best scores and boost counts are merged with the local ones,
/// each keeping the higher, and whatever the backend lacks is sent back to it.
/// </summary>
public sealed class NetworkDataManager
{
    /// <summary>The prefix some stars answers put before a level number.</summary>
    public const string StarsLevelPrefix = "StarsLevel_";

    /// <summary>The prefix of a booster map's keys.</summary>
    public const string BoostPrefix = "Boost_";

    /// <summary>The backend implementation.</summary>
    public IDataManager dataManager = new KorrinDataManager();

    /// <summary>Made by the facade when it starts: syncs on login and on entering a level, stops on logout.</summary>
    public NetworkDataManager()
    {
        NetworkManager.OnLoginEvent += GetPlayerLevel;
        NetworkManager.OnLoginEvent += GetBoosterData;
        LevelManager.OnEnterGame += GetPlayerScore;
        NetworkManager.OnLogoutEvent += Logout;
    }

    /// <summary>The backend's reached level; 0 until known.</summary>
    public static int LatestReachedLevel
    {
        get => NetworkState.Current.LatestReachedLevel;
        set => NetworkState.Current.LatestReachedLevel = value;
    }

    /// <summary>The backend's best score on the current level.</summary>
    public static int LevelScoreCurrentRecord
    {
        get => NetworkState.Current.LevelScoreCurrentRecord;
        set => NetworkState.Current.LevelScoreCurrentRecord = value;
    }

    /// <summary>Called when a level is won: sends the score when it beats the backend's record.</summary>
    public void SetPlayerScore(int level, int score)
    {
        if (NetworkManager.LoggedIn && score > LevelScoreCurrentRecord)
        {
            dataManager.SetPlayerScore(level, score);
            LevelScoreCurrentRecord = score;
        }
    }

    /// <summary>Called when a level is won with the next level: sends it when it is beyond the backend's.</summary>
    public void SetPlayerLevel(int level)
    {
        if (NetworkManager.LoggedIn && level > LatestReachedLevel)
        {
            dataManager.SetPlayerLevel(level);
            LatestReachedLevel = level;
        }
    }

    /// <summary>Called when a level is won: sends the stored stars of the current level.</summary>
    public void SetStars() => SetStars(KorrinDataManager.CurrentLevel());

    /// <summary>Sends the stored stars of a level, while logged in.</summary>
    public void SetStars(int level)
    {
        if (NetworkManager.LoggedIn)
        {
            dataManager.SetStars(PlayerStore.Instance.GetInt(PlayerStoreKeys.LevelStars(level)), level);
        }
    }

    /// <summary>Called on login: learns the backend's reached level, then its stars.</summary>
    public void GetPlayerLevel()
    {
        if (!NetworkManager.LoggedIn)
        {
            return;
        }

        dataManager.GetPlayerLevel(level =>
        {
            LatestReachedLevel = level;
            GetStars();
        });
        if (LatestReachedLevel < 1)
        {
            SetPlayerLevel(1);
        }
    }

    /// <summary>Called once the reached level is known: merges the backend's stars with the local ones.</summary>
    public void GetStars()
    {
        if (!NetworkManager.LoggedIn)
        {
            return;
        }

        dataManager.GetStars(MergeStars);
    }

    /// <summary>Called on entering a level: learns the backend's best score there and merges it with the local one.</summary>
    public void GetPlayerScore()
    {
        if (!NetworkManager.LoggedIn)
        {
            return;
        }

        var level = KorrinDataManager.CurrentLevel();
        dataManager.GetPlayerScore(record =>
        {
            LevelScoreCurrentRecord = record;
            var store = PlayerStore.Instance;
            var key = PlayerStoreKeys.Score(level);
            var local = store.GetInt(key);
            if (local > record)
            {
                SetPlayerScore(level, local);
                return;
            }

            store.SetInt(key, record);
            store.Save();
        });
    }

    /// <summary>Called after a boost was bought or used: sends every owned count, while logged in.</summary>
    public void SetBoosterData()
    {
        if (!NetworkManager.LoggedIn)
        {
            return;
        }

        var map = new Dictionary<string, string>();
        for (var n = 0; n < (int)BoostType.None; n++)
        {
            map[BoostPrefix + n.ToString(CultureInfo.InvariantCulture)] = InitScript.BoostsOwned((BoostType)n).ToString(CultureInfo.InvariantCulture);
        }

        dataManager.SetBoosterData(map);
    }

    /// <summary>Called on login: merges the backend's boost counts with the local ones.</summary>
    public void GetBoosterData()
    {
        if (!NetworkManager.LoggedIn)
        {
            return;
        }

        dataManager.GetBoosterData(boosts =>
        {
            var store = PlayerStore.Instance;
            var backendLacks = false;
            for (var n = 0; n < (int)BoostType.None; n++)
            {
                var type = (BoostType)n;
                var local = InitScript.BoostsOwned(type);
                var remote = boosts.TryGetValue(BoostPrefix + n.ToString(CultureInfo.InvariantCulture), out var count) ? Math.Max(0, count) : 0;
                if (remote > local)
                {
                    store.SetInt(InitScript.BoostKey(type), remote);
                }
                else if (local > remote)
                {
                    backendLacks = true;
                }
            }

            store.Save();
            if (backendLacks)
            {
                SetBoosterData();
            }
        });
    }

    /// <summary>Called on logout: stops listening.</summary>
    public void Logout()
    {
        Unsubscribe();
        dataManager.Logout();
    }

    /// <summary>Removes every subscription of this manager.</summary>
    public void Unsubscribe()
    {
        NetworkManager.OnLoginEvent -= GetPlayerLevel;
        NetworkManager.OnLoginEvent -= GetBoosterData;
        LevelManager.OnEnterGame -= GetPlayerScore;
        NetworkManager.OnLogoutEvent -= Logout;
    }

    private void MergeStars(Dictionary<string, int> remote)
    {
        var store = PlayerStore.Instance;
        var known = new Dictionary<int, int>();
        foreach (var (key, stars) in remote)
        {
            var text = key.StartsWith(StarsLevelPrefix, StringComparison.Ordinal) ? key[StarsLevelPrefix.Length..] : key;
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
            {
                GameLog.Write("NetworkDataManager: a stars entry names no level (\"" + key + "\"); it is skipped");
                continue;
            }

            var starsKey = PlayerStoreKeys.LevelStars(level);
            var clamped = Math.Clamp(stars, 0, 3);
            known[level] = clamped;
            if (clamped > store.GetInt(starsKey))
            {
                store.SetInt(starsKey, clamped);
            }
        }

        // Levels won here and not yet known to the backend, or known with fewer stars, are sent back.
        var highestWon = 0;
        foreach (var level in LocalStarLevels(store))
        {
            var local = store.GetInt(PlayerStoreKeys.LevelStars(level));
            if (local > 0)
            {
                highestWon = Math.Max(highestWon, level);
            }

            if (local > (known.TryGetValue(level, out var r) ? r : 0))
            {
                dataManager.SetStars(local, level);
            }
        }

        store.Save();
        if (highestWon + 1 > LatestReachedLevel)
        {
            SetPlayerLevel(highestWon + 1);
        }

        World.Current.FindObjectOfType<LevelsMap>(includeInactive: true)?.UpdateMapLevels();
    }

    private static List<int> LocalStarLevels(PlayerStore store)
    {
        var levels = new List<int>();
        foreach (var key in store.Keys)
        {
            // "Level.007.StarsCount": the number sits between the first dot and ".StarsCount".
            if (key.StartsWith("Level.", StringComparison.Ordinal) && key.EndsWith(".StarsCount", StringComparison.Ordinal)
                && int.TryParse(key.AsSpan(6, key.Length - 6 - ".StarsCount".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                && level >= 1)
            {
                levels.Add(level);
            }
        }

        levels.Sort();
        return levels;
    }
}
