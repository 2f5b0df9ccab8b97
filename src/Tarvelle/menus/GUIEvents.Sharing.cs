using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// The social and sharing handlers. The social network, the share rewards and the share sheet of this
/// desktop build are not in the game yet, so those handlers say so in the log and change nothing.
/// </summary>
public sealed partial class GUIEvents
{
    private static readonly (string Name, string Clip)[] ShareFan = { ("Share Other", "share_other"), ("Share FaceBook", "share_facebook") };

    /// <summary>Bound to the social login button.</summary>
    public void FaceBookLogin() => Social.FacebookManager.THIS?.CallFBLogin();

    /// <summary>Bound to the social logout button.</summary>
    public void FaceBookLogout() => Social.FacebookManager.THIS?.CallFBLogout();

    /// <summary>Bound to the social share button.</summary>
    public void Share() => Social.FacebookManager.THIS?.Share();

    /// <summary>Bound to the social invite button; inviting friends is not part of the game, so it does nothing.</summary>
    public void ShareFaceBook()
    {
    }

    /// <summary>Bound to the share button of the map: opens the fan of share options, or closes it when open.</summary>
    public void Invite()
    {
        foreach (var (name, clip) in ShareFan)
        {
            var animation = World.Find(name)?.GetComponent<Animation>();
            var state = animation?[clip];
            if (animation == null || state == null)
            {
                continue;
            }

            if (_animationShareButtonDisplayed)
            {
                // Closing runs the opening backwards at twice the speed; a clip that has rewound to its start closes from its end.
                state.Speed = -2f;
                if (state.Time == 0f)
                {
                    state.Time = state.Length;
                }
            }
            else
            {
                state.Speed = 1f;
            }

            animation.Play(clip);
        }

        _animationShareButtonDisplayed = !_animationShareButtonDisplayed;
    }

    /// <summary>Switches the reward for sharing through other apps between available and cooling down.</summary>
    public static void OtherShareSetStatus(bool active) => Economy.ShareCooldown.SetStatus(Economy.InitScript.Instance, active);

    /// <summary>Bound to the share-the-app button: hands the share text to the app-sharing component.</summary>
    public void ShareApp()
    {
        GameLog.Write("ShareApp - Start");
        if (World.FindObjectOfType<Social.GeneralSharing>() is { } sharing)
        {
            sharing.StartCoroutine(sharing.ShareAndroidText());
        }
        else
        {
            GameLog.Write("GUIEvents.ShareApp(): the scene has no app-sharing component");
        }

        GameLog.Write("ShareApp - End");
    }

    /// <summary>Bound to the map's "Share Other" button: sends <see cref="subject"/> and <see cref="body"/> to the share sheet, and pays the share reward once the player has shared.</summary>
    public void ShareAppTeste() => Services.Share.AppShare.ShareText(World, subject, body, PayShareReward);

    // The desktop sheet says how it ended, so only a share the player went through with is paid.
    private static void PayShareReward(Services.Share.ShareOutcome outcome)
    {
        if (outcome != Services.Share.ShareOutcome.Shared)
        {
            GameLog.Write("GUIEvents.ShareAppTeste(): the share was not sent (" + outcome + "); no share reward");
            return;
        }

        Economy.InitScript.Instance?.CheckRewardedOtherShared();
    }

    private static void NotInThisBuild(string handler, string feature) =>
        GameLog.Write("GUIEvents." + handler + "(): " + feature + " is not in this build yet");
}
