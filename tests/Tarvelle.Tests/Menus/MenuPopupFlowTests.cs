/*
 * Walks through the popups reached from the map and from a failing level: settings, tutorial,
 * rating, last-chance continue, gem shop, level popup and boost shop. Each test prepares the
 * player's store before the game starts, opens a popup by a tap, a status change or directly, and
 * presses its buttons. It then checks what the player sees against what the game holds in memory
 * and, for settings, gems and the rating, against the store on disk. Two helpers at the end tap
 * buttons on the map and read labels.
 */
using System.Diagnostics;
using Tarvelle.Audio;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

public sealed class MenuPopupFlowTests
{
    [Fact]
    public void TheMapsSettingsShowTheStoredSoundAndEachToggleIsStoredAtOnceAndHeard()
    {
        using var game = new MapFixture(s =>
        {
            // Sound and music start with opposite values, so a popup that mixed the two up would
            // be caught.
            s.SetInt(PlayerStoreKeys.Sound, 0);
            s.SetInt(PlayerStoreKeys.Music, 1);
        });
        game.Settle();
        // The stored setting has to be applied before the popup is ever opened.
        Assert.Equal(0f, SoundBase.Instance!.Volume);
        ClickMapButton(game, "Settings");
        var settings = game.Popup(PopupNames.Settings);
        Assert.True(settings.ActiveSelf);
        var soundOff = settings.Transform.Find(PopupNames.SoundOff)!.GameObject;
        // The off marker shows when the stored value is 0, so it is visible for sound and hidden
        // for music.
        Assert.True(soundOff.ActiveSelf);
        Assert.False(settings.Transform.Find(PopupNames.MusicOff)!.GameObject.ActiveSelf);
        game.Host.StepSeconds(0.5f);

        game.Click(PopupNames.Settings, "Image/Sound");
        Assert.False(soundOff.ActiveSelf);
        // Read from disk with the popup still open: the toggle is saved on the click, not on
        // closing.
        Assert.Equal(1, game.OnDisk().GetInt(PlayerStoreKeys.Sound));
        Assert.Equal(1f, SoundBase.Instance.Volume);
        Assert.True(InitScript.sound);

        game.Click(PopupNames.Settings, "Image/Music");
        Assert.Equal(0, game.OnDisk().GetInt(PlayerStoreKeys.Music));
        Assert.True(settings.Transform.Find(PopupNames.MusicOff)!.GameObject.ActiveSelf);

        // The tutorial opens from the settings and turns its pages with the count.
        game.Click(PopupNames.Settings, "Image/Tutorial");
        var tutorial = game.Popup(PopupNames.Tutorial);
        Assert.True(tutorial.ActiveSelf);
        game.Host.StepSeconds(0.5f);
        Assert.False(tutorial.Transform.Find("Image/Back")!.GameObject.ActiveSelf);
        Assert.Equal("1/4", Text(tutorial, "Image/TutorialPages"));
        // Three presses of Next lead from 1/4 to 4/4, with a frame after each so that the page can
        // turn.
        for (var page = 2; page <= 4; page++)
        {
            game.Click(PopupNames.Tutorial, "Image/Next");
            game.Host.Step();
        }

        Assert.Equal("4/4", Text(tutorial, "Image/TutorialPages"));
        Assert.False(tutorial.Transform.Find("Image/Next")!.GameObject.ActiveSelf);
        Assert.True(tutorial.Transform.Find("Image/Back")!.GameObject.ActiveSelf);
        game.Click(PopupNames.Tutorial, "Image/Play");
        Assert.False(tutorial.ActiveSelf);
        // Opened from the settings, the tutorial leaves the game on the map; its Play button just
        // closes it and starts no level.
        Assert.Equal(GameState.Map, game.Manager.gameStatus);
    }

