using Tarvelle.Platform;
using Tarvelle.Services.Share;

namespace Tarvelle.Social;

/// <summary>A share button's component: hands its subject and text to the share sheet; no reward.</summary>
public sealed class ShareApp : Component
{
    /// <summary>Share subject.</summary>
    public string subject = "Tarvelle";

    /// <summary>Share text.</summary>
    public string body = "Play this awesome game. Get it on the Google Play at link";

    /// <summary>Bound to a share button: the text share.</summary>
    public void shareText() => AppShare.ShareText(World, subject, body);
}
