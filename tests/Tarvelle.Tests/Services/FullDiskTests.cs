using Tarvelle.Platform;

namespace Tarvelle.Tests.Services;

/// <summary>
/// A data folder on a disk with one to three free pages: the log, the analytics lines and the store all
/// meet the full disk, and none of them may throw into the game or lose the last good store.
/// </summary>
public sealed class FullDiskTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AFullDiskNeverThrowsAndKeepsTheLastGoodStore(int freePages)
    {
        using var disk = TinyDisk.TryMount();
        if (disk == null)
        {
            return; // needs root to mount a tiny disk; the failing-writer tests cover the rest
        }

        using var host = new GameHost();
        var storePath = disk.File(PlayerStore.FileName);
        var store = new PlayerStore(storePath);
        store.SetInt("Gems", 12);
        Assert.True(store.Save());

        disk.FillLeaving(freePages);
        GameLog.OpenFile(disk.File(AppServices.LogFileName));
        var analytics = new EngineAnalytics(host.World, disk.File(AppServices.AnalyticsFileName));
        var line = new string('x', 200);
        for (var i = 0; i < 500; i++)
        {
            GameLog.Write(line + i);
            analytics.CustomEvent("OnWin", new Dictionary<string, object?> { ["OnWin"] = i });
        }

        store.SetInt("Gems", 13);
        store.SetString("Big", new string('y', 20_000));
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Equal(13, store.GetInt("Gems"));
        Assert.Equal(12, new PlayerStore(storePath).GetInt("Gems"));

        // Each failing writer says so once, not once a line.
        Assert.Single(host.Log, l => l.Contains("GameLog: cannot write", StringComparison.Ordinal));
        Assert.Single(host.Log, l => l.Contains("EngineAnalytics", StringComparison.Ordinal) && l.Contains("cannot", StringComparison.Ordinal));
        Assert.Single(host.Log, l => l.Contains("PlayerStore: cannot save", StringComparison.Ordinal));

        // Once space comes back, the store saves again.
        disk.Free();
        GameLog.CloseFile();
        Assert.True(store.Save());
        Assert.Equal(13, new PlayerStore(storePath).GetInt("Gems"));
    }
}
