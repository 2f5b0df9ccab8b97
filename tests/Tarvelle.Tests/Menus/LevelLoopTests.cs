/*
 * Drives whole rounds of play through the real popups: from the map into a level, to a win, a loss
 * or a pause, and back out. Each test starts a fresh game, reaches the Playing state and then
 * follows the chain of popups, checking the game status, lives, gems and stored values at each
 * link. Lives tie the tests together: starting takes one of five, a win returns it and a loss
 * keeps it. Time passes just when the host is stepped, so the waits between clicks are part of
 * each scenario.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

public sealed class LevelLoopTests
{
    [Fact]
    public void FromTheMapThroughAWonLevelToTheNextLevelsPopup()
    {
        // The developer keys have to be on for the W press below to win the level.
        using var game = new MapFixture(devKeys: true);
        game.Settle();
        game.TapNode(1);
        var menuPlay = game.Popup("MenuPlay");
        Assert.True(menuPlay.ActiveSelf);
        Assert.All(new[] { 1, 2, 3 }, i => Assert.False(menuPlay.Transform.Find("Image/Star" + i)!.GameObject.ActiveSelf));

        game.Host.StepSeconds(0.5f);
        game.Click("MenuPlay", "Image/Play");
        // Play takes the life at once, while the game is still preparing: five becomes four here,
        // and the win below brings it back to five.
        Assert.Equal(4, InitScript.Lifes);
        Assert.Equal(GameState.PrepareGame, game.Manager.gameStatus);
        Assert.False(menuPlay.ActiveSelf);
        Assert.True(game.PrePlay.ActiveSelf);
        game.RunToPlaying();
        Assert.False(game.PrePlay.ActiveSelf);

        // The developer's win key: the score reaches the first star and the win begins.
        game.Host.PressKey(Key.W);
        var complete = game.Popup("MenuComplete");
        // The frame limit is 1200, which is twenty seconds of game time at sixty frames a second.
        Assert.True(game.Host.RunUntil(() => complete.ActiveSelf, 60 * 20));
        Assert.Equal(5, InitScript.Lifes); // the life is given back for a won level
        // The moves left were cashed in at 1000 points each, which is worth all three stars.
        Assert.Equal(3, game.Manager.stars);
        // The key is spelled out rather than built from PlayerStoreKeys, so a change to the stored
        // format fails here instead of losing players' stars.
        Assert.Equal(3, game.Store.GetInt("Level.001.StarsCount"));
        game.Host.StepSeconds(0.5f);
        // The stars come in one after another: at half a second the first shows and the third does
        // not, and by two seconds the third does too.
        Assert.True(complete.Transform.Find("Image/Star1")!.GameObject.ActiveSelf);
        Assert.False(complete.Transform.Find("Image/Star3")!.GameObject.ActiveSelf);
        game.Host.StepSeconds(1.5f);
        Assert.True(complete.Transform.Find("Image/Star3")!.GameObject.ActiveSelf);
        Assert.Equal(LevelManager.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), complete.Transform.Find("Image/Score")!.GameObject.GetComponent<Label>()!.Text);

        game.Click("MenuComplete", "Image/Next");
        Assert.False(complete.ActiveSelf);
        Assert.Equal(GameState.Map, game.Manager.gameStatus);
        Assert.Equal(2, InitScript.openLevel);
        Assert.Equal(2, game.OnDisk().GetInt("OpenLevel"));
        // Next opens the popup of level 2 by itself; no node is tapped for it.
        Assert.True(menuPlay.ActiveSelf);
        Assert.Equal(2, game.Manager.currentLevel);
        Assert.False(game.Node(2).IsLocked);
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void ALevelPlayedWithRealSwipesIsWonAndItsStarsOpenTheNextLevel()
    {
        using var game = new MapFixture();
        game.StartLevel(1);
        var m = game.Manager;
        var camera = m.GetComponent<Camera>()!;
        var complete = game.Popup("MenuComplete");
        var swipes = 0;

        // Each swipe is the move the board offers, dragged as a player would, until the level ends.
        var ended = game.Host.RunUntil(
            () =>
            {
                // Both losing states end the run as well, so a lost level is reported with its
                // state and swipe count instead of running into the time limit.
                if (complete.ActiveSelf || m.gameStatus is GameState.PreFailed or GameState.GameOver)
                {
                    return true;
                }

                // A swipe goes out when the level is playing, dragging is not blocked and the
                // board offers a move. On other frames the run just waits, so no swipe lands while
                // the board is still busy.
                if (m.gameStatus == GameState.Playing && !m.DragBlocked && AI.THIS is { } ai && OfferedMove.Find(m, ai) is { } move)
                {
                    game.Host.Swipe(camera.WorldToScreenPoint(move.From), camera.WorldToScreenPoint(move.To));
                    swipes++;
                }

                return false;
            },
            60 * 60 * 5);

        Assert.True(ended, "the level did not end within five minutes of game time");
        Assert.True(complete.ActiveSelf, "the level ended in " + m.gameStatus + " after " + swipes + " swipes");
        Assert.InRange(m.moveID, 1, 30);
        // Each swipe has to count as exactly one move; a swipe that was ignored or counted twice
        // would break the equality.
        Assert.Equal(m.moveID, swipes);
        Assert.True(LevelManager.Score >= 1000);
        Assert.InRange(game.Store.GetInt("Level.001.StarsCount"), 1, 3);
        Assert.Equal(5, InitScript.Lifes);
        Assert.Empty(game.Host.Exceptions);

        game.Host.StepSeconds(2f);
        game.Click("MenuComplete", "Image/Next");
        Assert.False(game.Node(2).IsLocked);
    }

    [Fact]
    public void ALostLevelOffersAContinueForGemsAndGivingUpLeadsThroughTheLostPopupToTheMap()
    {
        // Thirty gems pay for one continue at 12 and leave 18.
        using var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.Gems, 30));
        game.StartLevel(1);
        var m = game.Manager;
        // Emptying the limit and asking for the verdict forces the loss without playing the level
        // out.
        m.Limit = 0;
        m.CheckWinLose();
        var offer = game.Popup("PreFailed");
        Assert.True(offer.ActiveSelf);
        Assert.Equal("12", offer.Transform.Find("Buy/Price")!.GameObject.GetComponent<Label>()!.Text);

        // While the banner is still coming in, the continue cannot be bought.
        game.Controller("PreFailed").BuyFailed(offer.Transform.Find("Buy")!.GameObject);
        // The handler was called directly, past the button, so the refusal has to come from the
        // handler itself.
        Assert.Equal(30, InitScript.Gems);
        game.Host.StepSeconds(1f);
        // The offer's animation is halted at speed zero, which holds the banner in place until the
        // player chooses.
        Assert.Equal(0f, offer.GetComponent<Animation>()!.Speed);
        Assert.True(offer.ActiveSelf);

        game.Click("PreFailed", "Buy");
        Assert.Equal(18, InitScript.Gems);
        Assert.Equal(18, game.OnDisk().GetInt("Gems"));
        // The limit was zero, so the five moves are all that the continue adds.
        Assert.Equal(5, m.Limit);
        Assert.Equal(GameState.Playing, m.gameStatus);
        // The button goes dead at once although the offer takes up to a second more to leave, so a
        // second press in that time cannot pay again.
        Assert.False(offer.Transform.Find("Buy")!.GameObject.GetComponent<Button>()!.Interactable);
        game.Host.StepSeconds(1f);
        Assert.False(offer.ActiveSelf);
        Assert.Equal(GameState.Playing, m.gameStatus);

        m.Limit = 0;
        m.CheckWinLose();
        // The second loss shows the same popup object, so the button switched off by the first
        // purchase has to be live again.
        Assert.True(offer.Transform.Find("Buy")!.GameObject.GetComponent<Button>()!.Interactable);
        game.Host.StepSeconds(1f);
        game.Click("PreFailed", "GiveUp");
        game.Host.StepSeconds(1f);
        Assert.False(offer.ActiveSelf);
        Assert.Equal(GameState.GameOver, m.gameStatus);
        var failed = game.Popup("MenuFailed");
        Assert.True(failed.ActiveSelf);
        game.Host.StepSeconds(0.6f);
        // Neither target was met, so both show the unchecked mark.
        Assert.True(failed.Transform.Find("Image/TargetUnCheck1")!.GameObject.ActiveSelf);
        Assert.False(failed.Transform.Find("Image/TargetCheck1")!.GameObject.ActiveSelf);
        Assert.True(failed.Transform.Find("Image/TargetUnCheck2")!.GameObject.ActiveSelf);
        Assert.True(game.Host.Logged("eventAction       : GiveUp"));

        game.Click("MenuFailed", "Image/Map");
        Assert.False(failed.ActiveSelf);
        Assert.Equal(GameState.Map, m.gameStatus);
        Assert.Equal(4, InitScript.Lifes); // a lost level keeps the life it cost
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void AContinueOnATimeLevelAddsThirtySecondsAndTooFewGemsBuyNothing()
    {
        using var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.Gems, 11));
        // The replacement has to be in place before StartLevel reads the level. Its LIMIT 1/60
        // line makes this a time level, as the check on limitType shows, and the five rows of five
        // cells match SIZE 5/5.
        game.World.Resources.AddText("Levels/1", "MODE 0\nSIZE 5/5\nLIMIT 1/60\nCOLOR LIMIT 4\nSTARS 100/200/300\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n"
            + string.Join("\n", Enumerable.Repeat("10 10 10 10 10", 5)) + "\n");
        game.StartLevel(1);
        var m = game.Manager;
        Assert.Equal(LIMIT.TIME, m.limitType);
        m.Limit = 0;
        m.CheckWinLose();
        game.Host.StepSeconds(1f);
        var offer = game.Popup("PreFailed");
        Assert.Equal("Out of time!", offer.Transform.Find("Banner/Ribbon/Title")!.GameObject.GetComponent<Label>()!.Text);

        game.Click("PreFailed", "Buy");
        // Eleven gems are one short of the price of 12, so nothing is taken, the limit stays at
        // zero and the gem shop opens.
        Assert.Equal(11, InitScript.Gems);
        Assert.Equal(0, m.Limit);
        Assert.True(game.Popup("GemsShop").ActiveSelf);
        game.Host.StepSeconds(0.5f);
        game.Click("GemsShop", "Image/Close");
        Assert.False(game.Popup("GemsShop").ActiveSelf);
        game.Host.StepSeconds(0.5f);

        // One more gem gives exactly 12, the edge at which the purchase goes through and leaves
        // zero. The offer is still open under the closed shop, so it can be pressed again.
        game.Hub.AddGems(1);
        game.Click("PreFailed", "Buy");
        Assert.Equal(0, InitScript.Gems);
        Assert.Equal(30, m.Limit);
        Assert.Equal(GameState.Playing, m.gameStatus);
    }

    [Fact]
    public void PauseStopsGameTimeContinueResumesAndTheMapButtonLosesTheLevel()
    {
        using var game = new MapFixture();
        game.StartLevel(1);
        var m = game.Manager;
        var pauseButton = game.World.Find("Canvas")!.Transform.Find("Level/Pause")!.GameObject;
        game.Host.Tap(pauseButton.GetComponent<RectTransform>()!.ScreenCenter);
        var pause = game.Popup("MenuPause");
        Assert.True(pause.ActiveSelf);
        game.Host.StepSeconds(0.6f);
        Assert.Equal(GameState.Pause, m.gameStatus);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        game.Click("MenuPause", "Image/Continue");
        Assert.False(pause.ActiveSelf);
        Assert.Equal(GameState.Playing, m.gameStatus);
        Assert.Equal(1f, game.World.Clock.TimeScale);

        // The Back key has to open the same popup as the pause button.
        game.Host.PressKey(Key.Back);
        Assert.True(pause.ActiveSelf);
        game.Host.StepSeconds(0.6f);
        game.Click("MenuPause", "Image/Map");
        Assert.False(pause.ActiveSelf);
        // Leaving through Map has to restore the time scale just as Continue does, or game time
        // would stay frozen after the pause.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(GameState.GameOver, m.gameStatus);
        Assert.True(game.Popup("MenuFailed").ActiveSelf);
        Assert.Equal(4, InitScript.Lifes);
    }
}
