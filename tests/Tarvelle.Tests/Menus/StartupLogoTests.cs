/*
 * Follows the splash from the first frame to the scene after it, which is the title when a text is
 * stored for the privacy terms and the consent scene otherwise. Each test makes its own fixture,
 * because what an earlier run stored and the region have to be in place before the game starts.
 * The tests then step until the scene changes and compare its name and the seconds taken.
 */
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Tests.Menus;

public sealed class StartupLogoTests
{
    [Fact]
    public void AFirstStartShowsTheLogoForElevenSecondsThenTheConsentScene()
    {
        using var f = new StartupFixture();
        f.Host.Boot(LogoScene.Name);
        // The choice is already made right after the boot, before a single frame has been stepped
        // here.
        Assert.Equal(Logo.ConsentSceneName, f.Component<Logo>("Logo").NextScene);

        var seconds = f.SecondsUntilSceneChanges(20f);
        Assert.Equal("userPrivacyTerms", f.Scene);
        // Eleven seconds are 660 frames of a sixtieth; the range leaves room for a few frames
        // either way.
        Assert.InRange(seconds, 10.98f, 11.05f);
        Assert.Empty(f.Host.Exceptions);
    }

    [Theory]
    [InlineData("YES")]
    [InlineData("no")]
    [InlineData(" ")]
    public void AnyStoredTermsSkipTheConsentAfterTheSameSplash(string stored)
    {
        // The content is not compared with YES: a refusal or a single space also counts as stored.
        using var f = new StartupFixture(s => s.SetString(PlayerStoreKeys.PrivacyTerms, stored));
        f.Host.Boot(LogoScene.Name);

        var seconds = f.SecondsUntilSceneChanges(20f);
        Assert.Equal("main", f.Scene);
        Assert.InRange(seconds, 10.98f, 11.05f);
    }

    [Fact]
    public void TermsStoredAsAnotherTypeCountAsNeverAccepted()
    {
        // Only a text counts; a number under the key (a damaged or foreign store) reads as empty.
        using var f = new StartupFixture(s => s.SetInt(PlayerStoreKeys.PrivacyTerms, 1));
        f.Host.Boot(LogoScene.Name);
        f.SecondsUntilSceneChanges(20f);
        Assert.Equal("userPrivacyTerms", f.Scene);
    }

    [Fact]
    public void TheSplashBarFillsWithTheWaitAndTheShowKeepsMoving()
    {
        using var f = new StartupFixture();
        f.Host.Boot(LogoScene.Name);
        var bar = f.Component<LogoProgress>("Progress");
        var gem = f.Object("Gem0").Transform;
        // NaN differs from any position, so the first pass of the loop has nothing to fail
        // against.
        var lastY = float.NaN;
        for (var second = 1; second <= 10; second++)
        {
            f.Host.StepSeconds(1f);
            // The bar is the share of the eleven seconds gone by: about 0.09 after one second and
            // 0.91 after ten.
            Assert.Equal(second / 11f, bar.Filled, 2);

            // Every second of the splash something on screen has moved since the last.
            Assert.NotEqual(lastY, gem.LocalPosition.Y);
            lastY = gem.LocalPosition.Y;
        }

        var fill = f.Object("Fill").GetComponent<Image>()!;
        Assert.True(fill.Color.A > 0.9f, "the bar shows once the gems have landed");
        // The loop ends at ten seconds, one short of the change, so the splash and its parts are
        // still there to be read.
        Assert.Equal("logo", f.Scene);
    }

    [Fact]
    public void AfterTheSplashTheConsentSceneSpeaksThePlayersLanguage()
    {
        // The fixture pairs a region with the language xx, so the German texts below have to come
        // from the region.
        using var f = new StartupFixture(region: "DE");
        f.Host.Boot(LogoScene.Name);
        f.SecondsUntilSceneChanges(20f);
        // The wait ends on the frame the scene changes; one more frame lets the new scene run
        // before its labels are read.
        f.Host.Step();
        Assert.StartsWith("Tarvelle wird auf diesem Computer gespielt", f.Component<Label>("TextTerms").Text, StringComparison.Ordinal);
        Assert.Equal("Ich habe die Bestimmungen gelesen und akzeptiere sie", f.Component<Label>("Label").Text);
        Assert.StartsWith("Datenordner: ", f.Component<Label>("TextDataFolder").Text, StringComparison.Ordinal);
        Assert.Equal("Spielen", f.Component<Label>("TextPlay").Text);
    }
}