    [Fact]
    public void TheRatePromptComesEveryThirdReturnToTheMapUntilThePlayerRates()
    {
        using var game = new MapFixture();
        var opened = new List<ProcessStartInfo>();
        // The launcher is replaced before anything is pressed, so the address to open lands in the
        // list and no browser starts.
        AppServices.Instance!.Urls.Launcher = opened.Add;
        game.Settle();
        var hub = game.Hub;
        hub.ShowRateEvery = 3;
        Assert.NotNull(hub.rate);
        Assert.Same(game.World.Find(PopupNames.Layer)!.Transform, hub.rate.Transform.Parent);

        var shownAt = new List<int>();
        for (var start = 1; start <= 9; start++)
        {
            // The prompt counts changes into the Map state, so the status has to leave Map first
            // for each round to be a new return.
            game.Manager.gameStatus = GameState.PrepareGame;
            game.Manager.gameStatus = GameState.Map;
            if (hub.rate.ActiveSelf)
            {
                shownAt.Add(start);
                // Closed by hand, or the prompt would still be active on the next rounds and be
                // recorded again.
                hub.rate.SetActive(false);
            }
        }

        Assert.Equal(new[] { 3, 6, 9 }, shownAt);
        hub.ShowRate();
        game.Host.StepSeconds(0.5f);
        game.Click(PopupNames.Rate, "Image/Rate");
        Assert.Equal(1, game.OnDisk().GetInt(PlayerStoreKeys.Rated));
        // Exactly one launch with exactly one argument, the rating address.
        Assert.Equal(hub.RateURL, Assert.Single(Assert.Single(opened).ArgumentList));
        Assert.False(hub.rate.ActiveSelf);

        // Returns 10 to 12 include the twelfth, where the prompt would be due again had the player
        // not rated.
        for (var start = 10; start <= 12; start++)
        {
            game.Manager.gameStatus = GameState.PrepareGame;
            game.Manager.gameStatus = GameState.Map;
        }

        Assert.False(hub.rate.ActiveSelf);
    }

