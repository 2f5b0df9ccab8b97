using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// Where the level files are among the resources, and which levels the game has a file for. The map
/// offers far more nodes than there are level files; a level without a file is never played, since
/// reading nothing would leave the previous level's board, target and limit in place. Kept with the
/// hub, below the board, as the hub's level choice asks it too.
/// </summary>
public static class LevelFiles
{
    /// <summary>The resource folder of the level files; level n is this followed by n.</summary>
    public const string ResourceFolder = "Levels/";

    /// <summary>The resource path of a level's file ("Levels/27" for level 27).</summary>
    public static string ResourcePath(int levelNumber) => ResourceFolder + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>Called before a level is offered, chosen or started: true when the world has a file for it.</summary>
    public static bool Exists(World world, int levelNumber) =>
        levelNumber >= 1 && world.Resources.HasText(ResourcePath(levelNumber));

    /// <summary>Called by the command line before any world exists: true when the content folder ships level n's file.</summary>
    public static bool IsShipped(string contentFolder, int levelNumber) =>
        levelNumber >= 1 && File.Exists(Path.Combine(contentFolder, "Levels", levelNumber.ToString(CultureInfo.InvariantCulture) + ".txt"));

    /// <summary>The highest level shipped in the content folder, counting up from 1 without a gap; 0 when there is none.</summary>
    public static int LastShipped(string contentFolder)
    {
        var last = 0;
        while (IsShipped(contentFolder, last + 1))
        {
            last++;
        }

        return last;
    }

    /// <summary>The log line for a level that has no file.</summary>
    public static string NotInTheGame(int levelNumber) =>
        "Level " + levelNumber.ToString(CultureInfo.InvariantCulture) + " is not in the game yet (it has no level file)";
}
