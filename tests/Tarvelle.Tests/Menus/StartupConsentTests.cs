/*
 * Runs the consent scene, where a toggle unlocks the play button and pressing that button stores
 * the acceptance and leads to the title. The constructor boots the scene and steps one frame, so
 * each test starts with the controls set up. Tests tap the controls or call UserPrivacyTerms
 * directly, then compare the controls, the active scene and the text in the store file. Two tests
 * open a second fixture, one on the same folder to act as a later start and one with an almost
 * empty scene.
 */
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Scenes.Consent;

namespace Tarvelle.Tests.Menus;

public sealed class StartupConsentTests : IDisposable
{
    private readonly StartupFixture f = new();

    public StartupConsentTests()
    {
        f.Host.Boot(ConsentScene.Name);
        f.Host.Step();
    }

    /// <summary>
    /// Looked up afresh at each use through a search that throws when no active object has the
    /// name, so a vanished control fails the test at once.
    /// </summary>
    private Toggle Toggle => f.Component<Toggle>("Toggle");

    private Button PlayNow => f.Component<Button>("BtnPlayNow");

    public void Dispose() => f.Dispose();

    [Fact]
    public void ThePlayButtonIsLockedUntilTheToggleIsSwitchedOnAndLocksAgainWhenItIsOff()
    {
        var controller = f.Component<UserPrivacyTerms>("UserPrivacyTerms");
        Assert.Same(Toggle, controller.inGameToggle);
        Assert.False(Toggle.IsOn);
        Assert.False(PlayNow.Interactable);

        // Pressing the locked button does nothing at all.
        f.Tap("BtnPlayNow");
        // Four seconds is longer than the three second wait after a real acceptance, so a scene
        // change that was merely delayed would show here.
        f.Host.StepSeconds(4f);
        Assert.Equal(ConsentScene.Name, f.Scene);
        // The marker is the default given to the read, so it means that the file holds no text
        // under the key.
        Assert.Equal("<absent>", f.StoredTerms);

        f.Tap("Toggle");
        Assert.True(Toggle.IsOn);
        Assert.True(PlayNow.Interactable);
        Assert.True(f.Object("Checkmark").ActiveInHierarchy);

        f.Tap("Toggle");
        Assert.False(Toggle.IsOn);
        Assert.False(PlayNow.Interactable);
        // Find passes over inactive objects, so null here means that the mark is hidden again.
        Assert.Null(f.Host.World.Find("Checkmark"));
        Assert.Equal("<absent>", f.StoredTerms);
    }

    [Fact]
    public void TheControllerCallsSetTheToggleAndTheButtonTogether()
    {
        var controller = f.Component<UserPrivacyTerms>("UserPrivacyTerms");
        controller.ChangeValueToTrue();
        Assert.Equal((true, true), (Toggle.IsOn, PlayNow.Interactable));
        controller.ChangeValueToFalse();
        Assert.Equal((false, false), (Toggle.IsOn, PlayNow.Interactable));

        // Switched from code, the toggle's notification still reaches the controller.
        Toggle.IsOn = true;
        Assert.True(PlayNow.Interactable);
        Assert.Empty(f.Host.Exceptions);
    }

    [Fact]
    public void AcceptingWritesYesToDiskAtOnceAndTheTitleFollowsThreeSecondsLater()
    {
        f.Tap("Toggle");
        f.Tap("BtnPlayNow");

        // Already on disk on the frame of the tap, long before the scene changes.
        Assert.Equal("YES", f.StoredTerms);
        // Nothing is left waiting to be saved, so closing the game during the wait would not lose
        // the answer.
        Assert.False(PlayerStore.Instance.IsDirty);
        Assert.Equal(ConsentScene.Name, f.Scene);
        Assert.True(f.Object("Loading").ActiveInHierarchy, "the button shows that the title is on its way");

        var seconds = f.SecondsUntilSceneChanges(10f);
        Assert.Equal("main", f.Scene);
        // Three seconds are 180 frames of a sixtieth. The count starts after the tap, so a frame
        // or so may already be spent, which the lower bound allows for.
        Assert.InRange(seconds, 2.9f, 3.02f);
        Assert.Empty(f.Host.Exceptions);
    }

    [Fact]
    public void OnceAcceptedEveryLaterStartGoesFromTheLogoToTheTitle()
    {
        f.Tap("Toggle");
        f.Tap("BtnPlayNow");
        f.Host.StepSeconds(3.1f);

        // The second game reads the same folder but does not own it, so disposing it leaves the
        // folder for the first fixture to remove.
        using var later = new StartupFixture(sharedFolder: f.Folder);
        later.Host.Boot(LogoScene.Name);
        var seconds = later.SecondsUntilSceneChanges(20f);
        Assert.Equal("main", later.Scene);
        Assert.InRange(seconds, 10.98f, 11.05f);
    }

    [Fact]
    public void ANameMissingFromTheSceneIsLoggedAndNothingBreaks()
    {
        using var bare = new StartupFixture();
        // The scene holds the controller alone, so both of its lookups by name come back without a
        // control.
        bare.Host.World.Scenes.Register("bare", w => new GameObject("UserPrivacyTerms", w).AddComponent<UserPrivacyTerms>());
        bare.Host.Boot("bare");
        var controller = bare.Component<UserPrivacyTerms>("UserPrivacyTerms");
        controller.ChangeValueTo();
        controller.ChangeValueToTrue();
        Assert.True(bare.Host.Logged("no toggle named Toggle"));
        Assert.True(bare.Host.Logged("no button named BtnPlayNow"));
        Assert.Empty(bare.Host.Exceptions);
    }
}