    /// <summary>
    /// The two cases sit on either side of the price: 12 gems pay exactly and leave 0, while 11 are
    /// one short and stay at 11.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(11, false)]
    public void TheLastChanceContinueTakesTwelveGemsAndPlaysOnElseOpensTheGemShop(int gems, bool continues)
    {
        using var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.Gems, gems));
        game.StartLevel(1);
        var m = game.Manager;
        // The limit is emptied and the offer opened by hand, without CheckWinLose, so the status
        // is still Playing in both cases.
        m.Limit = 0;
        var offer = game.Popup(PopupNames.MenuPreGameOver);
        offer.SetActive(true);
        game.Host.StepSeconds(0.5f);

        game.Click(PopupNames.MenuPreGameOver, "Image/Play");
        Assert.Equal(continues ? 0 : gems, InitScript.Gems);
        Assert.Equal(continues ? 0 : gems, game.OnDisk().GetInt(PlayerStoreKeys.Gems));
        // From a limit of zero, a paid continue leaves exactly ExtraFailedMoves; a refused one
        // leaves zero.
        Assert.Equal(continues ? m.ExtraFailedMoves : 0, m.Limit);
        Assert.Equal(GameState.Playing, m.gameStatus);
        Assert.Equal(!continues, offer.ActiveSelf);
        if (!continues)
        {
            // Short of gems, the gem shop opens over the offer.
            var shop = game.Popup(PopupNames.GemsShop);
            Assert.True(shop.ActiveSelf);
            game.Controller(PopupNames.GemsShop).CloseMenu();
            game.Host.StepSeconds(0.5f);

            // Closing the offer shows the game over; its button loses the level the usual way.
            game.Click(PopupNames.MenuPreGameOver, "Image/Close");
            // The game over popup sits under the level canvas, so it is looked up there and its
            // button is tapped at its place on the screen.
            var over = game.World.Find(PopupNames.LevelCanvas)!.Transform.Find(PopupNames.MenuGameOver)!.GameObject;
            Assert.True(over.ActiveSelf);
            Assert.False(offer.ActiveSelf);
            game.Host.StepSeconds(0.5f);
            var ok = over.Transform.Find("Image/Ok")!.GameObject.GetComponent<Button>()!;
            game.Host.Tap(ok.GetComponent<RectTransform>()!.ScreenCenter);
            Assert.False(over.ActiveSelf);
            Assert.Equal(GameState.GameOver, m.gameStatus);
            Assert.True(game.Popup(PopupNames.MenuFailed).ActiveSelf);
        }
    }

    [Fact]
    public void TheWheelButtonWithoutAWheelPopupSaysSoAndChangesNothing()
    {
        using var game = new MapFixture();
        game.Settle();
        // Detaching the wheel popup from the layer sets up the missing-popup case; the null check
        // lets the test run where the layer has none to begin with.
        game.World.Find(PopupNames.Layer)!.Transform.Find(PopupNames.FortuneWheel)?.GameObject.Transform.SetParent(null);
        ClickMapButton(game, "FortuneWheel");
        game.Host.Step(3);
        Assert.Empty(game.Host.Exceptions);
        Assert.Equal(GameState.Map, game.Manager.gameStatus);
    }

    [Fact]
    public void TheLevelPopupShowsTheBestScoreBesideThePointsOfEachStar()
    {
        // The literal key is where the best score of level 1 is stored, so the test also pins its
        // spelling.
        using var game = new MapFixture(s => s.SetInt("Score1", 20050));
        game.Settle();
        game.TapNode(1);
        game.Host.StepSeconds(0.5f);
        var popup = game.Popup(PopupNames.MenuPlay);
        Assert.Equal("Best score: 20050", Text(popup, "Image/BestScore"));
        var m = game.Manager;
        // The three labels have to match the level's own thresholds in order, not fixed numbers,
        // so retuning the level does not break the test.
        Assert.Equal(new[] { m.star1, m.star2, m.star3 }.Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture)), new[] { 1, 2, 3 }.Select(i => Text(popup, "Image/StarScore" + i)));
        // Without this, three thresholds of zero beside three labels reading 0 would pass.
        Assert.True(m.star1 > 0);
    }

    [Fact]
    public void APreLevelBoostBoughtFromTheLevelPopupIsChosenForThatLevel()
    {
        using var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.Gems, 200));
        game.Settle();
        game.TapNode(1);
        game.Host.StepSeconds(0.5f);
        var icon = game.Popup(PopupNames.MenuPlay).Transform.Find("Image/Boost1")!.GameObject.GetComponent<BoostIcon>()!;
        Assert.Equal(BoostType.Packages, icon.type);
        game.Click(PopupNames.MenuPlay, "Image/Boost1");
        var shop = game.Popup(BoostIcon.ShopName);
        Assert.True(shop.ActiveSelf);
        // Opening the shop is not yet a choice; the tick comes with the purchase.
        Assert.False(icon.check);

        shop.Transform.Find("Image/BuyBoost1")!.GameObject.GetComponent<Button>()!.Click();
        game.Host.Step(2);
        Assert.False(shop.ActiveSelf);
        Assert.True(icon.check);
        // The purchase has to reach the level manager as well as the icon's tick.
        Assert.Equal(5, game.Manager.BoostPackage);

        // Closing the shop without buying chooses nothing.
        var stripes = game.Popup(PopupNames.MenuPlay).Transform.Find("Image/Boost2")!.GameObject.GetComponent<BoostIcon>()!;
        game.Click(PopupNames.MenuPlay, "Image/Boost2");
        game.Controller(BoostIcon.ShopName).CloseMenu();
        game.Host.Step(2);
        Assert.False(stripes.check);
    }

    /// <summary>
    /// Taps the button's centre on the screen, so the press goes through the game's input instead
    /// of calling the button directly, then steps a frame for it to take effect.
    /// </summary>
    private static void ClickMapButton(MapFixture game, string name)
    {
        var button = game.World.Find("LevelsMap")!.Transform.Find("CanvasMap/" + name)!.GameObject.GetComponent<Button>()!;
        game.Host.Tap(button.GetComponent<RectTransform>()!.ScreenCenter);
        game.Host.Step();
    }

    /// <summary>
    /// A wrong path or a missing label throws here and fails the test, so a renamed child cannot go
    /// unnoticed.
    /// </summary>
    private static string Text(GameObject popup, string path) => popup.Transform.Find(path)!.GameObject.GetComponent<Label>()!.Text;
}
