/*
 * Follows a failed save from PlayerStore to the text of ScreenNotice inside a running GameHost.
 * The first test attaches a store and a notice by hand and breaks saving midway. The second boots
 * the game through GameSetup with a data folder that cannot be created.
 */
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Tests.Services;

/// <summary>The player is told once, on screen, when progress stops being saved.</summary>
public sealed class StoreNoticeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFailingSaveIsToldOnceOnScreenAndTheNoticeGoesAwayByItself()
    {
        using var host = new GameHost();
        var store = PlayerStore.Attach(host.World, folder.File(PlayerStore.FileName));
        ScreenNotice.Watch(host.World, store);
        store.SetInt("Gems", 1);
        Assert.True(store.Save());
        // With a directory in place of the store file, the next save really fails.
        File.Delete(folder.File(PlayerStore.FileName));
        Directory.CreateDirectory(folder.File(PlayerStore.FileName));

        store.SetInt("Gems", 2);
        Assert.False(store.Save());
        host.Step();
        var notice = host.World.FindObjectOfType<ScreenNotice>();
        Assert.NotNull(notice);
        Assert.Contains("cannot be saved", notice.Text, StringComparison.Ordinal);

        // Later failures are only counted.
        host.StepSeconds(ScreenNotice.ShownSeconds + 1f);
        // The notice object stays in the world and just its text empties, so the same reference
        // can be checked again.
        Assert.Equal("", notice.Text);
        Assert.False(store.Save());
        host.Step();
        Assert.Equal("", notice.Text);
        Assert.Single(host.Log, l => l.StartsWith("ScreenNotice:", StringComparison.Ordinal));
        // Two saves have failed by now, yet the log holds a single line from each source.
        Assert.Single(host.Log, l => l.Contains("PlayerStore: cannot save", StringComparison.Ordinal));
        // The failed saves leave the value in memory intact.
        Assert.Equal(2, store.GetInt("Gems"));
    }

    [Fact]
    public void AGameWhoseDataFolderCannotBeWrittenSaysSoAtStart()
    {
        // A path that runs through a file cannot be created even by root, whom permissions would
        // not stop.
        File.WriteAllText(folder.File("blocker"), "a file where the folder should be");
        using var host = new GameHost(setup: w => GameSetup.Configure(w, new GameOptions { DataFolder = Path.Combine(folder.File("blocker"), "data") }));
        host.Boot("main");
        host.Step();
        var notice = host.World.FindObjectOfType<ScreenNotice>();
        Assert.NotNull(notice);
        Assert.Contains("cannot be written", notice.Text, StringComparison.Ordinal);
        Assert.True(PlayerStore.Instance.IsReadOnly);
    }
}
