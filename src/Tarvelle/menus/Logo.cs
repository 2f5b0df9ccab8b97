using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// The controller of the logo scene: after the splash it sends a player who has not accepted the
/// privacy terms to the consent scene and everyone else to the title scene. The splash lasts the
/// same on both roads, and a click or a key cuts it short.
/// </summary>
public sealed class Logo : Component
{
    /// <summary>Seconds the splash stays on screen before the next scene loads.</summary>
    public const float SplashSeconds = 11.0f;

    /// <summary>Name of the consent scene.</summary>
    public const string ConsentSceneName = "userPrivacyTerms";

    /// <summary>Name of the title scene.</summary>
    public const string TitleSceneName = "main";

    private double startedAt;
    private bool skipped;

    /// <summary>The scene the splash leads to: decided from the stored terms when the controller is created.</summary>
    public string NextScene { get; private set; } = "";

    /// <summary>Seconds of the splash still to go; read by the progress hint every frame.</summary>
    public float Remaining => Math.Max(0f, (float)(startedAt + SplashSeconds - Time.Time));

    /// <summary>How far the splash has come, from 0 to 1; read by the progress hint every frame.</summary>
    public float Progress => Math.Clamp(1f - Remaining / SplashSeconds, 0f, 1f);

    /// <summary>Waits <paramref name="delay"/> seconds, then loads the consent scene.</summary>
    public IEnumerator<Wait> LoadTermsOfPrivary(float delay)
    {
        yield return Wait.Seconds(delay);
        World.Scenes.LoadScene(ConsentSceneName);
    }

    /// <summary>Waits <paramref name="delay"/> seconds, then loads the title scene.</summary>
    public IEnumerator<Wait> LoadMainScene(float delay)
    {
        yield return Wait.Seconds(delay);
        World.Scenes.LoadScene(TitleSceneName);
    }

    protected internal override void Update()
    {
        // A player who has seen the splash before need not sit through it: any press moves on now.
        if (skipped || !(Input.PointerDown || (Input.AnyKeyDown && !Input.GetKeyDown(Key.F11))))
        {
            return;
        }

        skipped = true;
        StopAllCoroutines();
        World.Scenes.LoadScene(NextScene);
    }

    protected internal override void Awake()
    {
        startedAt = Time.Time;

        // Only emptiness counts: any stored text means the terms were accepted once.
        var terms = PlayerStore.Instance.GetString(PlayerStoreKeys.PrivacyTerms, "");
        if (string.IsNullOrEmpty(terms))
        {
            NextScene = ConsentSceneName;
            StartCoroutine(LoadTermsOfPrivary(SplashSeconds));
        }
        else
        {
            NextScene = TitleSceneName;
            StartCoroutine(LoadMainScene(SplashSeconds));
        }
    }
}
