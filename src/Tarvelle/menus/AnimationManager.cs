using Tarvelle.Analytics;
using Tarvelle.Audio;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// The controller on every popup and banner: one script for all, acting by the popup's name. A popup
/// opens by being activated: the opening steps run and its show animation starts (on real time, so
/// popups open while game time stands still); the animation's end calls <see cref="OnFinished"/>.
/// Buttons call the operations; closing deactivates the popup at once and lets its picture fade out.
/// </summary>
public sealed partial class AnimationManager : Component, IAnimationEventReceiver, IShopPopup, IPopupController
{
    /// <summary>The clip each popup's show animation is played by.</summary>
    public const string ShowClip = "show";

    /// <summary>The out-of-moves popup's banner clip, which waits for the player halfway.</summary>
    public const string BannerFailedClip = "bannerFailed";

    /// <summary>When true, the first swish sound plays each time the popup opens.</summary>
    public bool PlayOnEnable = true;

    /// <summary>Real seconds before <see cref="OnFinished"/> for a popup that has no show animation.</summary>
    public float ShowSeconds = 1.5f;

    /// <summary>Called by the show animation's events: "OnFinished" at its end, "WaitForGiveUp" in the out-of-moves banner.</summary>
    public void OnAnimationEvent(string name)
    {
        if (name == nameof(OnFinished))
        {
            OnFinished();
        }
        else if (name == nameof(WaitForGiveUp))
        {
            WaitForGiveUp();
        }
    }

