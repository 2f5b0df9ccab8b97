using Tarvelle.Platform;

namespace Tarvelle.Services.Share;

/// <summary>
/// Shares the game through the platform's share sheet: builds the send intent (action, type, subject
/// and text, and a file for the picture variant) through the world's <see cref="IPlatformBridge"/> and
/// has the current activity start it. A share returns at once; how the sheet ended is told later to
/// the share's listener. A failing platform call ends the share with a log line.
/// </summary>
public static class AppShare
{
    /// <summary>Class name of intents.</summary>
    public const string Intent = ShareIntent.ClassNameOf;

    /// <summary>The world's bridge; the desktop one is made on first use.</summary>
    public static IPlatformBridge Bridge(World world)
    {
        var bridge = world.GetService<IPlatformBridge>();
        if (bridge == null)
        {
            bridge = new DesktopShareBridge(world);
            world.SetService(bridge);
        }

        return bridge;
    }

    /// <summary>The text share: a send intent of "text/plain" with the subject and the text, started by the current
    /// activity. False (and a log line) when a platform call failed.</summary>
    public static bool ShareText(World world, string subject, string body, Action<ShareOutcome>? ended = null) =>
        Send(world, "text/plain", subject, body, title: null, file: null, attach: false, ended);

    /// <summary>A share of "image/*" with a subject, title and text; the file at <paramref name="imagePath"/> is looked
    /// for (and its presence logged) and, with <paramref name="attach"/>, sent along when it exists.</summary>
    public static bool ShareImage(World world, string subject, string body, string imagePath, bool attach, Action<ShareOutcome>? ended = null) =>
        Send(world, "image/*", subject, body, title: subject, file: imagePath, attach, ended);

    private static bool Send(World world, string type, string subject, string body, string? title, string? file, bool attach, Action<ShareOutcome>? ended)
    {
        var bridge = Bridge(world);
        try
        {
            var intent = bridge.Construct(Intent);
            bridge.Call(intent, "setAction", bridge.GetStatic(Intent, "ACTION_SEND"));
            bridge.Call(intent, "setType", type);
            bridge.Call(intent, "putExtra", bridge.GetStatic(Intent, "EXTRA_SUBJECT"), subject);
            if (title != null)
            {
                bridge.Call(intent, "putExtra", bridge.GetStatic(Intent, "EXTRA_TITLE"), title);
            }

            bridge.Call(intent, "putExtra", bridge.GetStatic(Intent, "EXTRA_TEXT"), body);
            if (file != null)
            {
                var platformFile = bridge.Construct("java.io.File", file);
                var exists = bridge.Call(platformFile, "exists") is true;
                GameLog.Write("File exist : " + (exists ? "True" : "False"));
                if (exists && attach)
                {
                    var address = bridge.CallStatic("android.net.Uri", "fromFile", platformFile);
                    bridge.Call(intent, "putExtra", bridge.GetStatic(Intent, "EXTRA_STREAM"), address);
                }
            }

            bridge.Call(bridge.CurrentActivity, "startActivity", intent);
        }
        catch (PlatformCallException e)
        {
            GameLog.Write("AppShare: the share ended: " + e.Message);
            ended?.Invoke(ShareOutcome.Failed);
            return false;
        }

        if (ended != null)
        {
            if (bridge.CurrentActivity is DesktopActivity { LastSheet: { } sheet })
            {
                sheet.Ended += ended;
            }
            else
            {
                // A platform sheet never says how it ended; the share counts as handed over.
                ended(ShareOutcome.Shared);
            }
        }

        return true;
    }
}
