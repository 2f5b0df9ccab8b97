/*
 * Drives the game's share actions in a booted headless game and reads the result from the share
 * sheet, the clipboard, the gem balance, the data folder and the log. xUnit builds a new instance
 * of the class for each test, so every test has its own SocialFixture, and Dispose ends it.
 * Sharing and Sheet search the world again on each access, so they follow objects as they come and
 * go. Frames are stepped between an action and those of its results that arrive later.
 */
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Services.Share;
using Tarvelle.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Social;

public sealed class AppSharingTests : IDisposable
{
    private readonly SocialFixture game = new();

    public void Dispose() => game.Dispose();

    private GeneralSharing Sharing => game.World.FindObjectOfType<GeneralSharing>()!;

    /// <summary>
    /// Null while no active share sheet exists, which is how a test tells that nothing was opened
    /// or that the sheet has closed.
    /// </summary>
    private ShareSheetDialog? Sheet => game.World.Find(ShareSheetDialog.ObjectName)?.GetComponent<ShareSheetDialog>();

    [Fact]
    public void TheRewardedShareSendsTheSevenLinesOfItsText()
    {
        Sharing.ShareAppTeste();

        Assert.Equal("Tarvelle Game - Get on Google Play", Sheet!.Subject);
        Assert.Equal(
            "Tarvelle the Sweet Game\nPlay this awesome game.\nGet it on the Google Play at this link: \n" + Sharing.StorePage + "\n\nShare with your friends.\nBest regards from quillot Development.",
            Sheet.Body);
        Sheet.Copy();
        Assert.Equal(Sheet.Body, AppServices.Instance!.Clipboard.GetText());
    }

    [Fact]
    public void ASentShareIsPaidOnceAndDuringTheCooldownTheShareOpensNothing()
    {
        // The balance is static and its starting value is not fixed here, so the checks are
        // relative to what is read now.
        var gems = InitScript.Gems;
        Sharing.ShareAppTeste();
        // Closing without copying does not count as sending: no gems are paid, and the next share
        // still opens a sheet.
        Sheet!.Close();
        game.Host.Step();
        Assert.Equal(gems, InitScript.Gems);

        Sharing.ShareAppTeste();
        // Copying is what counts as a sent share. It pays 3 gems once and starts the cooldown.
        Sheet!.Copy();
        game.Host.Step();
        Assert.Equal(gems + 3, InitScript.Gems);

        // The search includes inactive objects, so the overlay is found whether or not it is
        // showing. A fill of 1 is the full cooldown.
        var overlay = game.World.FindObjectsOfType<Image>(includeInactive: true).Find(i => i.Name == GeneralSharing.CooldownOverlayName)!;
        Assert.Equal(1f, overlay.FillAmount);
        Sharing.ShareAppTeste();
        game.Host.Step();
        Assert.Null(Sheet);
        Assert.Equal(gems + 3, InitScript.Gems);
    }

    [Fact]
    public void ThePictureShareWritesMyImageIntoTheDataFolderAndSendsIt()
    {
        Sharing.OnShareTextWithImage();
        game.Host.Step(2);

        var path = AppServices.Instance!.DataFolder + "/MyImage.png";
        Assert.True(game.Host.Logged("Media Share"));
        Assert.True(game.Host.Logged("File exist : True"));
        // Decoding the file shows that a complete PNG was written, not merely that a file of that
        // name exists.
        var picture = PngCodec.Decode(File.ReadAllBytes(path), out _)!;
        Assert.Equal(Scenes.SharingParts.PictureSide, picture.Width);
        Assert.Equal(path, Sheet!.FilePath);
        Assert.Equal("Media Sharing ", Sheet.Subject);
        Assert.Equal("Media Sharing Android Demo", Sheet.Body);
    }

    [Fact]
    public void TheButtonClassShareAppRunsTheSampleShareWithoutAttachingThePicture()
    {
        new GameObject("ShareButton", game.World).AddComponent<GUIEvents>().ShareApp();
        game.Host.Step(2);

        // "ShareApp - End" stands before "ShareAndroidText - End": the text share goes on after
        // ShareApp has returned, which is why frames are stepped first. The filter keeps three
        // prefixes, so other log lines cannot disturb the order.
        Assert.Equal(new[] { "ShareApp - Start", "ShareAndroidText - Start", "ShareApp - End", "File exist : True", "ShareAndroidText - End" },
            game.Host.Log.Where(l => l.StartsWith("ShareApp", StringComparison.Ordinal) || l.StartsWith("ShareAndroidText", StringComparison.Ordinal) || l.StartsWith("File exist", StringComparison.Ordinal)));
        Assert.Equal("Text Sharing Android Demo", Sheet!.Body);
        Assert.Equal("Text Sharing ", Sheet.Subject);
        Assert.Equal("", Sheet.FilePath);
    }

    [Fact]
    public void TheTitleScreensShareButtonSharesTheGamesText()
    {
        game.Host.Boot("main");
        game.Host.Step(2);
        var button = game.World.Find("ShareApp")!;
        game.Host.Tap(button.GetComponent<RectTransform>()!.ScreenCenter);

        Assert.Equal("Tarvelle", Sheet!.Subject);
        Assert.Equal("Play this awesome game. Get it on the Google Play at link", Sheet.Body);
    }
}
