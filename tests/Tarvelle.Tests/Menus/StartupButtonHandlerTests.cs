/*
 * Drives GUIEvents, the handler component behind the menu buttons, and checks what its calls and
 * its frame by frame work do to the scene. Most tests build a small scene through Boot with just
 * the objects a handler looks up by name; two boot the real game scene because they need
 * LevelManager. Handlers are either called directly or left to run by stepping the host. The
 * fixture is created anew for each test and records the sounds played and pages opened, which the
 * tests read back.
 */
using Tarvelle.Analytics;
using Tarvelle.Audio;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes.Game;

namespace Tarvelle.Tests.Menus;

/// <summary>The handlers the map's buttons will carry, tried in small scenes and in the game scene as it is.</summary>
public sealed class StartupButtonHandlerTests : IDisposable
{
    private readonly StartupFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void WithoutTheSocialNetworkTheSocialButtonsVanishOnTheirFirstFrameAndOthersStay()
    {
        Boot(w =>
        {
            // Two names outside the social list are added: a plain one, and one that merely begins
            // like a social button, which shows that the whole name has to match.
            foreach (var name in GUIEvents.SocialButtonNames.Append("Settings").Append("Share Options Extra"))
            {
                new GameObject(name, w).AddComponent<GUIEvents>();
            }
        });
        // ToList runs the query now, before the frame that switches objects off, so the later
        // filter on ActiveSelf sees the hidden buttons as well as the visible ones.
        var all = f.Host.World.Objects.Where(o => o.GetComponent<GUIEvents>() != null).ToList();
        f.Host.Step();
        Assert.Equal(new[] { "Settings", "Share Options Extra" }, all.Where(o => o.ActiveSelf).Select(o => o.Name));
    }

    [Fact]
    public void InTheGameSceneTheSocialButtonsFollowTheControllersSetting()
    {
        f.Host.Boot(GameScene.Name);
        f.Host.Step(2);
        Assert.True(LevelManager.THIS!.FacebookEnable);
        // Added by hand after the boot, so the test holds a button of its own with a social name
        // and can follow it through both settings.
        var share = new GameObject("Share Options", f.Host.World);
        share.AddComponent<GUIEvents>();
        f.Host.Step(2);
        Assert.True(share.ActiveSelf);

        // The button has already lived through two frames, so hiding it now shows that the setting
        // is read again later and not just on the first frame.
        LevelManager.THIS.FacebookEnable = false;
        f.Host.Step();
        Assert.False(share.ActiveSelf);
    }

    [Fact]
    public void PauseOpensThePausePopupOnlyWhileALevelIsPlaying()
    {
        f.Host.Boot(GameScene.Name);
        f.Host.Step(2);
        var handler = new GameObject("Pause", f.Host.World).AddComponent<GUIEvents>();
        var popup = f.Object("CanvasGlobal").Transform.Find("MenuPause")!.GameObject;
        // Whatever sounded during the boot is dropped, so the list below holds the click of this
        // one call.
        f.Audio.ClearCalls();

        handler.Pause();
        Assert.False(popup.ActiveSelf);
        // The click sounds even though no level is playing and the popup stays shut.
        Assert.Equal(new[] { SoundBase.Instance!.click!.Name }, f.Audio.PlayedClips);

        // Setting the state directly stands for a running level; the same call now gets through to
        // the popup.
        LevelManager.THIS!.GameStatus = GameState.Playing;
        handler.Pause();
        Assert.True(popup.ActiveSelf);
    }

