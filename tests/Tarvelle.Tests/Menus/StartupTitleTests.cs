/*
 * Taps the title scene's buttons and checks what follows: a timed change to the game scene, a page
 * opened outside the game, or nothing. The constructor boots the title, steps one frame and clears
 * the recorded sounds, so each test hears just its own taps. Time is read from the world's clock,
 * and opened pages from the fixture's launcher list.
 */
using Tarvelle.Audio;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes.Title;

namespace Tarvelle.Tests.Menus;

public sealed class StartupTitleTests : IDisposable
{
    private readonly StartupFixture f = new();

    public StartupTitleTests()
    {
        f.Host.Boot(TitleScene.Name);
        f.Host.Step();
        f.Audio.ClearCalls();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void PlayShowsLoadingAndTheGameSceneFollowsAfterTwoPointFifteenSecondsEvenWhenTappedTwice()
    {
        // The transform is kept because Find on it also reaches a face that is switched off, which
        // the search by name in the world does not.
        var button = f.Object(TitleScene.PlayButtonName).Transform;
        f.Tap(TitleScene.PlayButtonName);
        var tappedAt = f.Host.World.Clock.Time;
        Assert.Equal(new[] { SoundBase.Instance!.click!.Name }, f.Audio.PlayedClips);
        Assert.False(button.Find("Play")!.GameObject.ActiveSelf);
        Assert.True(button.Find("Loading")!.GameObject.ActiveSelf);

        // A second tap half a second later starts a second wait, which changes nothing.
        f.Host.StepSeconds(0.5f);
        f.Tap(TitleScene.PlayButtonName);
        f.Host.StepSeconds(1.5f);
        // A little over two seconds have passed since the first tap, just short of the change.
        Assert.Equal("main", f.Scene);
        Assert.True(button.Find("Loading")!.GameObject.ActiveInHierarchy, "the loading face stays up during the wait");

        f.SecondsUntilSceneChanges(5f);
        Assert.Equal(GUIEvents.GameSceneName, f.Scene);
        // Measured from the first tap. Had the second one restarted the wait, the change would
        // come near 2.65 seconds.
        Assert.InRange(f.Host.World.Clock.Time - tappedAt, 2.14, 2.17);
        Assert.Empty(f.Host.Exceptions);
    }

    [Fact]
    public void MoreGamesOpensTheMakersPageAndTheExtrasWithoutATargetStaySwitchedOff()
    {
        f.Tap("MoreGames");
        var opened = Assert.Single(f.Opened);
        Assert.Equal(f.Component<GUIEvents>("MoreGames").DeveloperPageUrl, Assert.Single(opened.ArgumentList));
        Assert.True(f.Host.Logged("LogScreen title             : MoreGames"));

        foreach (var extra in TitleScene.Extras.Where(e => !e.Works))
        {
            Assert.True(f.Object(extra.Name).ActiveInHierarchy, extra.Name + " is on screen");
            f.Tap(extra.Name);
            Assert.False(f.Component<Button>(extra.Name).IsInteractable);
        }

        Assert.Single(f.Opened);
        // This covers the whole test, so neither the link button nor the switched off extras made
        // a sound.
        Assert.Empty(f.Audio.PlayedClips);
        Assert.Equal("main", f.Scene);
    }
}
