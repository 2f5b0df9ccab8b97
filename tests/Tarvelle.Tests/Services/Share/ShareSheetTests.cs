/*
 * Follows a share from AppShare through the platform bridge to the sheet that the desktop shows in
 * place of a phone's share dialog. Tests read the sheet's labels, tap its buttons or call it
 * directly, and step the host so that it can close. The result is checked in the clipboard, the
 * log and the outcomes list, which the share's callback fills. One test swaps the bridge for a
 * version whose activity throws, to reach the failure path.
 */
using Tarvelle.Platform;
using Tarvelle.Services.Share;
using Tarvelle.Tests.Social;

namespace Tarvelle.Tests.Services.Share;

public sealed class ShareSheetTests : IDisposable
{
    private readonly SocialFixture game = new();
    private readonly List<ShareOutcome> outcomes = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up anew on each use, so after a second share it finds the sheet shown then and not
    /// the closed one.
    /// </summary>
    private ShareSheetDialog Sheet => game.World.Find(ShareSheetDialog.ObjectName)!.GetComponent<ShareSheetDialog>()!;

    private string Text(string child) => game.World.Find(ShareSheetDialog.ObjectName)!.Transform.Find("Card/" + child)!.GameObject.GetComponent<Label>()!.Text;

    [Fact]
    public void ATextShareShowsItsSubjectAndTextAndCopyPutsTheTextOnTheClipboard()
    {
        Assert.True(AppShare.ShareText(game.World, "Tarvelle", "Play this awesome game. Get it on the Google Play at link", outcomes.Add));

        Assert.Equal("Tarvelle", Text("Subject"));
        Assert.Equal("Play this awesome game. Get it on the Google Play at link", Text("Body"));
        Assert.Equal("Share", Text("Title"));
        game.TapIn(ShareSheetDialog.ObjectName, "Copy");
        game.Host.Step();

        Assert.Equal("Play this awesome game. Get it on the Google Play at link", AppServices.Instance!.Clipboard.GetText());
        // Comparing the whole list also proves that the callback ran exactly once.
        Assert.Equal(new[] { ShareOutcome.Shared }, outcomes);
        Assert.False(game.Shown(ShareSheetDialog.ObjectName));
    }

    [Fact]
    public void ClosingTheSheetSharesNothing()
    {
        // A known text is put on the clipboard first, so that an unwanted copy would show.
        AppServices.Instance!.Clipboard.SetText("before");
        AppShare.ShareText(game.World, "Tarvelle", "text", outcomes.Add);

        game.TapIn(ShareSheetDialog.ObjectName, "Close");
        game.Host.Step();

        Assert.Equal("before", AppServices.Instance.Clipboard.GetText());
        Assert.Equal(new[] { ShareOutcome.Cancelled }, outcomes);
    }

    [Fact]
    public void AFailingPlatformCallEndsTheShareWithALogLineAndNoSheet()
    {
        // Must be set before the share starts, as AppShare is given only the world and takes its
        // bridge from there.
        game.World.SetService<IPlatformBridge>(new NoActivityBridge(new DesktopShareBridge(game.World)));

        Assert.False(AppShare.ShareText(game.World, "Tarvelle", "text", outcomes.Add));

        Assert.False(game.Shown(ShareSheetDialog.ObjectName));
        Assert.True(game.Host.Logged("AppShare: the share ended: no activity handles"));
        // The caller learns of the failure twice, by the false result and by the callback.
        Assert.Equal(new[] { ShareOutcome.Failed }, outcomes);
    }

    [Fact]
    public void AnImageShareAttachesTheFileOnlyWhenItExists()
    {
        var path = game.Folder.File("MyImage.png");
        // Nothing exists at the path yet, so despite attach the sheet gets an empty FilePath but
        // still shows the text.
        AppShare.ShareImage(game.World, "Media Sharing ", "Media Sharing Android Demo", path, attach: true);
        Assert.True(game.Host.Logged("File exist : False"));
        Assert.Equal("", Sheet.FilePath);
        Assert.Equal("Media Sharing Android Demo", Text("Body"));
        // The first sheet is closed and the host stepped before sharing again, so the lookups
        // below cannot find the old one.
        Sheet.Close();
        game.Host.Step();

        File.WriteAllBytes(path, PngCodec.Encode(new PixelImage(8, 8)));
        AppShare.ShareImage(game.World, "Media Sharing ", "Media Sharing Android Demo", path, attach: true);
        Assert.True(game.Host.Logged("File exist : True"));
        Assert.Equal(path, Sheet.FilePath);
        Assert.Equal("Media Sharing ", Text("Title"));
        Assert.Contains(path, Text("SavedAt"));
        Sheet.Copy();
        // With a file attached, the copied text is the message followed by the file's path on its
        // own line.
        Assert.Equal("Media Sharing Android Demo\n" + path, AppServices.Instance!.Clipboard.GetText());
    }

    // The desktop's classes, with an activity that cannot start anything.
    private sealed class NoActivityBridge(DesktopShareBridge inner) : IPlatformBridge
    {
        public PlatformObject CurrentActivity { get; } = new Refusing();

        /// <summary>
        /// Everything but the activity goes to the real desktop bridge, so the share is built
        /// normally and fails only when the activity is called.
        /// </summary>
        public PlatformObject Construct(string className, params object?[] arguments) => inner.Construct(className, arguments);

        public object? GetStatic(string className, string fieldName) => inner.GetStatic(className, fieldName);

        public object? Call(PlatformObject target, string method, params object?[] arguments) => inner.Call(target, method, arguments);

        public object? CallStatic(string className, string method, params object?[] arguments) => inner.CallStatic(className, method, arguments);

        private sealed class Refusing() : PlatformObject("android.app.Activity")
        {
            /// <summary>
            /// The method name ends the message, and the log line checked above matches only the
            /// part before it, so the test does not depend on which method is called first.
            /// </summary>
            public override object? Invoke(string method, object?[] arguments) => throw new PlatformCallException("no activity handles " + method);
        }
    }
}
