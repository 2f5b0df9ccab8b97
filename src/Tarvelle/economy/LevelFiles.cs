using System.Globalization;

namespace Tarvelle.Economy;

/// <summary>Where the level files are among the resources: the level reader and the hub's check of the chosen level both read them there.</summary>
public static class LevelFiles
{
    /// <summary>The resource folder of the level files; level n is this followed by n.</summary>
    public const string ResourceFolder = "Levels/";

    /// <summary>The resource path of a level's file ("Levels/27" for level 27).</summary>
    public static string ResourcePath(int levelNumber) => ResourceFolder + levelNumber.ToString(CultureInfo.InvariantCulture);
}
