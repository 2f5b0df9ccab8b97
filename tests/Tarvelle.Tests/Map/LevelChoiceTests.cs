/*
 * Checks how a level gets chosen on the map, by tapping a node or by calling the code behind the
 * popups' buttons, and when a choice is refused. Tests that need stars write them into the store
 * before the game boots, because stars decide which nodes are open. Each test settles the camera
 * first, then compares the chosen level, the popup, the character and, where saving matters, the
 * file on disk.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;

namespace Tarvelle.Tests.Map;

public sealed class LevelChoiceTests
{
    [Fact]
    public void TappingAnOpenNodeRecordsTheLevelOpensItsPopupAndWalksTheCharacterThere()
    {
        // Stars on levels 1 and 2 leave level 3 as the first open level without stars.
        using var game = new MapFixture(s =>
        {
            s.SetInt("Level.001.StarsCount", 2);
            s.SetInt("Level.002.StarsCount", 1);
        });
        game.Settle();
        var menuPlays = 0;
        var reached = new List<int>();
        LevelManager.OnMenuPlay += () => menuPlays++;
        LevelsMap.LevelReached += (_, e) => reached.Add(e.Number);

        game.TapNode(3);
        Assert.Equal(3, InitScript.openLevel);
        // OnDisk loads the file anew, so this holds only if the choice was saved and not merely
        // set in memory.
        Assert.Equal(3, game.OnDisk().GetInt("OpenLevel"));
        Assert.Equal(1, menuPlays);
        Assert.Equal(3, game.Manager.currentLevel); // the level file was read
        Assert.True(game.Popup("MenuPlay").ActiveSelf);

        var mover = game.Map.WaypointsMover!;
        Assert.True(mover.IsRunning);
        // The walk takes many frames. The position is compared only once the mover has stopped,
        // within 300 frames.
        Assert.True(game.Host.RunUntil(() => !mover.IsRunning, 300));
        var pivot = game.Node(3).PathPivot!.Position;
        Assert.Equal(pivot.X, mover.Transform.Position.X, 3);
        Assert.Equal(pivot.Y, mover.Transform.Position.Y, 3);
        Assert.Same(game.Node(3), game.Map.CharacterLevel);
        Assert.Equal(new[] { 3 }, reached);
    }

    [Fact]
    public void TappingALockedNodeDoesNothingButSayWhy()
    {
        using var game = new MapFixture();
        game.Settle();
        var before = game.Map.WaypointsMover!.Transform.Position;
        var selected = 0;
        LevelsMap.LevelSelected += (_, _) => selected++;

        // No level has a star in this store, so level 5 is locked.
        game.TapNode(5);
        game.Host.Step(30);
        Assert.Equal(0, selected);
        Assert.False(game.Popup("MenuPlay").ActiveSelf);
        Assert.Equal(1, InitScript.openLevel);
        Assert.Equal(1, game.Store.GetInt("OpenLevel"));
        Assert.Equal(before, game.Map.WaypointsMover.Transform.Position);
        Assert.Contains("Can't go to locked level number 5.", game.Host.Log);

        // Teleportation takes another path with its own message, and must refuse the locked level
        // too.
        game.Map.TranslationType = TranslationType.Teleportation;
        LevelsMap.GoToLevel(5);
        Assert.Contains("Can't jump to locked level number 5.", game.Host.Log);
        Assert.Equal(before, game.Map.WaypointsMover.Transform.Position);
    }

    [Fact]
    public void ATapWhileTheLifeShopIsOpenChangesNothing()
    {
        // The star on level 1 opens level 2, so only the open shop can account for the refused
        // tap.
        using var game = new MapFixture(s => s.SetInt("Level.001.StarsCount", 1));
        game.Settle();
        game.Popup("LiveShop").SetActive(true);
        game.Host.Step(30);
        game.TapNode(2);
        Assert.Equal(1, InitScript.openLevel);
        Assert.False(game.Popup("MenuPlay").ActiveSelf);

        // Even a selection raised from code is turned away while the shop is open.
        LevelsMap.OnLevelSelected(2);
        Assert.Equal(1, InitScript.openLevel);
        Assert.False(game.Popup("MenuPlay").ActiveSelf);
        Assert.Equal(1, game.OnDisk().GetInt("OpenLevel"));
    }

    [Fact]
    public void PlayAgainAndPlayNextOpenTheChosenLevelUnlessALevelPopupIsOpen()
    {
        using var game = new MapFixture();
        game.Settle();
        InitScript.openLevel = 2;
        InitScript.PlayNextOnLevelClicked();
        Assert.True(game.Popup("MenuPlay").ActiveSelf);
        Assert.Equal(2, game.Manager.currentLevel);

        // The current level staying at 2 while openLevel is 3 shows that the second call loaded
        // nothing.
        InitScript.openLevel = 3;
        InitScript.PlayAgainOnLevelClicked();
        Assert.Equal(2, game.Manager.currentLevel); // "MenuPlay" was already open
    }
}
