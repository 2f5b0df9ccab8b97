using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes.Title;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

/// <summary>The keyboard moves a visible focus through the popup on top and presses with Enter; with
/// no popup, it scrolls the map.</summary>
public sealed class KeyboardFocusTests
{
    private static KeyboardFocus Focus(MapFixture game) => game.World.GetSystem<KeyboardFocus>()!;

    private static void Press(MapFixture game, Key key)
    {
        game.Host.PressKey(key);
        game.Host.Step();
    }

    [Fact]
    public void TabMovesAFramedFocusThroughTheTopPopupInReadingOrderAndEnterPressesIt()
    {
        using var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.Sound, 1));
        game.Settle();
        game.Popup(PopupNames.Settings).SetActive(true);
        game.Host.StepSeconds(0.6f);

        // Enter does nothing before the focus shows.
        Press(game, Key.Enter);
        Assert.True(game.Popup(PopupNames.Settings).ActiveSelf);
        Assert.Null(Focus(game).Focused);

        // The first Tab lands on the first control; the close button comes last.
        Press(game, Key.Tab);
        Assert.Equal("Sound", Focus(game).Focused!.GameObject.Name);
        Assert.True(Focus(game).Focused!.Transform.Find(KeyboardFocus.FrameName)!.GameObject.ActiveInHierarchy);
        Press(game, Key.Down);
        Assert.Equal("SoundVolume", Focus(game).Focused!.GameObject.Name);

        // The arrows across move a framed slider; the volume is stored.
        Press(game, Key.Left);
        Assert.Equal(0.9f, game.OnDisk().GetFloat(PlayerStoreKeys.SoundVolume), 0.001f);

        Press(game, Key.BackTab);
        Assert.Equal("Sound", Focus(game).Focused!.GameObject.Name);
        Press(game, Key.Enter);
        Assert.Equal(0, game.OnDisk().GetInt(PlayerStoreKeys.Sound));

        // Backwards from the first control wraps round to the last one, the close button, then on.
        Press(game, Key.BackTab);
        Assert.Equal("Close", Focus(game).Focused!.GameObject.Name);
        Press(game, Key.BackTab);
        Assert.Equal("Coupon", Focus(game).Focused!.GameObject.Name);

        // A mouse press hides the frame.
        game.Host.Tap(new System.Numerics.Vector2(5f, 5f));
        game.Host.Step();
        Assert.Null(Focus(game).Focused);
    }

    [Fact]
    public void EnterOnTheFramedCloseButtonClosesOnlyTheTopPopup()
    {
        using var game = new MapFixture();
        game.Settle();
        game.Popup(PopupNames.Settings).SetActive(true);
        game.Host.StepSeconds(0.6f);
        Press(game, Key.BackTab);
        Assert.Equal("Close", Focus(game).Focused!.GameObject.Name);
        Press(game, Key.Enter);
        game.Host.StepSeconds(0.6f);
        Assert.False(game.Popup(PopupNames.Settings).ActiveSelf);
        Assert.Null(KeyboardFocus.TopPopup(game.World));
    }

    [Theory]
    [InlineData(Key.Up, 1)]
    [InlineData(Key.PageUp, 1)]
    [InlineData(Key.Down, -1)]
    [InlineData(Key.PageDown, -1)]
    public void TheMapScrollsWithTheArrowsAndThePageKeysWhenNoPopupShows(Key key, int direction)
    {
        using var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.OpenLevel, 30));
        game.Settle();
        var before = game.Camera.Position.Y;
        Press(game, key);
        game.Host.StepSeconds(1f);
        Assert.True((game.Camera.Position.Y - before) * direction > 0.5f, key + " moved the map from " + before + " to " + game.Camera.Position.Y);

        // With a popup open the keys are the popup's.
        game.Popup(PopupNames.Settings).SetActive(true);
        game.Host.StepSeconds(0.6f);
        var held = game.Camera.Position.Y;
        Press(game, key);
        game.Host.StepSeconds(1f);
        Assert.Equal(held, game.Camera.Position.Y, 0.001f);
    }

    [Fact]
    public void HomeGoesBackToTheFirstLevelAndEndToTheCharacterAtTheFurthestReached()
    {
        using var game = new MapFixture(s =>
        {
            for (var level = 1; level <= 40; level++)
            {
                s.SetInt(PlayerStoreKeys.LevelStars(level), 1);
            }

            s.SetInt(PlayerStoreKeys.OpenLevel, 41);
        });
        game.Settle();
        var atEnd = game.Camera.Position.Y;
        Press(game, Key.Home);
        game.Host.StepSeconds(3f);
        var atStart = game.Camera.Position.Y;
        Assert.True(atStart < atEnd - 5f, "Home did not go back: " + atEnd + " -> " + atStart);
        Press(game, Key.End);
        game.Host.StepSeconds(3f);
        Assert.Equal(game.Map.WaypointsMover!.Transform.Position.Y, game.Camera.Position.Y, 0.05f);
        Assert.True(game.Camera.Position.Y > atStart + 5f);
    }

    [Fact]
    public void EnterOnTheMapChoosesTheFurthestLevelReachedSoTheKeyboardAloneStartsALevel()
    {
        using var game = new MapFixture(s =>
        {
            s.SetInt(PlayerStoreKeys.LevelStars(1), 2);
            s.SetInt(PlayerStoreKeys.LevelStars(2), 1);
        });
        game.Settle();

        // The camera scrolled far up the map, away from the nodes near the furthest level, and the mouse
        // resting on a map button (here the one that opens Settings) do not stand in the way.
        for (var i = 0; i < 8; i++)
        {
            Press(game, Key.PageUp);
            game.Host.StepSeconds(0.5f);
        }

        game.Host.PointerMove(game.World.Find("Settings")!.GetComponent<RectTransform>()!.ScreenCenter);
        game.Host.Step();
        Assert.True(game.World.Input.PointerOverUi);
        Press(game, Key.Enter);
        game.Host.StepSeconds(0.6f);

        Assert.True(game.Popup("MenuPlay").ActiveSelf);
        Assert.Equal(3, PlayerStore.Instance.GetInt(PlayerStoreKeys.OpenLevel));
    }

    // A new player without a mouse: the privacy terms' tick and Play, then the title's Play.
    [Fact]
    public void TheKeyboardAloneGetsANewPlayerThroughThePrivacyTermsAndTheTitleToTheMap()
    {
        using var f = new StartupFixture();
        f.Host.Boot("userPrivacyTerms");
        f.Host.Step(2);
        foreach (var key in new[] { Key.Tab, Key.Enter, Key.Tab, Key.Enter })
        {
            f.Host.PressKey(key);
            f.Host.Step();
        }

        Assert.NotEqual("<absent>", f.StoredTerms);
        Assert.True(f.Host.RunUntil(() => f.Scene == "main", 600), "the title never came");
        f.Host.Step(2);
        f.Host.PressKey(Key.Tab);
        f.Host.Step();
        Assert.Equal(TitleScene.PlayButtonName, f.Host.World.GetSystem<KeyboardFocus>()!.Focused!.GameObject.Name);
        f.Host.PressKey(Key.Enter);
        Assert.True(f.Host.RunUntil(() => f.Scene == "game", 600), "the map never came");
    }
}
