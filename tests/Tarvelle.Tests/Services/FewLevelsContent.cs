namespace Tarvelle.Tests.Services;

/// <summary>
/// A copy of the shipped content that ships only the first few level files, for the behaviour of a map
/// whose later nodes have no level yet. Removed when the test ends.
/// </summary>
internal sealed class FewLevelsContent : IDisposable
{
    private static readonly string Shipped = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
    private readonly TempFolder folder = new();

    public FewLevelsContent(int levels)
    {
        Levels = levels;
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var relative = System.IO.Path.GetRelativePath(Shipped, file);
            if (System.IO.Path.GetDirectoryName(relative) == "Levels")
            {
                continue;
            }

            var target = System.IO.Path.Combine(folder.Path, relative);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var levelFolder = Directory.CreateDirectory(System.IO.Path.Combine(folder.Path, "Levels")).FullName;
        for (var n = 1; n <= levels; n++)
        {
            File.Copy(System.IO.Path.Combine(Shipped, "Levels", n + ".txt"), System.IO.Path.Combine(levelFolder, n + ".txt"));
        }
    }

    /// <summary>The content folder.</summary>
    public string Path => folder.Path;

    /// <summary>The last level that has a file.</summary>
    public int Levels { get; }

    public void Dispose() => folder.Dispose();
}