    [Fact]
    public void EveryHandlerTurnsTheMapWheelOneAndAQuarterDegreesAFrameAndAMissingWheelIsNoFault()
    {
        GameObject? wheel = null;
        Boot(w =>
        {
            var map = new GameObject("LevelsMap", w);
            var parent = map;
            // Each new object becomes the parent of the next, giving
            // LevelsMap/CanvasMap/FortuneWheel/Wheel; the last one is the wheel itself.
            foreach (var name in new[] { "CanvasMap", "FortuneWheel", "Wheel" })
            {
                var child = new GameObject(name, w);
                child.Transform.SetParent(parent.Transform, false);
                parent = child;
            }

            wheel = parent;
            for (var i = 0; i < 3; i++)
            {
                new GameObject("Handler" + i, w).AddComponent<GUIEvents>();
            }
        });

        f.Host.Step();
        // Each of the three handlers adds its own 1.25 degrees in the frame, so one frame gives
        // 3.75.
        Assert.Equal(3.75f, wheel!.Transform.LocalRotation, 3);
        f.Host.Step(9);
        // Nine more frames make ten in all, and 10 times 3.75 is 37.5.
        Assert.Equal(37.5f, wheel.Transform.LocalRotation, 3);

        // Inactive, the map cannot be found, so nothing turns and nothing fails.
        f.Object("LevelsMap").SetActive(false);
        f.Host.Step(5);
        Assert.Equal(37.5f, wheel.Transform.LocalRotation, 3);
        Assert.Empty(f.Host.Exceptions);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void InviteOpensTheShareFanForwardsAndClosesItBackwardsAtTwiceTheSpeed(float openFor)
    {
        Boot(w =>
        {
            // Both fans get a half second clip that moves them from 0 to 1, so a clip's time tells
            // how far its fan is open.
            foreach (var (name, clip) in new[] { ("Share Other", "share_other"), ("Share FaceBook", "share_facebook") })
            {
                var animation = new GameObject(name, w).AddComponent<Animation>();
                animation.AddClip(new AnimationClip(clip, 0.5f).SetCurve(AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 0.5f, 1f)));
            }
        });
        var handler = new GameObject("BtnInvite", f.Host.World).AddComponent<GUIEvents>();
        var other = f.Component<Animation>("Share Other")["share_other"]!;
        var facebook = f.Component<Animation>("Share FaceBook")["share_facebook"]!;

        handler.Invite();
        Assert.True(handler._animationShareButtonDisplayed);
        Assert.All(new[] { other, facebook }, s => Assert.Equal((1f, true), (s.Speed, s.IsPlaying)));
        // With 0 the second press follows before the clips have moved; with 0.2 they are caught
        // part way through their 0.5 seconds.
        f.Host.StepSeconds(openFor);

        // Closed at once the clips still stand at 0 and close from their end; part way they close from where they are.
        var closesFrom = openFor == 0f ? 0.5f : other.Time;
        // Guards the test itself: had the clips not advanced in the 0.2 second case, the
        // comparison below would prove little.
        Assert.True(closesFrom > 0.1f);
        handler.Invite();
        Assert.False(handler._animationShareButtonDisplayed);
        Assert.All(new[] { other, facebook }, s =>
        {
            Assert.Equal((-2f, true), (s.Speed, s.IsPlaying));
            Assert.Equal(closesFrom, s.Time, 2);
        });
    }

    [Fact]
    public void TheFlagOfTheShareFanFlipsEvenWithNoFanInTheScene()
    {
        Boot(_ => { });
        var handler = new GameObject("BtnInvite", f.Host.World).AddComponent<GUIEvents>();
        handler.Invite();
        handler.Invite();
        handler.Invite();
        // Three flips from false end on true, so the flag does not depend on finding any animation
        // to play.
        Assert.True(handler._animationShareButtonDisplayed);
        Assert.Empty(f.Host.Exceptions);
    }

    [Fact]
    public void SettingsRateAndTheUpdatePromptReachTheirObjects()
    {
        GameObject? settings = null, update = null, rate = null;
        Boot(w =>
        {
            var popups = UiFactory.CreateCanvas(w, "CanvasGlobal").GameObject;
            settings = UiFactory.CreateStretched(popups, "Settings").GameObject;
            // Settings and Rate start hidden and the update prompt starts shown, so each handler
            // has a visible change to make.
            settings.SetActive(false);
            var canvas = UiFactory.CreateCanvas(w, "Canvas").GameObject;
            update = UiFactory.CreateStretched(canvas, "MenuUpdateApp").GameObject;
            rate = new GameObject("Rate", w);
            rate.SetActive(false);
        });
        var handler = new GameObject("Buttons", f.Host.World).AddComponent<GUIEvents>();

        handler.Settings();
        Assert.True(settings!.ActiveSelf);
        // The screen log moves on with the call: Settings becomes the last screen and Map the one
        // before it.
        Assert.Equal(("Settings", "Map"), (MyGoogleAnalytics.Instance.lastLogScreen, MyGoogleAnalytics.Instance.PreviousScreen));

        handler.RateApp();
        // With no InitScript in the scene the handler has nowhere to take the rate object from, so
        // it logs the lack and leaves the object hidden.
        Assert.False(rate!.ActiveSelf);
        Assert.True(f.Host.Logged("there is no Rate under CanvasGlobal in this scene"));
        var hub = new GameObject("InitScript", f.Host.World).AddComponent<InitScript>();
        // Once a hub holds the reference, the same call shows the object, though it does not lie
        // under CanvasGlobal.
        hub.rate = rate;
        handler.RateApp();
        Assert.True(rate.ActiveSelf);

        handler.UpdateNewVersionApp();
        // The inner Single demands exactly one launch and the outer one exactly one argument,
        // which must be the store page.
        Assert.Equal(handler.StorePageUrl, Assert.Single(Assert.Single(f.Opened).ArgumentList));
        handler.UpdateCancelNewVersionApp();
        Assert.False(update!.ActiveSelf);
        Assert.Empty(f.Host.Exceptions);
    }

    /// <summary>
    /// Registers the builder as a scene and boots it, so the objects are made inside a scene load.
    /// Objects a test adds afterwards join the scene while it is already running.
    /// </summary>
    private void Boot(Action<World> build)
    {
        f.Host.World.Scenes.Register("handlers", build);
        f.Host.Boot("handlers");
    }
}
