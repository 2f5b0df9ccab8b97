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
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void OnTheMapBackClosesTheOpenPopupFirstAndOnlyThenAsksToQuit()
    {
        using var game = new MapFixture();
        game.Settle();
        var shop = game.Popup("LiveShop");
        shop.SetActive(true);
        game.Host.StepSeconds(0.6f);

        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.6f);
        Assert.False(shop.ActiveSelf);
        Assert.False(game.Popup(PopupNames.MenuQuit).ActiveSelf);

        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.6f);
        Assert.True(game.Popup(PopupNames.MenuQuit).ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickOrAKeyCutsTheLogoShort(bool click)
    {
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

        f.Host.StepSeconds(0.2f);
        Assert.Equal("main", f.Scene);
        Assert.Empty(f.Host.Exceptions);
    }
}
