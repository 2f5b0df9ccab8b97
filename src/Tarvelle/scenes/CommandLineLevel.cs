using System.Globalization;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// A level started from the command line (--level) becomes the chosen level, so that it is the one
/// prepared, even when the player has not reached it. The first time the map then shows, a choice
/// left on a locked level goes back to the level the player had chosen before (or, were that one
/// locked too, the furthest reached), so the map opens where the player's character stands rather
/// than far up the map on a level nobody can stand on.
/// </summary>
public sealed class CommandLineLevel : Component
{
    private int before;

    /// <summary>Called as the run is set up with a level to start: makes it the chosen level and keeps the player's own choice until the map shows.</summary>
    public static void Install(World world, PlayerStore store, int level)
    {
        var holder = new GameObject("CommandLineLevel", world);
        holder.AddComponent<CommandLineLevel>().before = store.GetInt(PlayerStoreKeys.OpenLevel);
        world.DontDestroyOnLoad(holder);
        store.SetInt(LevelManager.OpenLevelKey, level);
        store.SetInt(LevelManager.OpenLevelTestKey, 1);
    }

    protected internal override void Awake() => LevelManager.OnMapState += MapShown;

    protected internal override void OnDestroy() => LevelManager.OnMapState -= MapShown;

    private void MapShown()
    {
        World.Destroy(GameObject);
        var chosen = InitScript.openLevel;
        if (Board.Daily.DailyBoard.IsDaily(chosen) || !LevelsMap.IsLevelLocked(chosen))
        {
            return;
        }

        InitScript.openLevel = before >= 1 && !LevelsMap.IsLevelLocked(before) ? before : LevelsMap.FurthestOpenLevel();
        var store = PlayerStore.Instance;
        store.SetInt(PlayerStoreKeys.OpenLevel, InitScript.openLevel);
        store.Save();
        GameLog.Write("CommandLineLevel: level " + chosen.ToString(CultureInfo.InvariantCulture) + " is not open; the map stands on level "
            + InitScript.openLevel.ToString(CultureInfo.InvariantCulture) + " again");

        // The map placed itself on the locked level as it became active, before this event.
        if (LevelsMap._instance is { } map)
        {
            map.PlaceCharacterToLastUnlockedLevel();
            map.SetCameraToCharacter();
            map.ResetTimesToPlacePlayer();
        }
    }
}
