/*
 * Checks where the game keeps its files and how it behaves when it cannot: AppServices and
 * GameSetup choose the data folder, and the store, the log and the analytics lines follow it. The
 * tests touch state that belongs to the whole process, namely AppServices.Instance,
 * PlayerStore.Instance, the GameLog file and an environment variable. They therefore share one
 * xUnit collection and put back or close what they changed. The last tests cover the language and
 * region taken from a culture, and the analytics file format.
 */
using System.Text.Json;
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Tests.Services;

[Collection(ProcessWideState.Name)]
public sealed class AppServicesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameHost host = new();

    public void Dispose()
    {
        // GameLog is static and may still hold a file inside the folder, so it is closed before
        // the folder is removed.
        GameLog.CloseFile();
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void GameSetupPutsTheStoreTheLogAndTheAnalyticsInTheDataFolder()
    {
        // Neither "data" nor "nested" exists yet, so setup has to create both levels.
        var data = Path.Combine(folder.Path, "data", "nested");
        GameSetup.Configure(host.World, new GameOptions { DataFolder = data, Language = "PT", Region = "es" });
        var app = AppServices.Instance!;
        Assert.Equal(data, app.DataFolder);
        Assert.Equal("pt", app.SystemLanguage);
        Assert.Equal("ES", app.Region);

        // The test never calls Save, so finding 5 through a new PlayerStore below shows that the
        // value has reached the disk by the time Quit returns.
        PlayerStore.Instance.SetInt("Gems", 5);
        GameLog.Write("a line for the log file");
        host.World.GetService<EngineAnalytics>()!.CustomEvent("OnEnterGame", new Dictionary<string, object?> { ["OnEnterGame"] = 3 });
        app.Quit();
        // The log must be closed before it is read back, since some platforms refuse to open a
        // file that a writer still holds.
        GameLog.CloseFile();

        Assert.True(host.World.QuitRequested);
        Assert.Equal(5, new PlayerStore(Path.Combine(data, PlayerStore.FileName)).GetInt("Gems"));
        Assert.Contains("a line for the log file", File.ReadAllText(Path.Combine(data, "tarvelle.log")));
        Assert.True(File.Exists(Path.Combine(data, "analytics.jsonl")));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsKeptReadOnlyAndNothingMovesUnderTheTemporaryFolder()
    {
        // A plain file stands where a parent folder is needed, so creating the data folder fails
        // for any user, even root, which permissions alone would not ensure.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        var requested = Path.Combine(blocker, "data");
        var app = new AppServices(host.World, requested);
        Assert.Equal(requested, app.DataFolder);
        Assert.False(app.CanWriteDataFolder);
        Assert.True(host.Logged("cannot be written"));

        // The store is read-only, the log and the analytics lines keep no file.
        var store = app.AttachStore();
        Assert.True(store.IsReadOnly);
        store.SetInt("Gems", 3);
        Assert.False(store.Save());
        Assert.Null(app.Analytics.FilePath);
        Assert.False(Directory.Exists(Path.Combine(Path.GetTempPath(), "tarvelle-data", "store.txt")));
    }

    [Fact]
    public void TheDefaultFolderFollowsXdgDataHome()
    {
        // The variable belongs to the process, so the old value is restored in the finally block;
        // setting null there removes it again.
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.Path);
            var expected = OperatingSystem.IsWindows() ? "Tarvelle" : Path.Combine(folder.Path, "tarvelle");
            Assert.EndsWith(expected, DataFolder.Default());
            // A relative path must be ignored and the usual default used instead.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            Assert.DoesNotContain("relative", DataFolder.Default());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }

    /// <summary>
    /// "en-ES" shows that the region is read from the culture and not guessed from the language.
    /// "es" names a language without a country, and "" is the invariant culture, which has neither
    /// and must fall back to "en".
    /// </summary>
    [Theory]
    [InlineData("pt-PT", "pt", "PT")]
    [InlineData("en-ES", "en", "ES")]
    [InlineData("es", "es", SystemLocale.UnknownRegion)]
    [InlineData("", "en", SystemLocale.UnknownRegion)]
    public void LanguageAndRegionComeFromTheCulture(string culture, string language, string region)
    {
        var c = new System.Globalization.CultureInfo(culture);
        Assert.Equal(language, SystemLocale.LanguageOf(c));
        Assert.Equal(region, SystemLocale.RegionOf(c));
    }

    [Fact]
    public void AnalyticsEventsAreJsonLinesWithTheGameTimeAndNeverThrow()
    {
        var file = folder.File("analytics.jsonl");
        var analytics = new EngineAnalytics(host.World, file);
        // Thirty steps make the 0.5 seconds expected below, so one step is a sixtieth of a second.
        host.Step(30);
        Assert.True(analytics.CustomEvent("OnWin", new Dictionary<string, object?> { ["OnWin"] = 7 }));
        // JSON has no way to write NaN, so the event is refused; the count of two lines below
        // proves that no partial line is left behind.
        Assert.False(analytics.CustomEvent("Broken", new Dictionary<string, object?> { ["nan"] = double.NaN }));
        // The line break in the name must be escaped, or this event would spread over two lines of
        // the file.
        Assert.True(analytics.CustomEvent("with \"quotes\"\n", null));

        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("OnWin", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(0.5, first.RootElement.GetProperty("time").GetDouble(), 3);
        Assert.Equal(7, first.RootElement.GetProperty("parameters").GetProperty("OnWin").GetInt32());
        Assert.Equal("with \"quotes\"\n", JsonDocument.Parse(lines[1]).RootElement.GetProperty("event").GetString());
        Assert.True(host.Logged("Broken cannot be written"));

        // The path runs through analytics.jsonl, which is a file, so its folder cannot exist and
        // the event must return false without throwing.
        var unwritable = new EngineAnalytics(host.World, Path.Combine(file, "sub", "x.jsonl"));
        Assert.False(unwritable.CustomEvent("OnLose", null));
    }
}
