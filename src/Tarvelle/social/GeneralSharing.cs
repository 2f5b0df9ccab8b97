using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Services.Share;

namespace Tarvelle.Social;

/// <summary>
/// The app-sharing component: the rewarded text share with its own texts, the sample text share and
/// the picture share, which first writes <see cref="MyImage"/> as "/MyImage.png" into the data folder.
/// </summary>
public sealed class GeneralSharing : Component
{
    /// <summary>The picture's file name, put after the data folder's path.</summary>
    public const string ImageFileName = "/MyImage.png";

    /// <summary>Name of the share reward's cool-down overlay; full while the reward cools down.</summary>
    public const string CooldownOverlayName = "Time For Next Share";

    /// <summary>Share subject.</summary>
    public string subject = "Tarvelle Game - Get on Google Play";

    /// <summary>The address of the game's store page, the fourth line of the share text; a setting.</summary>
    public string StorePage = InitScript.DefaultStorePage;

    /// <summary>The picture the picture share sends; set by the scene.</summary>
    public Sprite? MyImage;

    /// <summary>Share text: seven lines.</summary>
    public string body => string.Join("\n",
        "Tarvelle the Sweet Game",
        "Play this awesome game.",
        "Get it on the Google Play at this link: ",
        StorePage,
        "",
        "Share with your friends.",
        "Best regards from quillot Development.");

    /// <summary>Where the picture is written: the data folder's path and "/MyImage.png".</summary>
    public string ImagePath => (World.GetService<AppServices>()?.DataFolder ?? "") + ImageFileName;

    /// <summary>Bound to a share button: unless the share reward cools down, the text share and then the reward once the text has gone out.</summary>
    public void ShareAppTeste()
    {
        var overlay = World.FindObjectsOfType<Image>(includeInactive: true).Find(i => i.Name == CooldownOverlayName);
        if (overlay is { FillAmount: 1f })
        {
            return;
        }

        StartCoroutine(ShareThenReward());
    }

    /// <summary>Bound to a share button: the sample text share.</summary>
    public void OnShareSimpleText() => StartCoroutine(ShareAndroidText());

    /// <summary>Bound to a share button: the picture share.</summary>
    public void OnShareTextWithImage()
    {
        GameLog.Write("Media Share");
        StartCoroutine(SaveAndShare());
    }

    /// <summary>The sample text share: writes the picture, looks for its file, and shares a sample text without it.</summary>
    public IEnumerator<Wait> ShareAndroidText()
    {
        GameLog.Write("ShareAndroidText - Start");
        yield return Wait.EndOfFrame;
        WriteImage();
        AppShare.ShareImage(World, "Text Sharing ", "Text Sharing Android Demo", ImagePath, attach: false);
        GameLog.Write("ShareAndroidText - End");
    }

    /// <summary>The picture share: writes the picture and shares it with its texts, the file attached when it is there.</summary>
    public IEnumerator<Wait> SaveAndShare()
    {
        yield return Wait.EndOfFrame;
        WriteImage();
        AppShare.ShareImage(World, "Media Sharing ", "Media Sharing Android Demo", ImagePath, attach: true);
        yield return Wait.EndOfFrame;
    }

    private IEnumerator<Wait> ShareThenReward()
    {
        AppShare.ShareText(World, subject, body, outcome =>
        {
            if (outcome == ShareOutcome.Shared)
            {
                InitScript.Instance?.CheckRewardedOtherShared();
            }
        });
        yield return Wait.NextFrame;
    }

    private void WriteImage()
    {
        if (MyImage == null || World.GetService<AppServices>() is not { CanWriteDataFolder: true })
        {
            GameLog.Write(MyImage == null ? "GeneralSharing: no picture to write" : "GeneralSharing: no data folder to write the picture in");
            return;
        }

        try
        {
            File.WriteAllBytes(ImagePath, PngCodec.Encode(MyImage.Paint()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GameLog.Write("GeneralSharing: cannot write " + ImagePath + ": " + e.Message);
        }
    }
}
