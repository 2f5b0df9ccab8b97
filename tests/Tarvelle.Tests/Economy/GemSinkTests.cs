/*
 * Tries the places that charge twelve gems (a life refill, a continue after a lost level and the
 * last-chance offer) with eleven in the wallet. Each must open the gem shop, spend nothing and
 * leave the player where they were, so that the same button works once gems are there. The final
 * test checks how the reward popup stacks over that shop. Half-second steps between clicks give
 * the popups time to open and close.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Economy;

public sealed class GemSinkTests
{
    [Fact]
    public void ARefillShortOfGemsOpensTheGemShopAndGoesThroughOnceAPackIsBought()
    {
        using var folder = new TempFolder();
        using var game = new ShopFixture(folder, s => s.SetInt(PlayerStoreKeys.Lifes, 0), gems: 11);
        game.Controller("MenuPlay").BuyLifeShop();
        game.Host.StepSeconds(0.5f);
        game.Click("LiveShop", "Image/BuyLife");
        Assert.Equal(11, InitScript.Gems);
        Assert.Equal(0, InitScript.Lifes);
        Assert.True(game.GemsShop.ActiveSelf);
        Assert.True(game.Host.Logged("eventAction       : RestoreLifes buy Gems"));

        game.Host.StepSeconds(0.5f);
        game.PressPack(1);
        game.Answer(buy: true);
        // 11 plus the first pack's 10. The refill itself has not been charged yet, since the
        // purchase does not retry it.
        Assert.Equal(21, InitScript.Gems);
        game.Click("GemsShop", "Image/Close");
        game.Host.StepSeconds(0.5f);

        game.Click("LiveShop", "Image/BuyLife");
        // 21 minus the refill price of 12.
        Assert.Equal(9, InitScript.Gems);
        Assert.Equal(5, InitScript.Lifes);
        Assert.Equal(9, game.OnDisk().GetInt("Gems"));
        Assert.False(game.Popup("LiveShop").ActiveSelf);
    }

    [Fact]
    public void AContinueShortOfGemsOpensTheGemShopAndSpendsNothing()
    {
        using var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.Gems, 11));
        game.StartLevel(1);
        // Running the limit down to zero and asking for the verdict brings the level to its
        // pre-failed offer without playing it.
        game.Manager.Limit = 0;
        game.Manager.CheckWinLose();
        game.Host.StepSeconds(1f);
        // Read after the offer appears, so the later comparison isolates what the Buy click does.
        var moves = game.Manager.Limit;

        game.Click("PreFailed", "Buy");
        Assert.True(game.Popup("GemsShop").ActiveSelf);
        Assert.Equal(11, InitScript.Gems);
        Assert.Equal(11, game.OnDisk().GetInt("Gems"));
        Assert.Equal(moves, game.Manager.Limit);
        Assert.Equal(GameState.PreFailed, game.Manager.gameStatus);
    }

    [Fact]
    public void TheLastChanceShortOfGemsOpensTheGemShopAndSpendsNothingAndWithTwelveItPlaysOn()
    {
        using var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.Gems, 11));
        game.StartLevel(1);
        var offer = game.Popup("MenuPreGameOver");
        // Shown directly, since the test concerns the button and not the route that leads to the
        // offer.
        offer.SetActive(true);
        game.Host.StepSeconds(0.5f);

        game.Click("MenuPreGameOver", "Image/Play");
        Assert.True(game.Popup("GemsShop").ActiveSelf);
        Assert.True(offer.ActiveSelf);
        Assert.Equal(11, InitScript.Gems);
        Assert.Equal(11, game.OnDisk().GetInt("Gems"));

        game.Host.StepSeconds(0.5f);
        game.Click("GemsShop", "Image/Close");
        game.Host.StepSeconds(0.5f);
        // One gem makes twelve, exactly the price, and the offer still open underneath accepts it.
        game.Hub.AddGems(1);
        game.Click("MenuPreGameOver", "Image/Play");
        Assert.Equal(0, InitScript.Gems);
        Assert.False(offer.ActiveSelf);
    }

    [Fact]
    public void TheRewardOfAVideoWatchedInTheGemShopLiesOverTheShop()
    {
        using var game = new MapFixture();
        game.Settle();
        game.Controller("GemsShop").BuyGems();
        game.Host.StepSeconds(0.5f);
        Assert.True(Tarvelle.Menus.RewardIcon.Show(game.World, Tarvelle.Menus.RewardIcon.GemsIcon, 3));
        game.Host.StepSeconds(0.5f);

        game.Click("Reward", "Image/Collect");
        // Collecting closes the reward popup and must leave the shop beneath it open.
        Assert.False(game.Popup("Reward").ActiveSelf);
        Assert.True(game.Popup("GemsShop").ActiveSelf);
    }
}
