using System.Globalization;
using Tarvelle.Analytics;
using Tarvelle.Audio;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>The result popups: the won level's stars and counted-up score, and the continue offer of a level that ran out.</summary>
public sealed partial class AnimationManager
{
    /// <summary>Points the result popup's score label climbs by each frame while it counts up.</summary>
    public const int ScoreStep = 500;

    /// <summary>Called by the out-of-moves banner's animation when it has come in: the countdown waits for the player.</summary>
    public void WaitForGiveUp()
    {
        if (GetComponent<Animation>() is { } animation)
        {
            animation.Speed = 0f;
        }

        OfferContinueVideo();
    }

    /// <summary>Called by the continue button with itself: while the countdown waits, buys the continue for the price on the button, or opens the gem shop.</summary>
    public void BuyFailed(GameObject button)
    {
        MyGoogleAnalytics.Instance.LogScreen("BuyFailed");
        if (GetComponent<Animation>() is not { Speed: 0f })
        {
            return;
        }

        var price = ReadNumber(button, "Price");
        var hub = InitScript.Instance;
        if (price == null || hub == null)
        {
            GameLog.Write("AnimationManager.BuyFailed(): the button " + button.Name + " shows no price; nothing is bought");
            return;
        }

        if (InitScript.Gems < price)
        {
            BuyGems();
            return;
        }

        hub.SpendGems(price.Value);
        if (button.GetComponent<Button>() is { } pressed)
        {
            pressed.Interactable = false;
        }

        GoOnFailed();
    }

    /// <summary>Called after a bought continue (or a continue video): adds the extra moves or seconds and lets the level play on.</summary>
    public void GoOnFailed()
    {
        var manager = LevelManager.THIS;
        if (manager != null)
        {
            manager.Limit += manager.limitType == LIMIT.MOVES ? manager.ExtraFailedMoves : manager.ExtraFailedSecs;
        }

        ResumeBanner();
        if (manager != null)
        {
            manager.gameStatus = GameState.Playing;
        }
    }

    /// <summary>Called by the give-up button: the countdown runs out and the level is lost at its end.</summary>
    public void GiveUp()
    {
        MyGoogleAnalytics.Instance.LogStageData("GiveUp");
        ResumeBanner();
    }

    private void ResumeBanner()
    {
        SetChild(PopupNames.Video, false);
        if (GetComponent<Animation>() is { } animation)
        {
            animation.Speed = 1f;
        }
    }

    private IEnumerator<Wait> ShowStars()
    {
        var stars = LevelManager.THIS?.stars ?? 0;
        for (var i = 1; i <= Math.Min(3, stars); i++)
        {
            Transform.Find(PopupNames.ImageStar(i))?.GameObject.SetActive(true);
            if (SoundBase.Instance is { } bank && bank.star.Length >= i)
            {
                bank.PlayOneShot(bank.star[i - 1]);
            }

            yield return Wait.RealSeconds(0.5f);
        }
    }

    private IEnumerator<Wait> CountScore()
    {
        var label = Transform.Find(PopupNames.ImageScore)?.GameObject.GetComponent<ITextTarget>();
        if (label == null)
        {
            yield break;
        }

        var score = LevelManager.Score;
        for (var shown = 0; shown < score; shown += ScoreStep)
        {
            label.Text = shown.ToString(CultureInfo.InvariantCulture);
            // One step of the count a frame, also while the game is paused.
            yield return Wait.NextFrame;
        }

        label.Text = score.ToString(CultureInfo.InvariantCulture);
    }
}
