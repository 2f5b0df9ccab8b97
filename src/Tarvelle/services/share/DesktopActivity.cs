using Tarvelle.Platform;

namespace Tarvelle.Services.Share;

/// <summary>
/// The app's activity on the desktop. Starting a send intent opens the share sheet with the intent's
/// subject, text and file; anything else is not an activity this desktop has.
/// </summary>
public sealed class DesktopActivity(World world) : PlatformObject(ClassNameOf)
{
    /// <summary>The class name.</summary>
    public const string ClassNameOf = "com.tarvelle.DesktopActivity";

    /// <summary>The sheet opened last; null before the first share.</summary>
    public ShareSheetDialog? LastSheet { get; private set; }

    /// <inheritdoc />
    public override object? Invoke(string method, object?[] arguments)
    {
        if (method != "startActivity")
        {
            throw NoMethod(method);
        }

        var intent = Argument<ShareIntent>(arguments, 0, method);
        if (intent.Action != ShareIntent.ActionSend)
        {
            throw new PlatformCallException("no activity handles the action \"" + intent.Action + "\"");
        }

        LastSheet = ShareSheetDialog.Open(world, intent);
        return null;
    }
}
