using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Map;

/// <summary>A level started from the command line, then left for the map: the map opens where the player's character stands.</summary>
public sealed class CommandLineLevelTests
{
    // Levels won before the run (each opens the next), the level started, and where the map stands afterwards:
    // back on the player's own choice when the started level was out of reach, on it when it was open.
    [Theory]
    [InlineData(10, 31, 11)]
    [InlineData(0, 31, 1)]
    [InlineData(0, 121, 1)]
    [InlineData(40, 31, 31)]
    public void LeavingTheLevelOpensTheMapOnTheCharactersLevel(int won, int started, int mapLevel)
    {
        using var folder = new TempFolder();
        var before = new PlayerStore(folder.File(PlayerStore.FileName));
        before.SetInt(PlayerStoreKeys.Lauched, 1);
        before.SetInt(PlayerStoreKeys.Lifes, 5);
        before.SetInt(PlayerStoreKeys.FacebookPromotion5000Gems, 1);
        MapFixture.WonUpTo(before, won);
        Assert.True(before.Save());
        using var host = new GameHost(3, w => GameSetup.Configure(w, new GameOptions { DataFolder = folder.Path, StartLevel = started }));
        host.Boot("game");
        Assert.True(host.RunUntil(() => LevelManager.THIS?.gameStatus == GameState.Playing, 1200), "the level never started");
        Assert.Equal(started, LevelManager.THIS!.currentLevel);
        Assert.Equal(started, InitScript.openLevel);

        // Left as a player leaves it: the pause, its map button, then the failed popup's close.
        var layer = host.World.Find(PopupNames.Layer)!.Transform;
        while (BackButton.PressTopmost(host.World))
        {
            host.StepSeconds(0.8f);
        }

        host.PressKey(Key.Back);
        host.StepSeconds(0.8f);
        host.Tap(layer.Find("MenuPause/Image/Map")!.GameObject.GetComponent<RectTransform>()!.ScreenCenter);
        Assert.True(host.RunUntil(() => layer.Find(PopupNames.MenuFailed)!.GameObject.ActiveSelf, 600));
        host.StepSeconds(1f);
        Assert.True(BackButton.PressTopmost(host.World));
        Assert.True(host.RunUntil(() => LevelManager.THIS.gameStatus == GameState.Map && host.World.FindObjectOfType<LevelsMap>()?.isCorrectPlacePlayer == true, 600));
        host.StepSeconds(1f);

        var map = host.World.FindObjectOfType<LevelsMap>()!;
        Assert.Equal(mapLevel, InitScript.openLevel);
        Assert.Equal(mapLevel, map.CharacterLevel?.Number);
        var page = LevelsMap.PageOfLevel(mapLevel);
        var height = ((mapLevel - (LevelsMap.LevelsPerPage * page)) * LevelsMap.LevelStep) + (page * LevelsMap.PageHeight);
        Assert.Equal(height, host.World.Find(LevelsMap.MainCameraName)!.Transform.Position.Y, 2);
        Assert.Equal(mapLevel, new PlayerStore(folder.File(PlayerStore.FileName)).GetInt(PlayerStoreKeys.OpenLevel));
    }
}
