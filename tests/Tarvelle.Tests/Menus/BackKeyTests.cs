/*
 * Checks what the Back key does in a level, on the map, on the quit question and on a help page,
 * and that a click or key skips the logo. Each press acts on one thing only, the open popup if
 * there is one, so the tests press, step 0.6 s for the popup to open or close, and read the state
 * before pressing again. The game tests run on a MapFixture, while the logo test boots its scene
 * in a StartupFixture.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

public sealed class BackKeyTests
{
    [Fact]
    public void InALevelBackPausesThenClosesThePauseAndPlayGoesOn()
    {
        using var game = new MapFixture();
        game.Settle();
        game.StartLevel(1);
        var pause = game.Popup("MenuPause");

        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.6f);
        Assert.True(pause.ActiveSelf);
        Assert.Equal(GameState.Pause, game.Manager.gameStatus);

        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.6f);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
        // Play goes on only if game time runs at full speed again, so the scale is checked besides
        // the state.
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void OnTheMapBackClosesTheOpenPopupFirstAndOnlyThenAsksToQuit()
    {
        using var game = new MapFixture();
        game.Settle();
        var shop = game.Popup("LiveShop");
        // The shop is opened directly, so that Back meets an open popup on the map.
        shop.SetActive(true);
        game.Host.StepSeconds(0.6f);

        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.6f);
        Assert.False(shop.ActiveSelf);
        // The press that closed the shop must not also raise the quit question; that takes a
        // second press.
        Assert.False(game.Popup(PopupNames.MenuQuit).ActiveSelf);

        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.6f);
        Assert.True(game.Popup(PopupNames.MenuQuit).ActiveSelf);
    }

    // The quit question has no close button: Escape gives its answer that stays, with or without lives.
    [Theory]
    [InlineData(5, 5)]
    [InlineData(0, 1)]
    public void BackOnTheQuitQuestionStaysInTheGame(int lives, int livesAfter)
    {
        using var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.Lifes, lives));
        game.Settle();
        var quit = game.Popup(PopupNames.MenuQuit);
        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.6f);
        Assert.True(quit.ActiveSelf);

        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.6f);
        Assert.False(quit.ActiveSelf);
        Assert.False(game.World.QuitRequested);
        // Staying with no lives leaves the player with one, while a player with five keeps five
        // and gains nothing.
        Assert.Equal(livesAfter, game.Hub.GetLife());
    }

    // A page that only says "Play" is closed by Escape as by its button, and the level goes on.
    [Fact]
    public void BackOnTheFirstTimePageOfANoveltyPlaysOn()
    {
        using var game = new MapFixture(
            s =>
            {
                // Winning levels 1 to 6 opens level 7, and the tutorial is marked as shown, so the
                // page that comes up at the start is the introduction of the novelty.
                MapFixture.WonUpTo(s, 6);
                s.SetInt(FirstTimeHelp.TutorialShownKey, 1);
            },
            firstTimeHelp: true);
        game.StartLevel(7);
        game.Host.StepSeconds(0.5f);
        Assert.True(game.Popup(FirstTimeHelp.IntroductionName).ActiveSelf);

        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.6f);
        Assert.False(game.Popup(FirstTimeHelp.IntroductionName).ActiveSelf);
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickOrAKeyCutsTheLogoShort(bool click)
    {
        // The privacy terms are already accepted, so the logo leads straight to the main scene.
        using var f = new StartupFixture(s => s.SetString(PlayerStoreKeys.PrivacyTerms, "YES"));
        f.Host.Boot(LogoScene.Name);
        f.Host.StepSeconds(1f);
        if (click)
        {
            f.Host.Tap(f.Host.World.ScreenSize / 2);
        }
        else
        {
            f.Host.PressKey(Key.Space);
        }

        // The input comes one second into the logo, and the main scene must be there within 0.2 s
        // of it.
        f.Host.StepSeconds(0.2f);
        Assert.Equal("main", f.Scene);
        Assert.Empty(f.Host.Exceptions);
    }
}
