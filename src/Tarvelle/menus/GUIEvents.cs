using Tarvelle.Audio;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// The handler on the buttons of the title scene and the map: each button is bound to one of its
/// methods. Every frame it hides the social buttons while the social network is off and turns the
/// decorative wheel on the map a little.
/// </summary>
public sealed partial class GUIEvents : Component
{
    /// <summary>Path of the decorative wheel on the map, from the map's root object.</summary>
    public const string MapWheelPath = "LevelsMap/CanvasMap/FortuneWheel/Wheel";

    /// <summary>Degrees the map wheel turns each frame for each handler.</summary>
    public const float WheelDegreesPerStep = 1.25f;

    /// <summary>Names of the social buttons, hidden while the social network is off.</summary>
    public static readonly IReadOnlyList<string> SocialButtonNames = new[] { "FaceBook", "Share", "FaceBookLogout", "Share Options", "Share FaceBook", "Share Other" };

    /// <summary>True while the fan of share options is open.</summary>
    public bool _animationShareButtonDisplayed;

    /// <summary>True when the idle wheel turn may be started this frame.</summary>
    public bool isSpinFortuneWheel;

    /// <summary>Subject of the shared text.</summary>
    public string subject = "Tarvelle";

    /// <summary>The shared text.</summary>
    public string body = "Play this awesome game. Get it on the Google Play at link";

    /// <summary>Address of the game's store page (update and rate buttons); a setting of the scene.</summary>
    public string StorePageUrl = "https://tarvelle.example/store";

    /// <summary>Address of the maker's page of games (more-games button); a setting of the scene.</summary>
    public string DeveloperPageUrl = "https://tarvelle.example/games";

    protected internal override void Awake() => isSpinFortuneWheel = true;

    protected internal override void Update()
    {
        if (HideIfSocialIsOff())
        {
            return;
        }

        if (isSpinFortuneWheel)
        {
            SpinMapWheelStep();
        }
    }

    private bool HideIfSocialIsOff()
    {
        if (!SocialButtonNames.Contains(Name))
        {
            return false;
        }

        // Outside the game scene there is no level controller to switch the network on, so the social buttons stay hidden there.
        if (LevelManager.THIS is { IsDestroyed: false, FacebookEnable: true })
        {
            return false;
        }

        GameObject.SetActive(false);
        return true;
    }

    /// <summary>Seconds a turn step waits after turning; nothing follows the wait.</summary>
    public const float WheelStepWait = 0.025f;

    // The flag is free again before the wait, so every handler turns the wheel once per frame.
    private void SpinMapWheelStep() => StartCoroutine(TurnMapWheel());

    private IEnumerator<Wait> TurnMapWheel()
    {
        isSpinFortuneWheel = false;
        if (FindByPath(MapWheelPath) is { } wheel)
        {
            wheel.LocalRotation += WheelDegreesPerStep;
        }

        isSpinFortuneWheel = true;
        yield return Wait.Seconds(WheelStepWait);
    }

    private static void PlayClick()
    {
        if (SoundBase.Instance is { IsDestroyed: false } sounds)
        {
            sounds.PlayOneShot(sounds.click);
        }
    }

    // A slash path whose first part is an active scene object and whose rest may lead to inactive children.
    private Transform? FindByPath(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var root = World.Find(slash < 0 ? path : path[..slash]);
        if (root == null || slash < 0)
        {
            return root?.Transform;
        }

        return root.Transform.Find(path[(slash + 1)..]);
    }

    private GameObject? FindChild(string parent, string child)
    {
        var found = FindByPath(parent + "/" + child)?.GameObject;
        if (found == null)
        {
            GameLog.Write("GUIEvents: there is no " + child + " under " + parent + " in this scene");
        }

        return found;
    }
}
