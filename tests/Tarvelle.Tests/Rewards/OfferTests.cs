/*
 * Checks what the hub's promotions announce, pay and save. Each test starts a RewardsGame with a
 * chosen clock, welcome state or popup, calls the hub's handlers directly, and reads the news
 * boxes, the gem count and the store on disk. Boxes are listed oldest first, so the last one
 * belongs to the latest call. Gems start at 5, which the expected sums build on.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Localisation;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Rewards;

namespace Tarvelle.Tests.Rewards;

/// <summary>The welcome offer, the dated share offers and the news boxes that announce them.</summary>
public sealed class OfferTests
{
    /// <summary>
    /// Looks the label up by its path inside the box; a box without that child fails here with a
    /// null reference.
    /// </summary>
    private static string TitleOf(GameObject box) => box.Transform.Find(News.TitlePath)!.GameObject.GetComponent<Label>()!.Text;

    private static string MessageOf(GameObject box) => box.Transform.Find(News.MessagePath)!.GameObject.GetComponent<Label>()!.Text;

    [Fact]
    public void TheWelcomeOfferIsAnnouncedAtEveryStartUntilTheFirstLoginPaysIt5000GemsOnce()
    {
        using var first = new RewardsGame(welcomePaid: false);
        var news = Assert.Single(first.NewsBoxes);
        Assert.Equal("News...", TitleOf(news));
        Assert.Equal("Connect to Facebook and win 5000 diamonds, share this welcome offer.", MessageOf(news));
        Assert.True(first.Host.Logged("eventLabel        : FacebookPromotion5000Gems value             : 5000"));

        // Once per hub: binding the news to a control later shows nothing more.
        first.Hub.WhatNews();
        Assert.Single(first.NewsBoxes);

        // Pays 5 + 5000 = 5005 gems. The second call below and the one after the restart must both
        // leave that total alone.
        first.Hub.CheckPromotion_FacebookWin5000Gems();
        Assert.Equal(5005, InitScript.Gems);
        var disk = first.OnDisk();
        // Gems and the paid mark are both read back from disk: without the saved mark the next
        // start would announce and pay the offer again.
        Assert.Equal(5005, disk.GetInt(PlayerStoreKeys.Gems));
        Assert.Equal(1, disk.GetInt(PlayerStoreKeys.FacebookPromotion5000Gems));
        var offer = first.NewsBoxes[^1];
        Assert.Equal("Offer", TitleOf(offer));
        Assert.Equal("Get your 5000 diamonds for connecting to Facebook.", MessageOf(offer));

        first.Hub.CheckPromotion_FacebookWin5000Gems();
        Assert.Equal(5005, InitScript.Gems);

        // The next game starts from what the first one saved, so an empty box list shows that the
        // paid mark was loaded.
        using var next = first.QuitAndStartAfter(TimeSpan.FromMinutes(1));
        Assert.Empty(next.NewsBoxes);
        next.Hub.CheckPromotion_FacebookWin5000Gems();
        Assert.Equal(5005, InitScript.Gems);
        Assert.Empty(next.NewsBoxes);
    }

    [Fact]
    public void ClosingANewsBoxDestroysThatBoxOnly()
    {
        using var game = new RewardsGame(welcomePaid: false);
        game.Hub.CheckPromotion_FacebookWin5000Gems();
        Assert.Equal(2, game.NewsBoxes.Count);
        // The welcome box came with the start and the offer box with the call above, so index 0 is
        // the older one and index 1 the one closed below.
        var welcome = game.NewsBoxes[0];
        game.Host.StepSeconds(0.5f);

        var ok = game.NewsBoxes[1].Transform.Find("Background/Ok")!.GameObject.GetComponent<Button>()!;
        game.Host.Tap(ok.GetComponent<RectTransform>()!.ScreenCenter);
        game.Host.Step();
        Assert.Equal(new[] { welcome }, game.NewsBoxes);
        // The template sits in the same layer but stays inactive and is not one of the boxes, so
        // closing a box does not use it up.
        var template = game.Layer.Transform.Find(News.TemplateName)!.GameObject;
        Assert.False(template.ActiveSelf);
        Assert.NotSame(template, welcome);
    }

    [Fact]
    public void ANewsBoxStepsAsideWhileALevelIsPlayed()
    {
        using var game = new RewardsGame(welcomePaid: false, startLevel: 1);
        Assert.True(game.Host.RunUntil(() => LevelManager.THIS?.gameStatus == GameState.Playing, 600));
        var box = Assert.Single(game.NewsBoxes);
        // Only the box's children are switched off. The box itself stays in the list, which lets
        // it show again once the state returns to Map.
        Assert.All(box.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));

        LevelManager.THIS!.gameStatus = GameState.Map;
        game.Host.Step();
        Assert.All(box.Transform.Children, c => Assert.True(c.GameObject.ActiveSelf));
    }

    // The welcome news opens with the map, so a popup asked for on the command line opens over a box
    // that is already there, as one the player opens does.
    [Theory]
    [InlineData(PopupNames.MenuPlay)]
    [InlineData(PopupNames.Settings)]
    [InlineData(PopupNames.Reward)]
    public void APopupOpenedOverANewsBoxShowsAboveItAndTheBoxComesBackOnceItCloses(string popup)
    {
        using var game = new RewardsGame(welcomePaid: false, previewPopup: popup);
        game.Host.StepSeconds(1f);
        var box = Assert.Single(game.NewsBoxes);
        var opened = game.Layer.Transform.Find(popup)!;
        Assert.True(opened.GameObject.ActiveSelf);
        // TopPopup must already name the opened popup, as the back key presses further down are
        // expected to close that one first and the news box second.
        Assert.Same(opened, KeyboardFocus.TopPopup(game.World));
        Assert.All(box.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        if (popup == PopupNames.MenuPlay)
        {
            // It shows the chosen level as a tap on its node would: read, with its star scores.
            Assert.Equal(1, LevelManager.THIS!.currentLevel);
            Assert.True(LevelManager.THIS.star1 > 0);
        }

        // The back key closes the popup on top, then the news box, one a press.
        Assert.True(BackButton.PressTopmost(game.World));
        game.Host.StepSeconds(1f);
        Assert.False(opened.GameObject.ActiveSelf);
        // Once the popup has closed, the waiting box becomes the top one again, so the next press
        // reaches it.
        Assert.Same(box.Transform, KeyboardFocus.TopPopup(game.World));
        Assert.All(box.Transform.Children, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.True(BackButton.PressTopmost(game.World));
        game.Host.Step(2);
        Assert.Empty(game.NewsBoxes);
        Assert.Null(KeyboardFocus.TopPopup(game.World));
    }

    [Fact]
    public void ANewsBoxTakesItsTextsFromTheLoadedTable()
    {
        // The welcome offer counts as paid by default here, so no other box is open at the start.
        using var game = new RewardsGame();
        var manager = LocalizationManager.instance!;
        manager.localizedText = new Dictionary<string, string> { ["TextNews"] = "Neuigkeiten...", ["TextNewsMessageFacebook5000Gems"] = "Verbinde dich." };
        // The first two texts are the English ones and the next two are their keys in the table; a
        // key found in the table wins over the English text.
        var box = game.Hub.MessageBoxForNews("News...", "Connect.", "TextNews", "TextNewsMessageFacebook5000Gems", null)!;
        Assert.Equal("Neuigkeiten...", TitleOf(box));
        Assert.Equal("Verbinde dich.", MessageOf(box));
    }

    /// <summary>
    /// Each row holds the handler, the local time, the gems per share expected afterwards and part
    /// of the message, or null where no box may appear. The August offer still gives 35 at 23:59 on
    /// its last day and is back at 5 one second past midnight. RewardsGame.Start lies after the end
    /// of both offers.
    /// </summary>
    public static TheoryData<string, DateTime, int, string?> PerShareOffers => new()
    {
        { nameof(InitScript.WhatNewsFacebookShare), new DateTime(2017, 8, 31, 23, 59, 0), 35, "get 35 gems per share. This offer ends at August 31 2017" },
        { nameof(InitScript.WhatNewsFacebookShare), new DateTime(2017, 9, 1, 0, 0, 1), 5, null },
        { nameof(InitScript.WhatNewsFacebookShare_Old), new DateTime(2017, 6, 24, 8, 0, 0), 15, "get 15 gems per share. This offer ends at Jun 24 2017" },
        { nameof(InitScript.WhatNewsFacebookShare_Old), RewardsGame.Start, 5, null },
        { nameof(InitScript.WhatNewsFacebookShare), RewardsGame.Start, 5, null },
    };

    [Theory]
    [MemberData(nameof(PerShareOffers))]
    public void APerShareOfferShowsAndRaisesTheShareGemsOnlyBeforeItsEnd(string handler, DateTime now, int gemsPerShare, string? message)
    {
        using var game = new RewardsGame(localTime: now);
        // The handler is found by name, so it has to stay public and without parameters; otherwise
        // the lookup gives null and the call fails.
        typeof(InitScript).GetMethod(handler)!.Invoke(game.Hub, null);
        // The amount is checked before the message, so the rows without news also prove that the
        // value stayed at 5.
        Assert.Equal(gemsPerShare, game.Hub.rewardedGemsFacebookInvite);
        if (message == null)
        {
            Assert.Empty(game.NewsBoxes);
            return;
        }

        Assert.Contains(message, MessageOf(Assert.Single(game.NewsBoxes)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Works through the sums of ten shares from 5 gems. Nine shares at 3 gems each make 5 + 27 =
    /// 32, and the tenth adds 1000 in place of its 3, giving 1032. An eleventh share is an ordinary
    /// one again and makes 1035.
    /// </summary>
    [Fact]
    public void BeforeItsEndThe1000GemOfferCountsTenSharesAndPaysTheTenthInsteadOfTheShareGems()
    {
        using var game = new RewardsGame(localTime: new DateTime(2017, 12, 30, 10, 0, 0));
        game.Hub.WhatNewsFacebookShare1000Gems();
        Assert.Contains("get 1000 gems when you complete 10 shares", MessageOf(Assert.Single(game.NewsBoxes)), StringComparison.Ordinal);

        game.Hub.CheckRewardedFacebookInvite();
        // The message counts down what is left: 10 - 1 = 9 after the first share.
        Assert.Equal("Share more 9 times to get 1000 gems.", MessageOf(game.NewsBoxes[^1]));
        Assert.Equal(5 + 3, InitScript.Gems);
        for (var share = 2; share <= 9; share++)
        {
            game.Hub.CheckRewardedFacebookInvite();
        }

        Assert.Equal(5 + (9 * 3), InitScript.Gems);
        game.Hub.CheckRewardedFacebookInvite();
        Assert.Equal(5 + (9 * 3) + 1000, InitScript.Gems);
        Assert.Equal("Thanks for sharing! Get 1000 gems for your nice sharing!", MessageOf(game.NewsBoxes[^1]));
        var disk = game.OnDisk();
        // The end mark is saved along with the gems; it tells later calls that the offer has been
        // won.
        Assert.Equal(1, disk.GetInt(PlayerStoreKeys.ShareOffer1000GemsEnd));
        Assert.Equal(5 + (9 * 3) + 1000, disk.GetInt(PlayerStoreKeys.Gems));

        // Won once: later shares pay the share gems and the news stays quiet.
        var boxes = game.NewsBoxes.Count;
        game.Hub.CheckRewardedFacebookInvite();
        game.Hub.WhatNewsFacebookShare1000Gems();
        // Ten ordinary payments are the nine before the prize and the one just made; the tenth
        // share is not among them.
        Assert.Equal(5 + (10 * 3) + 1000, InitScript.Gems);
        Assert.Equal(boxes, game.NewsBoxes.Count);
    }

    [Fact]
    public void AfterItsEndThe1000GemOfferNeitherShowsNorCounts()
    {
        using var game = new RewardsGame();
        game.Hub.WhatNewsFacebookShare1000Gems();
        game.Hub.CheckRewardedFacebookInvite();
        Assert.Empty(game.NewsBoxes);
        // The share counter stays at 0 on disk, while the share itself still pays its 3 gems: 5 +
        // 3 = 8.
        Assert.Equal(0, game.OnDisk().GetInt(PlayerStoreKeys.ShareOffer1000Gems));
        Assert.Equal(8, InitScript.Gems);
    }
}
