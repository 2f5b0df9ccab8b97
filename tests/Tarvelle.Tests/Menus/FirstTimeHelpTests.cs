/*
 * Starts a level twice with first-time help switched on, and checks that the help popup appears on
 * the first start and stays away on the second. Both tests take one path: start the level, step a
 * frame so the popup can open, read its flag from the store on disk, dismiss it, return to the map
 * and start again. While the popup is up the game sits in the Tutorial state, and dismissing it
 * gives Playing.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

public sealed class FirstTimeHelpTests
{
    [Fact]
    public void TheTutorialComesBeforeTheFirstLevelOnceAndTheLevelWaitsForIt()
    {
        using var game = new MapFixture(firstTimeHelp: true);
        game.StartLevel(1);
        game.Host.Step();
        var tutorial = game.Popup(PopupNames.Tutorial);
        Assert.True(tutorial.ActiveSelf);
        Assert.Equal(GameState.Tutorial, game.Manager.gameStatus);
        // The flag has to be on disk while the popup is still open, not just after it is
        // dismissed.
        Assert.Equal(1, game.OnDisk().GetInt(FirstTimeHelp.TutorialShownKey));
        // Kept to show that waiting in the tutorial costs nothing from the level's limit.
        var limit = game.Manager.Limit;

        // Closing the tutorial instead of pressing Play lets the level go on just the same.
        game.Host.StepSeconds(0.5f);
        game.Click(PopupNames.Tutorial, "Image/Close");
        Assert.False(tutorial.ActiveSelf);
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
        Assert.Equal(limit, game.Manager.Limit);

        game.Manager.gameStatus = GameState.Map;
        game.Host.Step(5);
        game.StartLevel(1);
        game.Host.Step(3);
        Assert.False(tutorial.ActiveSelf);
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
    }

    [Fact]
    public void TheFirstLevelWithBlockLayersExplainsThemOnceOnOnePage()
    {
        using var game = new MapFixture(
            s =>
            {
                // With the tutorial marked as shown, the blocks page is the one help popup left to
                // hold this start.
                MapFixture.WonUpTo(s, 6);
                s.SetInt(FirstTimeHelp.TutorialShownKey, 1);
            },
            firstTimeHelp: true);
        game.StartLevel(7);
        Assert.Equal(Target.BLOCKS, game.Manager.target);
        game.Host.Step();
        var page = game.Popup(FirstTimeHelp.IntroductionName);
        Assert.True(page.ActiveSelf);
        Assert.Equal(GameState.Tutorial, game.Manager.gameStatus);
        Assert.Equal("Blocks", page.Transform.Find("Image/Name")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal(1, game.OnDisk().GetInt(FirstTimeHelp.ExplainedKey(FirstTimeHelp.Novelty.Blocks)));

        game.Host.StepSeconds(0.5f);
        game.Click(FirstTimeHelp.IntroductionName, "Image/Play");
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);

        game.Manager.gameStatus = GameState.Map;
        game.Host.Step(5);
        game.StartLevel(7);
        game.Host.Step(3);
        Assert.False(page.ActiveSelf);
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
    }
}
