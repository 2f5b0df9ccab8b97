using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>The hub's own writer of level stars, used by the developer key that opens every map level.</summary>
public sealed partial class InitScript
{
    /// <summary>Name of the scene object whose children are the map's level nodes.</summary>
    public const string LevelsObjectName = "Levels";

    /// <summary>The store key of a level's stars ("Level.012.StarsCount"); used with <see cref="SaveLevelStarsCount"/>.</summary>
    public string GetLevelKey(int number) => PlayerStoreKeys.LevelStars(number);

    /// <summary>Stores a level's stars as given, without comparing with the stored value and without flushing.</summary>
    public void SaveLevelStarsCount(int level, int starsCount)
    {
        GameLog.Write(string.Format(CultureInfo.InvariantCulture, "Stars count {0} of level {1} saved.", starsCount, level));
        PlayerStore.Instance.SetInt(GetLevelKey(level), starsCount);
    }

    // The U key opens the map up to its last node for a developer at a keyboard: one star on every
    // level from 1 to one less than the number of level nodes.
    private void SaveOneStarOnEveryLevel()
    {
        var levels = World.Find(LevelsObjectName);
        if (levels == null)
        {
            return;
        }

        for (var level = 1; level < levels.Transform.ChildCount; level++)
        {
            SaveLevelStarsCount(level, 1);
        }
    }
}
