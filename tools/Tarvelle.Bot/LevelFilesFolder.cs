namespace Tarvelle.Bot;

/// <summary>
/// A temporary content folder whose levels are the files of a folder the user gives (N.txt), with the
/// rest of the shipped content beside them, so levels being written can be played before they ship.
/// Disposing it removes the folder.
/// </summary>
public sealed class LevelFilesFolder : IDisposable
{
    private LevelFilesFolder(string path) => ContentFolder = path;

    /// <summary>The content folder to play from.</summary>
    public string ContentFolder { get; }

    /// <summary>Copies the shipped content without its levels, then the level files of <paramref name="levels"/>; null (with the reason) when that folder holds no level file.</summary>
    public static LevelFilesFolder? Make(string levels, out string? problem)
    {
        problem = null;
        var files = Directory.Exists(levels) ? Directory.GetFiles(levels, "*.txt") : [];
        if (files.Length == 0)
        {
            problem = "no level file (N.txt) in " + levels;
            return null;
        }

        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var path = Directory.CreateTempSubdirectory("tarvelle-bot-content-").FullName;
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(shipped, file);
            if (relative.StartsWith("Levels" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            var target = Path.Combine(path, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var levelsTarget = Path.Combine(path, "Levels");
        Directory.CreateDirectory(levelsTarget);
        foreach (var file in files)
        {
            File.Copy(file, Path.Combine(levelsTarget, Path.GetFileName(file)));
        }

        return new LevelFilesFolder(path);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(ContentFolder, recursive: true);
        }
        catch (IOException)
        {
            // Left behind in the temporary area; harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
