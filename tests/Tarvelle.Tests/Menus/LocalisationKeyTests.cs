/*
 * Checks that each shipped localisation table holds the text keys the game asks for. The keys come
 * from two sources: the labels of the scenes, which are booted for real, and string literals in
 * the source code that look like keys. Object names gathered from the same scenes filter the
 * literals, since some have the same shape. What remains is compared with each table, and the gaps
 * are reported together.
 */
using System.Text.RegularExpressions;
using Tarvelle.Localisation;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Menus;

public sealed partial class LocalisationKeyTests
{
    private static readonly string Tables = Path.Combine(AppContext.BaseDirectory, "content", "localization");

    [Fact]
    public void EveryKeyTheScenesAndTheCodeAskForIsInEveryShippedTable()
    {
        var (sceneKeys, objectNames) = WalkScenes();
        var codeKeys = CodeLiterals().Where(k => !objectNames.Contains(k));
        // The name filter touches the code's literals alone; a key carried by a label stays even
        // if an object has the same name.
        var asked = sceneKeys.Concat(codeKeys).ToHashSet();
        // A known key proves that the scan found something; with an empty set, no table could lack
        // anything.
        Assert.Contains("TextBoostShop", asked);

        var missing = new List<string>();
        foreach (var table in Directory.GetFiles(Tables, "localized_*.json").Order(StringComparer.Ordinal))
        {
            var data = LocalizationData.FromJson(File.ReadAllText(table), out var problem);
            Assert.True(data != null, problem);
            var keys = data.items!.Select(i => i!.key).ToHashSet();
            missing.AddRange(asked.Where(k => !keys.Contains(k)).Order(StringComparer.Ordinal).Select(k => Path.GetFileName(table) + " lacks " + k));
        }

        // Too few tables would also let the test pass without checking much, so at least four must
        // be there.
        Assert.True(Directory.GetFiles(Tables, "localized_*.json").Length >= 4);
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    // Every key a label of a built scene carries, and the names of every object in those scenes.
    private static (HashSet<string> Keys, HashSet<string> Names) WalkScenes()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in new[] { "logo", "userPrivacyTerms", "main", "game" })
        {
            // Each scene gets its own data folder and host, so nothing stored by one scene shapes
            // the next.
            using var folder = new TempFolder();
            using var host = new GameHost(setup: w => GameSetup.Configure(w, new GameOptions { DataFolder = folder.Path }));
            host.Boot(scene);
            host.Step(2);
            // Inactive objects count too, because popups that are closed at boot carry labels as
            // well.
            foreach (var text in host.World.FindObjectsOfType<LocalizedText>(includeInactive: true))
            {
                keys.Add(text.key);
            }

            foreach (var o in host.World.Objects)
            {
                names.Add(o.Name);
            }

            // The log is closed while the folder still exists: the host and then the folder are
            // disposed as the iteration ends.
            GameLog.CloseFile();
        }

        keys.Remove("");
        return (keys, names);
    }

    // The key-shaped literals of the game's code; those that name a scene object are object names, not keys.
    private static IEnumerable<string> CodeLiterals()
    {
        var source = SourceFolder();
        foreach (var file in Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // The obj folder holds files generated by the build, not the game's own source.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                yield return m.Groups[1].Value;
            }
        }
    }

    private static string SourceFolder()
    {
        // Climbs from the test's output folder to the nearest ancestor that contains src/Tarvelle,
        // so the depth of the output folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Tarvelle");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("the game's source folder was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// "TextBoostShop" matches, while "Text" and "Texture" do not, as a capital has to follow Text.
    /// Group 1 leaves out the quotes.
    /// </summary>
    [GeneratedRegex("\"(Text[A-Z][A-Za-z0-9_]*)\"")]
    private static partial Regex KeyLiteral();
}
