using System.Globalization;
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Services.Ads;

/// <summary>
/// Plays one "video" on its full-window overlay, on real time so it runs while the game's time stands
/// still: the countdown falls to 0 and the bar fills, the player may skip at any moment, and a failing
/// placement breaks off after a short load with a message to close. The result is reported once; an
/// overlay destroyed before it ended (a scene change) reports failed.
/// </summary>
public sealed class VideoAdPlayer : Component
{
    /// <summary>Real seconds a failing video seems to load before it gives up.</summary>
    public const float FailAfterSeconds = 1.2f;

    /// <summary>Seconds each caption of the video stays up.</summary>
    public const float SceneSeconds = 2f;

    /// <summary>The video's captions, one after another.</summary>
    public static readonly string[] Captions = ["Line up three!", "Four in a row makes a striped piece", "Spin the wheel for gems", "Tarvelle: the next level awaits"];

    /// <summary>Real seconds the video runs.</summary>
    public float Length = 6f;

    /// <summary>True when the video breaks off while loading.</summary>
    public bool Failing;

    /// <summary>The placement being shown.</summary>
    public string Placement = "";

    /// <summary>The number of seconds left.</summary>
    public Label? countdown;

    /// <summary>The caption of the running scene.</summary>
    public Label? caption;

    /// <summary>The bar that fills as the video runs.</summary>
    public Image? progress;

    /// <summary>The pictures that drift across the video.</summary>
    public readonly List<RectTransform> floaters = new();

    /// <summary>The message and close button of a video that could not be played.</summary>
    public GameObject? failedPanel;

    /// <summary>The Skip button; hidden once the video failed.</summary>
    public GameObject? skipButton;

    private float elapsed;
    private bool reported;

    /// <summary>Raised once, with how the video ended.</summary>
    public event Action<ShowResult>? Ended;

    /// <summary>Real seconds the video has been up.</summary>
    public float Elapsed => elapsed;

    /// <summary>Called by the Skip button: the video ends unwatched.</summary>
    public void Skip() => End(ShowResult.Skipped);

    /// <summary>Called by the close button of the failure message.</summary>
    public void CloseFailed() => End(ShowResult.Failed);

    protected internal override void Update()
    {
        if (reported)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        if (Failing)
        {
            ShowLoading();
            return;
        }

        var left = Math.Max(0f, Length - elapsed);
        if (countdown != null)
        {
            countdown.Text = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        }

        if (progress != null)
        {
            progress.FillAmount = Math.Clamp(elapsed / Length, 0f, 1f);
        }

        if (caption != null)
        {
            caption.Text = Captions[(int)(elapsed / SceneSeconds) % Captions.Length];
        }

        Drift();
        if (elapsed >= Length)
        {
            End(ShowResult.Finished);
        }
    }

    protected internal override void OnDestroy()
    {
        if (!reported)
        {
            GameLog.Write("VideoAdPlayer: the video of \"" + Placement + "\" was taken away before it ended");
            Report(ShowResult.Failed);
        }
    }

    private void ShowLoading()
    {
        if (caption != null && failedPanel is { ActiveSelf: false })
        {
            caption.Text = "Loading" + new string('.', 1 + ((int)(elapsed * 3f) % 3));
        }

        if (elapsed >= FailAfterSeconds && failedPanel is { ActiveSelf: false })
        {
            GameLog.Write("VideoAdPlayer: the video of \"" + Placement + "\" could not be played");
            failedPanel.SetActive(true);
            skipButton?.SetActive(false);
            if (caption != null)
            {
                caption.Text = "";
            }
        }
    }

    // The pictures float up and sway, each on its own phase, so the "video" moves like one.
    private void Drift()
    {
        for (var i = 0; i < floaters.Count; i++)
        {
            var phase = elapsed * (0.6f + (0.13f * i)) + i;
            var x = -260f + (i % 4 * 175f) + (MathF.Sin(phase * 1.7f) * 40f);
            var y = -420f + ((((elapsed * 90f) + (i * 137f)) % 900f));
            floaters[i].AnchoredPosition = new Vector2(x, y);
            floaters[i].Transform.LocalRotation = MathF.Sin(phase) * 25f;
        }
    }

    private void End(ShowResult result)
    {
        if (reported)
        {
            return;
        }

        GameLog.Write("VideoAdPlayer: \"" + Placement + "\" ended " + result.ToString().ToLowerInvariant());
        Report(result);
        World.Destroy(GameObject);
    }

    private void Report(ShowResult result)
    {
        reported = true;
        Ended?.Invoke(result);
    }
}
