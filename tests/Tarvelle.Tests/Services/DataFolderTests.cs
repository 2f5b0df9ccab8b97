using Tarvelle.Platform;

namespace Tarvelle.Tests.Services;

/// <summary>A data folder that cannot be written is still the only place the game reads or writes the store.</summary>
public sealed class DataFolderTests
{
    [Fact]
    public void AReadOnlyDiskKeepsTheStoreReadableAndWritesNothing()
    {
        using var disk = TinyDisk.TryMount();
        if (disk == null)
        {
            return; // needs root to mount a disk that can be made read-only
        }

        using var host = new GameHost();
        var before = new PlayerStore(disk.File(PlayerStore.FileName));
        before.SetInt("Gems", 30);
        before.SetInt("Level.004.StarsCount", 2);
        Assert.True(before.Save());
        disk.Remount(readOnly: true);

        var app = new AppServices(host.World, disk.Path);
        Assert.Equal(disk.Path, app.DataFolder);
        Assert.False(app.CanWriteDataFolder);
        var store = app.AttachStore();
        Assert.True(store.IsReadOnly);
        Assert.Equal(30, store.GetInt("Gems"));
        Assert.Equal(2, store.GetInt("Level.004.StarsCount"));
        Assert.True(host.Logged("cannot be written"));

        // Playing on changes the store in memory; nothing is written anywhere, and no second report comes.
        store.SetInt("Gems", 31);
        Assert.False(store.Save());
        Assert.Equal(31, store.GetInt("Gems"));
        Assert.Single(host.Log, l => l.Contains("cannot be written", StringComparison.Ordinal));
        disk.Remount(readOnly: false);
        Assert.Equal(30, new PlayerStore(disk.File(PlayerStore.FileName)).GetInt("Gems"));
    }
}
