using Tarvelle.Board.Levels.Generation;

namespace Tarvelle.LevelTool.Play;

/// <summary>A temporary content folder (a copy of the game's content) whose level files the tuner may change freely.</summary>
public static class TrialContent
{
    /// <summary>Copies the game's content to a new temporary folder and writes the given levels into it; returns the folder.</summary>
    public static string Make(IEnumerable<LevelFile> levels)
    {
        var folder = Directory.CreateTempSubdirectory("tarvelle-trial-content").FullName;
        foreach (var path in Directory.GetFiles(ToolPaths.Content, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(ToolPaths.Content, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }

        Write(folder, levels);
        return folder;
    }

    /// <summary>Writes level files into a trial folder, replacing those of the same numbers.</summary>
    public static void Write(string folder, IEnumerable<LevelFile> levels)
    {
        var dir = Path.Combine(folder, "Levels");
        Directory.CreateDirectory(dir);
        foreach (var level in levels)
        {
            File.WriteAllText(Path.Combine(dir, level.Number + ".txt"), level.ToText());
        }
    }
}
