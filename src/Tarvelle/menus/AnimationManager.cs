using System.Collections;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// The controller on every popup and banner: it acts by the popup's name when the popup opens and
/// when its show animation ends. The show animation runs on real time, so popups open while game time
/// stands still.
/// </summary>
public sealed class AnimationManager : Component
{
    /// <summary>Real seconds the show animation lasts before <see cref="OnFinished"/> is called.</summary>
    public float ShowSeconds = 1.5f;

    /// <summary>Called at the end of the show animation: moves the level on or closes a banner, by the popup's name.</summary>
    public void OnFinished()
    {
        var manager = LevelManager.THIS;
        if (Name == "PrePlay" && manager != null)
        {
            manager.gameStatus = GameState.WaitForPopup;
        }

        // The target preview has shown its target once the board comes in, so it goes with the banners.
        if (Name.Contains("gratzWord", StringComparison.Ordinal) || Name is "NoMoreMatches" or "CompleteLabel" or "PrePlay")
        {
            GameObject.SetActive(false);
        }
    }

    protected internal override void OnEnable()
    {
        var manager = LevelManager.THIS;
        if (manager != null && manager.gameStatus != GameState.Map)
        {
            GameLog.Write(manager.gameStatus.ToString());
        }

        StartCoroutine(ShowAnimation());
    }

    private IEnumerator ShowAnimation()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        OnFinished();
    }
}
