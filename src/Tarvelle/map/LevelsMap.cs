using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>
/// The level map. Its static side is the player's progress: which levels are open, recording a
/// completed level (a replay never lowers the stars) and clearing it all, over one shared progress
/// store. A level is open as soon as the level before it has a star; level 1 always is.
/// </summary>
public sealed partial class LevelsMap : Component
{
    /// <summary>The progress store the current game uses; the player store unless replaced.</summary>
    public static IMapProgressManager MapProgressManager => Shared.ProgressManager;

    private static IMapProgressManager mapProgressManager => Shared.ProgressManager;

    private static MapShared Shared => WorldState<MapShared>.Current;

    /// <summary>True when a level cannot be chosen yet: its predecessor has no star, or the game has no file for it.
    /// Asked whenever nodes refresh and before a completion is recorded.</summary>
    public static bool IsLevelLocked(int number) =>
        (number >= 2 && mapProgressManager.LoadLevelStarsCount(number - 1) == 0) || IsComingSoon(number);

    /// <summary>The furthest level the player has opened: the last of the unbroken run of open levels from
    /// level 1. Asked by the map's End and Enter keys, and when the chosen level turns out to be locked.</summary>
    public static int FurthestOpenLevel()
    {
        var level = 1;
        while (!IsLevelLocked(level + 1))
        {
            level++;
        }

        return level;
    }

    /// <summary>True for a level the map shows but the game has no file for; its node looks "coming soon" and it is never played.</summary>
    public static bool IsComingSoon(int number) => number >= 1 && World.HasCurrent && !LevelFiles.Exists(World.Current, number);

    /// <summary>Records a completion with one star.</summary>
    public static void CompleteLevel(int number) => CompleteLevel(number, 1);

    /// <summary>Records a completion of an open level with 1 to 3 stars, keeping the higher of old and new; anything else is logged and changes nothing.</summary>
    public static void CompleteLevel(int number, int starsCount)
    {
        if (IsLevelLocked(number))
        {
            GameLog.Write(string.Format(CultureInfo.InvariantCulture, "Can't complete locked level {0}.", number));
            return;
        }

        if (starsCount < 1 || starsCount > 3)
        {
            GameLog.Write(string.Format(CultureInfo.InvariantCulture, "Can't complete level {0}. Invalid stars count {1}.", number, starsCount));
            return;
        }

        var stored = mapProgressManager.LoadLevelStarsCount(number);
        mapProgressManager.SaveLevelStarsCount(number, Math.Max(starsCount, stored));
        FindMap()?.RefreshLevelNodes();
    }

    /// <summary>Clears the stars of every level node in the scene, in node order, then resets the map.</summary>
    public static void ClearAllProgress()
    {
        var map = FindMap();
        if (map == null)
        {
            GameLog.Write("LevelsMap.ClearAllProgress(): there is no map in the scene; nothing is cleared");
            return;
        }

        var numbers = new List<int>();
        map.CollectLevelNodeNumbers(numbers);
        foreach (var number in numbers)
        {
            mapProgressManager.ClearLevelProgress(number);
        }

        map.ResetAfterClear();
    }

    /// <summary>Replaces the progress store for the rest of the run (a test, a backend-held progress).</summary>
    public static void OverrideMapProgressManager(IMapProgressManager store)
    {
        if (store == null)
        {
            GameLog.Write("LevelsMap.OverrideMapProgressManager(): no progress store given; the current one stays");
            return;
        }

        Shared.ProgressManager = store;
    }

    private static LevelsMap? FindMap() => World.HasCurrent ? World.Current.FindObjectOfType<LevelsMap>(includeInactive: true) : null;

    // The level nodes and the map's reset come with the map's nodes: each node refreshes its lock and
    // stars, numbers are given in node order, and the reset places the character and the camera.
    partial void RefreshLevelNodes();

    partial void CollectLevelNodeNumbers(List<int> numbers);

    partial void ResetAfterClear();

    // What one game keeps of its map: the live map, the progress store and the listeners of the map's
    // events, which outlive any one map.
    private sealed class MapShared
    {
        public LevelsMap? Live;

        public IMapProgressManager ProgressManager = new PlayerStoreMapProgressManager();

        public EventHandler<LevelReachedEventArgs>? LevelSelected;

        public EventHandler<LevelReachedEventArgs>? LevelReached;
    }
}
