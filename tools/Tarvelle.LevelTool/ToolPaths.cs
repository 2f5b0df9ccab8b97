namespace Tarvelle.LevelTool;

/// <summary>Where the tool finds its plan and the game's shipped levels when no option says otherwise.</summary>
public static class ToolPaths
{
    /// <summary>The repository's root: the nearest folder above the tool that holds Tarvelle.slnx, or the working folder.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tarvelle.slnx")))
                {
                    return dir.FullName;
                }
            }

            return Directory.GetCurrentDirectory();
        }
    }

    /// <summary>The tool's source folder, where plan.txt and tuning.txt live.</summary>
    public static string ToolFolder => Path.Combine(Root, "tools", "Tarvelle.LevelTool");

    /// <summary>The game's content folder in the source tree.</summary>
    public static string Content => Path.Combine(Root, "src", "Tarvelle", "content");

    /// <summary>The shipped level files in the source tree.</summary>
    public static string ShippedLevels => Path.Combine(Content, "Levels");
}
