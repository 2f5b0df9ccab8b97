/*
 * Exercises the popups of the map and the board: what they show, what their buttons change and
 * which popup opens or closes next. Each test builds its own MapFixture, whose optional callback
 * fills the store before the scene reads it. InitScript holds the running values and OnDisk the
 * saved ones, so tests of a lasting change look at both. The two target preview tests go round the
 * map: they read level text straight into the manager's level and then activate the preview.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

public sealed class PopupTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheLevelPopupShowsTheStarsOfTheChosenLevel(int stars)
    {
        // The key is written out in full, so a change in how stored stars are named fails the
        // cases with 2 and 3 stars. With 2, Star1 and Star2 must be active and Star3 not.
        using var game = new MapFixture(s => s.SetInt("Level.001.StarsCount", stars));
        game.Settle();
        game.TapNode(1);
        var popup = game.Popup("MenuPlay");
        for (var i = 1; i <= 3; i++)
        {
            Assert.Equal(i <= stars, popup.Transform.Find("Image/Star" + i)!.GameObject.ActiveSelf);
        }

        game.Host.StepSeconds(0.5f);
        Assert.Equal("1", popup.Transform.Find("Image/Ribbon/Level")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal("Make 1000 points", popup.Transform.Find("Image/TargetDescription1")!.GameObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void PlayWithoutALifeOpensTheLifeShopWhoseRefillNeedsEnoughGems()
    {
        using var game = new MapFixture(s =>
        {
            s.SetInt(PlayerStoreKeys.Lifes, 0);
            // One gem short of the price of 12 that the shop shows below. The first purchase is
            // therefore refused, and adding a single gem later makes it go through with exactly 0
            // left.
            s.SetInt(PlayerStoreKeys.Gems, 11);
        });
        game.Settle();
        game.TapNode(1);
        game.Host.StepSeconds(0.5f);
        game.Click("MenuPlay", "Image/Play");
        var shop = game.Popup("LiveShop");
        Assert.True(shop.ActiveSelf);
        // The life shop opens over the level popup, which stays open beneath it, and the game does
        // not leave the map.
        Assert.True(game.Popup("MenuPlay").ActiveSelf);
        Assert.Equal(GameState.Map, game.Manager.gameStatus);
        Assert.True(game.Host.Logged("eventAction       : NotGoingPlay"));
        game.Host.StepSeconds(0.5f);
        Assert.Equal("12", shop.Transform.Find("Image/BuyLife/Price")!.GameObject.GetComponent<Label>()!.Text);

        game.Click("LiveShop", "Image/BuyLife");
        // A refused purchase takes no gems and gives no lives; it opens the gem shop on top and
        // leaves the life shop waiting for another try.
        Assert.Equal(11, InitScript.Gems);
        Assert.Equal(0, InitScript.Lifes);
        Assert.True(shop.ActiveSelf);
        Assert.True(game.Popup("GemsShop").ActiveSelf);
        game.Host.StepSeconds(0.5f);
        game.Click("GemsShop", "Image/Close");
        Assert.False(game.Popup("GemsShop").ActiveSelf);
        game.Host.StepSeconds(0.5f);

        game.Hub.AddGems(1);
        game.Click("LiveShop", "Image/BuyLife");
        Assert.Equal(0, InitScript.Gems);
        // The refill goes from 0 to the full 5 lives in one purchase, is saved at once and closes
        // the shop.
        Assert.Equal(5, InitScript.Lifes);
        Assert.Equal(5, game.OnDisk().GetInt("Lifes"));
        Assert.False(shop.ActiveSelf);

        // With the lives full, asking for the shop opens nothing.
        game.Controller("MenuPlay").BuyLifeShop();
        Assert.False(shop.ActiveSelf);
        Assert.True(game.Host.Logged("LogScreen title             : NoNeedBuyLifeShop"));
    }

    [Fact]
    public void TheNextLevelButtonStopsAtTheLastLevel()
    {
        using var game = new MapFixture();
        game.Host.Step(3);

        // A stored choice beyond the shipped levels is put right at start, so the hub is set directly.
        InitScript.openLevel = AnimationManager.LastLevel;
        var complete = game.Popup("MenuComplete");
        complete.SetActive(true);
        game.Controller("MenuComplete").Next();
        Assert.False(complete.ActiveSelf);
        // The number is written out, so this also pins LastLevel to 5000. Next closes the popup
        // but must not move on to 5001 or open the level popup.
        Assert.Equal(5000, InitScript.openLevel);
        Assert.False(game.Popup("MenuPlay").ActiveSelf);
    }

    [Fact]
    public void ThePauseTogglesShowTheStoredSettingsAndStoreTheirChange()
    {
        using var game = new MapFixture(s =>
        {
            // Sound starts off and music on, so a toggle tied to the wrong setting would show the
            // wrong mark.
            s.SetInt(PlayerStoreKeys.Sound, 0);
            s.SetInt(PlayerStoreKeys.Music, 1);
        });
        game.StartLevel(1);
        var pause = game.Popup("MenuPause");
        pause.SetActive(true);
        var soundOff = pause.Transform.Find("Image/Sound/SoundOff")!.GameObject;
        var musicOff = pause.Transform.Find("Image/Music/MusicOff")!.GameObject;
        // The marks stand for "off", so they are active when the stored value is 0.
        Assert.True(soundOff.ActiveSelf);
        Assert.False(musicOff.ActiveSelf);
        game.Host.StepSeconds(0.6f);

        game.Click("MenuPause", "Image/Sound");
        Assert.False(soundOff.ActiveSelf);
        // Each click must reach the saved file, the running flag and the volume while the pause is
        // still open, not only when it closes.
        Assert.Equal(1, game.OnDisk().GetInt("Sound"));
        Assert.True(InitScript.sound);
        Assert.Equal(1f, Audio.SoundBase.Instance!.Volume);

        game.Click("MenuPause", "Image/Music");
        Assert.True(musicOff.ActiveSelf);
        Assert.Equal(0, game.OnDisk().GetInt("Music"));
        Assert.False(InitScript.music);
        Assert.Equal(0f, game.World.Find("Music")!.GetComponent<Audio.MusicBase>()!.Volume);
    }

    [Fact]
    public void TheBannersOverTheBoardCloseThemselvesAfterTheirAnimation()
    {
        using var game = new MapFixture();
        game.StartLevel(1);
        var canvas = game.World.Find("Canvas")!.Transform;
        var banners = new[] { "CompleteLabel", "NoMoreMatches", "gratzWord1" }.Select(n => canvas.Find(n)!.GameObject).ToArray();
        // The counterexample: this banner is switched on with the others but must still be there
        // after they have closed.
        var kept = canvas.Find("PreCompleteBanner")!.GameObject;
        foreach (var banner in banners.Append(kept))
        {
            banner.SetActive(true);
        }

        // All three banners have to last beyond 1 second and be gone by 1.6 seconds.
        game.Host.StepSeconds(1f);
        Assert.All(banners, b => Assert.True(b.ActiveSelf));
        game.Host.StepSeconds(0.6f);
        Assert.All(banners, b => Assert.False(b.ActiveSelf));
        Assert.True(kept.ActiveSelf);
    }

    /// <summary>
    /// In the first case both slots name item 2, so their counts join into one entry in the middle:
    /// 10 + 15 = 25. In the second the first count is 0, so only the 7 is shown, also in the
    /// middle. In the third two different items are wanted, so Ingr1 moves left to make room and
    /// shows its own 4. The last collects nothing and shows the first star's score, 700.
    /// </summary>
    [Theory]
    [InlineData("MODE 1\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 100/200/300\nCOLLECT COUNT 10/15\nCOLLECT ITEMS 2/2\n", "Ingr1", 0f, "25")]
    [InlineData("MODE 1\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 100/200/300\nCOLLECT COUNT 0/7\nCOLLECT ITEMS 1/3\n", "Ingr2", 0f, "7")]
    [InlineData("MODE 1\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 100/200/300\nCOLLECT COUNT 4/6\nCOLLECT ITEMS 1/3\n", "Ingr1", -74.37f, "4")]
    [InlineData("MODE 0\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 700/800/900\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n", "ScoreTarget", 0f, "700")]
    public void TheTargetPreviewLaysTheTargetOutAsTheLevelScreenWill(string header, string shown, float x, string count)
    {
        using var game = new MapFixture();
        game.Settle();
        var m = game.Manager;
        // The fixture's own level object is filled again, so its target slots are cleared before
        // the new text is read.
        m.level.ResetTargetSlots();
        var text = header + string.Join("\n", Enumerable.Repeat("10 10 10 10 10", 5)) + "\n";
        Assert.True(LevelFileReader.ProcessGameDataFromString(m.level, text, 1).Succeeded);
        // The preview takes its numbers when it is activated, with no frame stepped afterwards, so
        // the level and the block count must be in place before SetActive.
        m.targetBlocks = m.level.CountBlockLayers();
        // A copy, since a second reference to the same counts would change along with them and
        // hide a write. Joining 10 and 15 for display must not alter what is stored.
        var before = m.ingrCountTarget.ToArray();
        game.PrePlay.SetActive(true);

        var panel = game.PrePlay.Transform.Find("Image")!;
        // ScoreTarget lies directly under the panel, the ingredients one level down under Ingr, so
        // both places are tried.
        var holder = panel.Find(shown) ?? panel.Find("Ingr/" + shown)!;
        Assert.True(holder.GameObject.ActiveInHierarchy);
        Assert.Equal(x, holder.LocalPosition.X, 2);
        Assert.Equal(count, holder.Find("Count")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal(before, m.ingrCountTarget); // the level's own counts are left for the level screen
        Assert.False(panel.Find("Blocks")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheTargetPreviewOfABlocksLevelCountsTheBlockLayers()
    {
        using var game = new MapFixture();
        game.Settle();
        var m = game.Manager;
        m.level.ResetTargetSlots();
        // Four rows of five cells match SIZE 5/4. The collect counts are 0, so the 5 expected
        // below can come only from counting the layers in these cells.
        const string text = "MODE 3\nSIZE 5/4\nLIMIT 0/15\nCOLOR LIMIT 4\nSTARS 300/600/900\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n"
            + "10 20 50 20 10\n13 00 14 16 17\n23 10 10 10 10\n10 10 00 10 10\n";
        Assert.True(LevelFileReader.ProcessGameDataFromString(m.level, text, 1).Succeeded);
        m.targetBlocks = m.level.CountBlockLayers();
        game.PrePlay.SetActive(true);
        var panel = game.PrePlay.Transform.Find("Image")!;
        // Only the group that fits the level's mode may show; the previous test checks the
        // reverse, with Blocks hidden.
        Assert.True(panel.Find("Blocks")!.GameObject.ActiveSelf);
        Assert.Equal("5", panel.Find("Blocks/Count")!.GameObject.GetComponent<Label>()!.Text);
        Assert.False(panel.Find("Ingr")!.GameObject.ActiveSelf);
        Assert.False(panel.Find("ScoreTarget")!.GameObject.ActiveSelf);
    }
}
