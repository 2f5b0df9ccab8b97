/*
 * Runs PlayerStore against real files in a temporary folder. A typical test saves, damages or
 * blocks something on disk, then opens a second PlayerStore on the same path, so that what it
 * reads comes from the files and not from memory. A save keeps the previous store as the .bak
 * copy, so tests that need a backup save twice and expect the older number from it. The log
 * recorder lives as long as the test and shows which reason was reported.
 */
using System.Text;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Services;

/// <summary>
/// The files around the store as a hostile or unlucky disk leaves them: directories and links where the
/// save's own files go, edited line ends, both copies damaged, a file far larger than the game writes.
/// </summary>
public sealed class StoreFileHazardTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new();

    /// <summary>
    /// The theory cases below spell out store.txt in their helper names, so they have to follow
    /// FileName if it changes.
    /// </summary>
    private string StorePath => folder.File(PlayerStore.FileName);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("store.txt.bak")]
    [InlineData("store.txt.bak.tmp")]
    [InlineData("store.txt.tmp")]
    public void ADirectoryWhereASaveHelperFileGoesDoesNotBlockSaving(string blocked)
    {
        var store = new PlayerStore(StorePath);
        store.SetInt("Gems", 1);
        Assert.True(store.Save());
        // The inner folder keeps the blocking directory from being empty, so a plain directory
        // delete could not clear it.
        Directory.CreateDirectory(Path.Combine(folder.File(blocked), "inside"));

        // Repeated saves show that working around the obstacle once does not spoil the next save.
        for (var gems = 2; gems <= 4; gems++)
        {
            store.SetInt("Gems", gems);
            Assert.True(store.Save(), "save with " + gems + " gems");
            Assert.Equal(gems, new PlayerStore(StorePath).GetInt("Gems"));
        }

        // The store has to work around the directory, not remove it.
        Assert.True(Directory.Exists(folder.File(blocked)));
    }

    [Fact]
    public void AStoreThatCannotBeReadFallsBackToTheBackupAndSavingGoesOn()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            return; // permissions do not stop root; the directory and size cases cover the same path
        }

        var store = new PlayerStore(StorePath);
        store.SetInt("Gems", 7);
        store.Save();
        store.SetInt("Gems", 8);
        store.Save();
        // This takes away reading the file itself. Replacing it by a rename needs rights on the
        // folder instead, so the later save can still succeed.
        File.SetUnixFileMode(StorePath, UnixFileMode.None);

        var loaded = new PlayerStore(StorePath);
        // The second save moved 7 into the backup, while 8 sits in the unreadable file.
        Assert.Equal(7, loaded.GetInt("Gems"));
        Assert.True(log.Has("cannot be read"));
        loaded.SetInt("Gems", 9);
        Assert.True(loaded.Save());
        Assert.Equal(9, new PlayerStore(StorePath).GetInt("Gems"));
    }

    [Fact]
    public void TheFolderIsFlushedAfterTheRename()
    {
        var store = new PlayerStore(StorePath);
        store.SetInt("Gems", 1);
        Assert.True(store.Save());
        Assert.False(log.Has("could not be flushed"));
        Assert.True(FolderSync.Flush(folder.Path));
        // Flush reports success on Windows even for a folder that does not exist; elsewhere a
        // missing folder gives false.
        Assert.Equal(OperatingSystem.IsWindows(), FolderSync.Flush(folder.File("no such folder")));
    }

    [Fact]
    public void AStoreThatIsADirectoryIsReportedAsThatAndTheBackupIsUsed()
    {
        var store = new PlayerStore(StorePath);
        store.SetInt("Gems", 7);
        store.Save();
        store.SetInt("Gems", 8);
        store.Save();
        File.Delete(StorePath);
        Directory.CreateDirectory(StorePath);

        var loaded = new PlayerStore(StorePath);
        Assert.Equal(7, loaded.GetInt("Gems"));
        Assert.True(log.Has("is a directory"), string.Join("\n", log.Lines));
        Assert.False(log.Has("is missing"));
        loaded.SetInt("Gems", 9);
        // A directory in the place of the store itself does stop saving, unlike one at a helper
        // path.
        Assert.False(loaded.Save());
        Assert.True(log.Has("is a directory"));
    }

    [Fact]
    public void ALinkPlantedAtTheTemporaryPathIsNeverWrittenThrough()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var elsewhere = new TempFolder();
        var victim = elsewhere.File("victim.txt");
        File.WriteAllText(victim, "the victim's own file");
        // Both links point outside the store's folder, so a save that followed either would
        // overwrite the victim's text.
        File.CreateSymbolicLink(folder.File("store.txt.tmp"), victim);
        File.CreateSymbolicLink(folder.File("store.txt.bak.tmp"), victim);

        var store = new PlayerStore(StorePath);
        // From the second save on there is an earlier store to back up, so one save would not be
        // enough.
        for (var gems = 1; gems <= 3; gems++)
        {
            store.SetInt("Gems", gems);
            Assert.True(store.Save());
        }

        Assert.Equal("the victim's own file", File.ReadAllText(victim));
        Assert.Equal(3, new PlayerStore(StorePath).GetInt("Gems"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AStoreWithAByteOrderMarkOrWindowsLineEndsIsRead(bool bom, bool crlf)
    {
        var store = new PlayerStore(StorePath);
        store.SetInt("Gems", 41);
        store.SetString("DateOfExit", "1/15/2026 12:00:00 PM");
        store.Save();
        var text = File.ReadAllText(StorePath);
        if (crlf)
        {
            text = text.Replace("\n", "\r\n", StringComparison.Ordinal);
        }

        // The encoding decides whether WriteAllText puts a byte order mark in front.
        File.WriteAllText(StorePath, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: bom));

        var loaded = new PlayerStore(StorePath);
        // Only one save was made, so no backup exists that could supply 41 if the edited file were
        // refused.
        Assert.Equal(41, loaded.GetInt("Gems"));
        Assert.Equal("1/15/2026 12:00:00 PM", loaded.GetString("DateOfExit"));
        Assert.False(log.Has("cannot be read"));
    }

    [Fact]
    public void WhenBothCopiesAreDamagedBothAreKeptAside()
    {
        var store = new PlayerStore(StorePath);
        store.SetInt("Gems", 1);
        store.Save();
        store.SetInt("Gems", 2);
        store.Save();
        // Both texts break off in the middle of an entry, and their Gems values differ so each can
        // be recognised afterwards.
        File.WriteAllText(StorePath, "tarvelle-store 1\ni Gems 2\ni Li");
        File.WriteAllText(StorePath + ".bak", "tarvelle-store 1\ni Gems 1\ni Li");

        var loaded = new PlayerStore(StorePath);
        // A damaged copy is refused whole: its intact Gems line is not used either.
        Assert.Equal(0, loaded.Count);
        loaded.SetInt("Gems", 5);
        loaded.Save();
        // The second save replaces the backup too, so a damaged text that had not been set aside
        // would be lost by now.
        loaded.SetInt("Gems", 6);
        loaded.Save();

        // The search goes by content, so the test does not depend on the names given to the kept
        // files.
        var kept = Directory.GetFiles(folder.Path).Select(File.ReadAllText).ToList();
        Assert.Contains("tarvelle-store 1\ni Gems 2\ni Li", kept);
        Assert.Contains("tarvelle-store 1\ni Gems 1\ni Li", kept);
    }

    [Fact]
    public void AStoreLargerThanAnyTheGameWritesIsRefusedAndKeptAside()
    {
        var store = new PlayerStore(StorePath);
        store.SetInt("Gems", 3);
        store.Save();
        store.SetInt("Gems", 4);
        store.Save();
        var huge = new Dictionary<string, StoreValue> { ["Gems"] = StoreValue.Of(99), ["Pad"] = StoreValue.Of(new string('p', 2_000_000)) };
        // The game's own serializer writes this, so the format is valid and size is the ground for
        // refusal.
        File.WriteAllBytes(StorePath, PlayerStoreFormat.Serialize(huge));

        var loaded = new PlayerStore(StorePath);
        Assert.Equal(3, loaded.GetInt("Gems"));
        Assert.True(log.Has("larger than"), string.Join("\n", log.Lines));
        Assert.Contains(Directory.GetFiles(folder.Path), f => new FileInfo(f).Length > 2_000_000);
    }
}