    /// <summary>Called at the end of the popup's show animation: what happens then depends on the popup.</summary>
    public void OnFinished()
    {
        var manager = LevelManager.THIS;
        switch (Name)
        {
            case PopupNames.MenuComplete:
                StartCoroutine(ShowStars());
                StartCoroutine(CountScore());
                break;
            case PopupNames.MenuPause:
                if (manager?.gameStatus == GameState.Playing)
                {
                    manager.gameStatus = GameState.Pause;
                }

                break;
            case PopupNames.MenuFailed:
                MyGoogleAnalytics.Instance.LogStageData("Failed");
                MarkTargets(TargetCheck);
                break;
            case PopupNames.PrePlay:
                if (manager != null)
                {
                    manager.gameStatus = GameState.WaitForPopup;
                }

                // The target has been shown; the board now comes in under where it was.
                GameObject.SetActive(false);
                break;
            case PopupNames.PreFailed:
                if (manager != null && manager.Limit <= 0)
                {
                    manager.gameStatus = GameState.GameOver;
                }

                SetChild(PopupNames.Video, false);
                Hide();
                break;
        }

        if (Name.Contains(PopupNames.GratzWord, StringComparison.Ordinal) || Name is PopupNames.NoMoreMatches or PopupNames.CompleteLabel)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Plays the button click; the popup's buttons call it.</summary>
    public void PlaySoundButton() => SoundBase.Instance?.PlayOneShot(SoundBase.Instance.click);

    /// <summary>Plays the second swish sound, as a popup closes.</summary>
    public void SwishSound()
    {
        if (SoundBase.Instance is { } bank && bank.swish.Length > 1)
        {
            bank.PlayOneShot(bank.swish[1]);
        }
    }

    /// <summary>Shows the met mark of target n (1 or 2) when <paramref name="check"/> is true, else its unmet mark.</summary>
    public void TargetCheck(bool check, int n)
    {
        SetChild(PopupNames.TargetCheck(n), check);
        SetChild(PopupNames.TargetUnCheck(n), !check);
    }

    /// <summary>Marks the two targets of a lost level: 1 by the level's target kind, 2 whether the first star's score was reached.</summary>
    internal static void MarkTargets(Action<bool, int> mark)
    {
        var manager = LevelManager.THIS;
        if (manager == null)
        {
            return;
        }

        var scoreMet = LevelManager.Score >= manager.star1;
        mark(scoreMet, 2);
        var targetMet = manager.target switch
        {
            Target.BLOCKS => manager.targetBlocks <= 0,
            Target.INGREDIENT or Target.COLLECT => manager.ingrCountTarget[0] <= 0 && manager.ingrCountTarget[1] <= 0,
            _ => scoreMet,
        };
        mark(targetMet, 1);
    }

    protected internal override void OnEnable()
    {
        // Opened again while its last close is still fading: the fade gives the picture back first.
        PopupCloseFade.End(GameObject);
        var manager = LevelManager.THIS;
        if (manager != null && manager.gameStatus != GameState.Map)
        {
            GameLog.Write(manager.gameStatus.ToString());
        }

        if (PlayOnEnable && SoundBase.Instance is { } bank && bank.swish.Length > 0)
        {
            bank.PlayOneShot(bank.swish[0]);
        }

        Opening();
        StartShowAnimation();
    }

    protected internal override void OnDisable()
    {
        if (Name == PopupNames.FortuneWheel)
        {
            SetChild(PopupNames.ImageVideo, true);
        }
    }

    private void Opening()
    {
        switch (Name)
        {
            case PopupNames.MenuPlay:
                MyGoogleAnalytics.Instance.LogScreen("MenuPlay");
                var stars = LevelsMap.MapProgressManager.LoadLevelStarsCount(InitScript.openLevel);
                for (var i = 1; i <= 3; i++)
                {
                    SetChild(PopupNames.ImageStar(i), stars >= 1 && stars <= 3 && i <= stars);

                    // A boost chosen for an earlier level is not carried over to this one.
                    Child(PopupNames.ImageBoost(i))?.GetComponent<BoostIcon>()?.InitBoost();
                }

                break;
            case "PrepareGame":
                MyGoogleAnalytics.Instance.LogScreen("Playing");
                break;
            case PopupNames.PreFailed:
                if (SoundBase.Instance is { } bank && bank.gameOver.Length > 0)
                {
                    bank.PlayOneShot(bank.gameOver[0]);
                }

                SetChild(PopupNames.Video, false);
                if (Child(PopupNames.Buy)?.GetComponent<Button>() is { } buy)
                {
                    buy.Interactable = true;
                }

                break;
            case PopupNames.Settings:
            case PopupNames.MenuPause:
                MyGoogleAnalytics.Instance.LogScreen(Name == PopupNames.Settings ? "Settings" : "Pause");
                var store = PlayerStore.Instance;
                SetChild(PopupNames.SoundOff, store.GetInt(PlayerStoreKeys.Sound) == 0);
                SetChild(PopupNames.MusicOff, store.GetInt(PlayerStoreKeys.Music) == 0);
                break;
            case PopupNames.GemsShop:
                FillGemPacks();
                break;
            case PopupNames.MenuComplete:
                MyGoogleAnalytics.Instance.LogScreen("MenuComplete");
                MyGoogleAnalytics.Instance.LogStageData("Complete");
                for (var i = 1; i <= 3; i++)
                {
                    SetChild(PopupNames.ImageStar(i), false);
                }

                break;
        }

        OfferVideo();
    }

    private void StartShowAnimation()
    {
        var animation = GetComponent<Animation>();
        var clip = Name == PopupNames.PreFailed && animation?.GetClip(BannerFailedClip) != null ? BannerFailedClip : ShowClip;
        if (animation != null && animation.GetClip(clip) != null)
        {
            animation.UseRealTime = true;
            animation.Play(clip, rewind: true);
            animation.Speed = 1f;
            // The first pose is put on at once, so the popup never shows a frame before its animation starts.
            animation.Sample();
            return;
        }

        StartCoroutine(FinishAfterShowSeconds());
    }

    private IEnumerator<Wait> FinishAfterShowSeconds()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        OnFinished();
    }

    private GameObject? Child(string path) => Transform.Find(path)?.GameObject;

    private void SetChild(string path, bool shown) => Child(path)?.SetActive(shown);

    // Closing without the click: the swish, then the popup goes.
    private void Hide()
    {
        SwishSound();
        Close();
    }

    // The popup is closed at once, so the game treats it as gone from this moment; only its picture
    // fades out afterwards.
    private void Close()
    {
        var wasOpen = GameObject.ActiveInHierarchy;
        GameObject.SetActive(false);
        if (wasOpen)
        {
            PopupCloseFade.Begin(GameObject);
        }
    }
}
