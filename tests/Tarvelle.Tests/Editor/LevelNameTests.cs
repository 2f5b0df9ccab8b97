/*
 * Puts each name through LevelName.IsValid and then through LevelFolder.Write, which must agree,
 * and looks at the disk to see what was written and where.
 */
using Tarvelle.Scenes.Editor;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Editor;

public sealed class LevelNameTests
{
    /// <summary>
    /// A dot is refused within a name, yet a closing ".txt" is accepted. The last case is one
    /// character over MaxLength, just past the edge.
    /// </summary>
    public static TheoryData<string, bool> Names => new()
    {
        { "my level", true },
        { "Chapter_2-hard", true },
        { "niveau été", true },
        { "with ending.txt", true },
        { "", false },
        { "   ", false },
        { "..", false },
        { "../escape", false },
        { "a/b", false },
        { "a\\b", false },
        { "dots.in.name", false },
        { "semi;colon", false },
        { new string('x', LevelName.MaxLength + 1), false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void OnlyPlainNamesAreSavedAndNoneLeavesTheFolder(string name, bool valid)
    {
        using var folder = new TempFolder();
        var levels = new LevelFolder(folder.File("levels"));
        Assert.Equal(valid, LevelName.IsValid(name, out var reason));
        Assert.Equal(valid, reason.Length == 0);
        // Write is called even with refused names, because it has to turn them down itself and not
        // rely on the caller having asked IsValid.
        var problem = levels.Write(name, "MODE 0\n");
        Assert.Equal(valid, problem == null);

        // Whatever the name, nothing is written anywhere but inside the levels folder.
        var written = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories);
        Assert.All(written, f => Assert.Equal(levels.Path, Path.GetDirectoryName(f)));
        Assert.Equal(valid ? 1 : 0, written.Length);
    }
}
