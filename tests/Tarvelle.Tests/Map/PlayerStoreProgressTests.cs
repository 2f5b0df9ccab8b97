/*
 * Checks that level stars go through PlayerStoreMapProgressManager into the player store, under
 * one key format shared with the hub. The store in memory changes at once, while the file, read
 * through OnDisk, follows only at a flush, here the one made when the world quits.
 */
using Tarvelle.Map;
using Tarvelle.Tests.Economy;

namespace Tarvelle.Tests.Map;

public sealed class PlayerStoreProgressTests
{
    [Fact]
    public void StarsLiveInThePlayerStoreUnderTheirLevelKeyAndWaitForTheNextFlush()
    {
        using var game = new HubFixture(s => s.SetInt("Lauched", 1));
        var hub = game.StartHub();
        var store = new PlayerStoreMapProgressManager();
        Assert.Same(typeof(PlayerStoreMapProgressManager), LevelsMap.MapProgressManager.GetType());
        Assert.Equal("Level.012.StarsCount", store.GetLevelKey(12));
        // The number is padded to three digits but never cut, so 12 becomes 012 and 1000 keeps its
        // four.
        Assert.Equal("Level.1000.StarsCount", store.GetLevelKey(1000));
        Assert.Equal(store.GetLevelKey(12), hub.GetLevelKey(12));

        LevelsMap.CompleteLevel(1, 2);
        Assert.Equal(2, game.Store.GetInt("Level.001.StarsCount"));
        Assert.False(LevelsMap.IsLevelLocked(2));
        // The stars already count for unlocking level 2 although nothing has reached the disk yet.
        Assert.False(game.OnDisk().HasKey("Level.001.StarsCount"));

        hub.SaveLevelStarsCount(12, 3);
        Assert.Contains("Stars count 3 of level 12 saved.", game.Host.Log);
        Assert.Equal(3, store.LoadLevelStarsCount(12));

        store.ClearLevelProgress(12);
        Assert.False(game.Store.HasKey("Level.012.StarsCount"));
        Assert.Equal(0, store.LoadLevelStarsCount(12));

        game.Host.World.Quit();
        Assert.Equal(2, game.OnDisk().GetInt("Level.001.StarsCount"));
    }
}
