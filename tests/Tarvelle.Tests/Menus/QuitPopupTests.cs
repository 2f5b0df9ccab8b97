/*
 * Checks the question that the back key raises on the map, which has one form for a player with
 * lives and another for one without. With lives, Yes quits and No stays. Without lives the answers
 * are turned round: Yes stays and gives a life, No quits. OnTheMapWith brings each test to the
 * open question, and a quit is only read from World.QuitRequested, so the test run itself goes on.
 */
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

public sealed class QuitPopupTests
{
    private static MapFixture OnTheMapWith(int lives)
    {
        // The lives are stored before the scene starts, because their number decides which form of
        // the question appears.
        var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.Lifes, lives));
        game.Settle();
        game.Host.PressKey(Key.Back);
        // Half a second lets the popup open before a test clicks in it. The fixture is handed over
        // undisposed, so the caller must dispose it.
        game.Host.StepSeconds(0.5f);
        return game;
    }

    private static bool Shown(MapFixture game, string path) => game.Popup(PopupNames.MenuQuit).Transform.Find(path)!.GameObject.ActiveSelf;

    [Fact]
    public void WithLivesYesQuitsAndNoStaysAndTheQuestionCanBeAskedAgain()
    {
        using var game = OnTheMapWith(3);
        Assert.True(game.Popup(PopupNames.MenuQuit).ActiveSelf);
        Assert.True(Shown(game, PopupNames.QuitWithLifes));
        Assert.False(Shown(game, PopupNames.QuitWithoutLifes));
        Assert.True(game.Host.Logged("InitScript.CheckApplicationQuit() - Step 01"));

        // A second back key while the question is open asks nothing more: it stays, as "No" would.
        var asked = game.Host.Log.Count(l => l.StartsWith("InitScript.CheckApplicationQuit() - Step", StringComparison.Ordinal));
        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.5f);
        // Only the start of the log line is compared, so a new question in either form, Step 01 or
        // Step 02, would raise the count.
        Assert.Equal(asked, game.Host.Log.Count(l => l.StartsWith("InitScript.CheckApplicationQuit() - Step", StringComparison.Ordinal)));
        Assert.False(game.Popup(PopupNames.MenuQuit).ActiveSelf);
        Assert.False(game.World.QuitRequested);

        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.5f);
        Assert.True(game.Popup(PopupNames.MenuQuit).ActiveSelf);
        game.Click(PopupNames.MenuQuit, PopupNames.QuitWithLifes + "/No");
        game.Host.Step();
        Assert.False(game.Popup(PopupNames.MenuQuit).ActiveSelf);
        Assert.False(game.World.QuitRequested);
        // No must leave no quit under way; the next back key then asks again.
        Assert.False(InitScript.m_ProcessQuitStarted);

        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.5f);
        Assert.True(game.Popup(PopupNames.MenuQuit).ActiveSelf);
        game.Click(PopupNames.MenuQuit, PopupNames.QuitWithLifes + "/Yes");
        game.Host.Step();
        Assert.True(game.World.QuitRequested);
        Assert.Equal(3, game.OnDisk().GetInt(PlayerStoreKeys.Lifes));
    }

    [Fact]
    public void WithoutLivesYesStaysWithAFreeLifeKeptAtOnce()
    {
        using var game = OnTheMapWith(0);
        Assert.True(Shown(game, PopupNames.QuitWithoutLifes));
        Assert.False(Shown(game, PopupNames.QuitWithLifes));
        Assert.True(game.Host.Logged("InitScript.CheckApplicationQuit() - Step 02"));

        game.Click(PopupNames.MenuQuit, PopupNames.QuitWithoutLifes + "/Yes");
        game.Host.Step();
        Assert.False(game.Popup(PopupNames.MenuQuit).ActiveSelf);
        Assert.False(game.World.QuitRequested);
        // The life goes from 0 to 1 in memory and on disk within one frame of the click, so it
        // would survive the game being closed right after.
        Assert.Equal(1, InitScript.Lifes);
        Assert.Equal(1, game.OnDisk().GetInt(PlayerStoreKeys.Lifes));
        Assert.True(game.Host.Logged("QuitYes"));
    }

    [Fact]
    public void WithoutLivesNoQuits()
    {
        using var game = OnTheMapWith(0);
        game.Click(PopupNames.MenuQuit, PopupNames.QuitWithoutLifes + "/No");
        game.Host.Step();
        Assert.True(game.World.QuitRequested);
        // Quitting gives no life; only staying does.
        Assert.Equal(0, InitScript.Lifes);
        Assert.True(game.Host.Logged("QuitNo"));
    }
}
