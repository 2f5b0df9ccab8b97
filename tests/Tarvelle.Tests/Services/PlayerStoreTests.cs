/*
 * Covers the store's typed entries, its file format and its recovery from damaged files. Most
 * tests write through one PlayerStore and open a second one on the same path, since only a fresh
 * instance shows what really reached the disk. The damage tests save twice, so that the first
 * state becomes the backup, then spoil the main file and expect the older values. LogRecorder
 * listens to the game log throughout, because loading and saving report their trouble there
 * instead of throwing.
 */
using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Services;

public sealed class PlayerStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new();

    private string StorePath => folder.File(PlayerStore.FileName);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AbsentEntriesAndEntriesOfAnotherTypeGiveTheDefaults()
    {
        var store = new PlayerStore(StorePath);
        Assert.Equal(0, store.GetInt("Lifes"));
        Assert.Equal(0f, store.GetFloat("RestLifeTimer"));
        Assert.Equal("", store.GetString("DateOfExit"));
        Assert.Equal(5, store.GetInt("Lifes", 5));
        Assert.False(store.HasKey("Lifes"));

        // A key holds one value of one type: reading the float as an int gives the default, and
        // SetInt then replaces the float.
        store.SetFloat("Gems", 3.5f);
        Assert.True(store.HasKey("Gems"));
        Assert.Equal(0, store.GetInt("Gems"));
        Assert.Equal("x", store.GetString("Gems", "x"));
        store.SetInt("Gems", 7);
        Assert.Equal(7, store.GetInt("Gems"));
        Assert.Equal(0f, store.GetFloat("Gems"));
    }

    [Fact]
    public void TrickyKeysStringsAndFloatsSurviveAFlushInAnotherCulture()
    {
        // These hold what a line-based text format could trip over: line breaks, spaces at the
        // end, backslashes that look like escapes, an empty key and half a surrogate pair, which
        // plain UTF-8 encoding would replace.
        var strings = new Dictionary<string, string>
        {
            [""] = "empty key",
            ["with space"] = "two  spaces  ",
            ["line\nbreak"] = "a\nb\r\nc\td",
            ["back\\slash"] = @"\s\n\\ not escapes",
            ["unicode ✓"] = "Olá, 世界 🎲",
            ["lone"] = "\ud83d half of a pair, \u0000 nul, \u2028 separator",
            ["end 3 deadbeef"] = "end 0 0",
            ["DateOfExit"] = "15/01/2026 12:00:00",
        };
        var floats = new[] { 0.1f, -1234.5678f, float.Epsilon, float.MaxValue, 1e-10f, float.NaN, float.PositiveInfinity };
        var previous = CultureInfo.CurrentCulture;
        // German writes 0.1 as "0,1", and the load below runs under yet another culture, so
        // numbers only survive if the file ignores the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var store = new PlayerStore(StorePath);
            foreach (var (k, v) in strings)
            {
                store.SetString(k, v);
            }

            for (var i = 0; i < floats.Length; i++)
            {
                store.SetFloat("f" + i, floats[i]);
            }

            store.SetInt("min", int.MinValue);
            Assert.True(store.Save());
            Assert.False(store.IsDirty);

            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            var loaded = new PlayerStore(StorePath);
            foreach (var (k, v) in strings)
            {
                Assert.Equal(v, loaded.GetString(k));
            }

            for (var i = 0; i < floats.Length; i++)
            {
                Assert.Equal(floats[i], loaded.GetFloat("f" + i));
            }

            Assert.Equal(int.MinValue, loaded.GetInt("min"));
            Assert.Equal(store.Count, loaded.Count);
            Assert.Empty(log.Lines);
        }
        finally
        {
            // Restored even when an assertion fails, so that later code on this thread does not
            // inherit the culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void OnlyFlushedWritesReachTheDiskAndDeletesAreKept()
    {
        var store = new PlayerStore(StorePath);
        store.SetInt("Gems", 5);
        store.SetInt("Lifes", 3);
        store.Save();
        store.DeleteKey("Lifes");
        store.SetInt("Level.007.StarsCount", 2);
        // The delete and the new level entry are still only in memory, so a fresh store sees the
        // first save alone.
        Assert.Equal(5, new PlayerStore(StorePath).GetInt("Gems"));
        Assert.False(new PlayerStore(StorePath).HasKey("Level.007.StarsCount"));

        store.Save();
        var reloaded = new PlayerStore(StorePath);
        Assert.False(reloaded.HasKey("Lifes"));
        Assert.Equal(2, reloaded.GetInt("Level.007.StarsCount"));

        reloaded.DeleteAll();
        reloaded.Save();
        Assert.Equal(0, new PlayerStore(StorePath).Count);
    }

    [Fact]
    public void QuittingTheWorldFlushesUnsavedWrites()
    {
        using var host = new GameHost();
        var store = PlayerStore.Attach(host.World, StorePath);
        Assert.Same(store, PlayerStore.Instance);
        // No Save follows, so the value can only reach the file through Quit.
        PlayerStore.Instance.SetInt("Score12", 4300);
        host.World.Quit();
        Assert.Equal(4300, new PlayerStore(StorePath).GetInt("Score12"));
    }

    /// <summary>
    /// Zero or more keeps that many bytes from the start, while a negative number cuts that many
    /// from the end; -1 tests a file that lacks only its last byte.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(-1)]
    [InlineData(-30)]
    public void ATornFileFallsBackToTheBackupWhichIsNeverReplacedByIt(int keepBytes)
    {
        var store = new PlayerStore(StorePath);
        store.SetInt("Gems", 10);
        store.Save();
        // This second save turns the state with 10 gems into the backup, which is the value
        // expected after the tear.
        store.SetInt("Gems", 20);
        store.SetString("DateOfExit", "later");
        store.Save();
        Tear(StorePath, keepBytes);

        var loaded = new PlayerStore(StorePath);
        Assert.Equal(10, loaded.GetInt("Gems"));
        Assert.True(log.Has("cannot be read"));
        Assert.True(log.Has("using the backup"));
        Assert.True(File.Exists(StorePath + ".damaged"));

        // The next flush rewrites the real file but keeps the good backup instead of the torn file.
        loaded.SetInt("Lifes", 1);
        Assert.True(loaded.Save());
        Assert.Equal(1, new PlayerStore(StorePath).GetInt("Lifes"));
        // With the main file gone the load must use the backup. It has 10 gems and no "Lifes",
        // which shows that the save above did not overwrite it with the torn file or the new
        // state.
        File.Delete(StorePath);
        Assert.Equal(0, new PlayerStore(StorePath).GetInt("Lifes"));
        Assert.Equal(10, new PlayerStore(StorePath).GetInt("Gems"));
    }

    [Fact]
    public void AnEditedByteIsCaughtByTheChecksum()
    {
        var store = new PlayerStore(StorePath);
        store.SetInt("Gems", 10);
        store.Save();
        store.SetInt("Gems", 99);
        store.Save();
        // The edited line has the same length and is still a valid entry, so only the checksum can
        // tell that it changed.
        var text = File.ReadAllText(StorePath).Replace("i Gems 99", "i Gems 98", StringComparison.Ordinal);
        File.WriteAllText(StorePath, text);

        Assert.Equal(10, new PlayerStore(StorePath).GetInt("Gems"));
        Assert.True(log.Has("checksum"));
    }

    [Fact]
    public void ATornFileWithoutABackupGivesAnEmptyStoreAndALogLine()
    {
        // The "Gems" line is complete, but nothing is salvaged from a file that fails to load as a
        // whole.
        File.WriteAllText(StorePath, "tarvelle-store 1\ni Gems 5\ni Li");
        var store = new PlayerStore(StorePath);
        Assert.Equal(0, store.Count);
        Assert.True(log.Has("starting with an empty store"));

        File.WriteAllBytes(StorePath, [0xff, 0xfe, 0x00, 0x41]);
        Assert.Equal(0, new PlayerStore(StorePath).Count);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsLoggedAndTheGameGoesOn()
    {
        // A file standing where the folder should be makes the save fail without relying on
        // permissions.
        File.WriteAllText(folder.File("blocker"), "a file where the folder should be");
        var store = new PlayerStore(Path.Combine(folder.File("blocker"), PlayerStore.FileName));
        store.SetInt("Gems", 5);
        Assert.False(store.Save());
        // The store stays dirty and keeps its value, so a later Save still has something to write.
        Assert.True(store.IsDirty);
        Assert.Equal(5, store.GetInt("Gems"));
        Assert.True(log.Has("cannot save"));
    }

    private static void Tear(string path, int keepBytes)
    {
        var bytes = File.ReadAllBytes(path);
        // For a file of 80 bytes, -30 keeps the first 50. The file must be at least as long as the
        // cut, or the range below throws.
        var keep = keepBytes >= 0 ? keepBytes : bytes.Length + keepBytes;
        File.WriteAllBytes(path, bytes[..keep]);
    }
}
