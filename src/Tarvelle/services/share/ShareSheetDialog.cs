using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Services.Share;

/// <summary>
/// The desktop share sheet: shows the subject and the text about to be shared (and the picture sent
/// along, with where it was saved); "Copy" puts the text on the clipboard to paste into any app, and
/// "Close" backs out. Either way the share's outcome is told once through <see cref="Ended"/>.
/// </summary>
public sealed class ShareSheetDialog : Component
{
    /// <summary>Name of the sheet's canvas.</summary>
    public const string ObjectName = "ShareSheet";

    private ServiceDialog? dialog;
    private bool answered;

    /// <summary>Raised once when the sheet ends, with how it ended; the share that opened it listens.</summary>
    public event Action<ShareOutcome>? Ended;

    /// <summary>The subject shown.</summary>
    public string Subject { get; private set; } = "";

    /// <summary>The text shown, and copied by "Copy".</summary>
    public string Body { get; private set; } = "";

    /// <summary>The file sent along; empty when none.</summary>
    public string FilePath { get; private set; } = "";

    /// <summary>What "Copy" puts on the clipboard: the text, and the saved picture's place when there is one.</summary>
    public string ClipboardText => FilePath.Length == 0 ? Body : Body + "\n" + FilePath;

    /// <summary>Opens the sheet for a send intent; called by the desktop activity.</summary>
    public static ShareSheetDialog Open(World world, ShareIntent intent)
    {
        var title = intent.Text(ShareIntent.ExtraTitle);
        var d = ServiceDialog.Open(world, ObjectName, new Vector2(640f, 780f), title.Trim().Length > 0 ? title : "Share");
        var sheet = d.Root.AddComponent<ShareSheetDialog>();
        sheet.dialog = d;
        sheet.Subject = intent.Text(ShareIntent.ExtraSubject);
        sheet.Body = intent.Text(ShareIntent.ExtraText);
        sheet.FilePath = intent.Stream?.Path ?? "";
        sheet.Build(d);
        return sheet;
    }

    /// <summary>Bound to "Copy": puts <see cref="ClipboardText"/> on the clipboard and closes the sheet as shared.</summary>
    public void Copy()
    {
        if (answered)
        {
            return;
        }

        var clipboard = World.GetService<AppServices>()?.Clipboard;
        if (clipboard == null)
        {
            Finish(ShareOutcome.Failed, "no clipboard");
            return;
        }

        clipboard.SetText(ClipboardText);
        Finish(ShareOutcome.Shared, "the text is on the clipboard");
    }

    /// <summary>Bound to "Close": closes the sheet without sharing.</summary>
    public void Close() => Finish(ShareOutcome.Cancelled, "closed");

    /// <summary>A sheet closed with its scene counts as backing out.</summary>
    protected internal override void OnDestroy()
    {
        if (!answered)
        {
            answered = true;
            Ended?.Invoke(ShareOutcome.Cancelled);
        }
    }

    private void Finish(ShareOutcome outcome, string what)
    {
        if (answered)
        {
            return;
        }

        answered = true;
        GameLog.Write("ShareSheet: " + what);
        dialog?.Close();
        Ended?.Invoke(outcome);
    }

    private void Build(ServiceDialog d)
    {
        var subject = d.Text("Subject", Subject, new Vector2(0f, 250f), new Vector2(560f, 56f), 36f);
        subject.Alignment = TextAlignment.MiddleLeft;
        var hasFile = FilePath.Length > 0;
        var bubbleY = hasFile ? 120f : 80f;
        var bubbleHeight = hasFile ? 150f : 270f;
        UiFactory.CreateImage(d.Card, "Bubble", new Vector2(0f, bubbleY), new Vector2(570f, bubbleHeight + 20f), d.Style.Field).RaycastTarget = false;
        var body = d.Text("Body", Body, new Vector2(0f, bubbleY), new Vector2(540f, bubbleHeight), 28f);
        body.Bold = false;
        body.Alignment = TextAlignment.UpperLeft;
        if (hasFile)
        {
            Picture(d, new Vector2(-200f, -70f));
            var where = d.Text("SavedAt", "Picture saved at\n" + FilePath, new Vector2(70f, -70f), new Vector2(400f, 150f), 22f);
            where.Bold = false;
            where.Alignment = TextAlignment.MiddleLeft;
        }

        d.Text("Hint", "Copy the text, then paste it into any app to send it.", new Vector2(0f, -175f), new Vector2(560f, 44f), 22f).Bold = false;
        d.Button("Copy", "Copy", new Vector2(-140f, -270f), new Vector2(250f, 104f), confirm: true, Copy);
        d.Button("Close", "Close", new Vector2(140f, -270f), new Vector2(250f, 104f), confirm: false, Close);
    }

    private void Picture(ServiceDialog d, Vector2 position)
    {
        PixelImage? image = null;
        try
        {
            image = File.Exists(FilePath) ? PngCodec.Decode(File.ReadAllBytes(FilePath), out _) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Write("ShareSheet: cannot show " + FilePath + ": " + e.Message);
        }

        if (image != null)
        {
            var sprite = new Sprite("share/picture", image.Width, image.Height, () => image);
            var preview = UiFactory.CreateImage(d.Card, "Picture", position, new Vector2(150f, 150f), Color.White, sprite);
            preview.PreserveAspect = true;
            preview.RaycastTarget = false;
        }
    }
}
