using System.Globalization;
using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>The loading bar shown while the map is built: how much of the strip's 5000 levels is ready.</summary>
public sealed class ProgressBar : Component
{
    /// <summary>Levels of the whole strip.</summary>
    public const int TotalLevels = 5000;

    /// <summary>The live bar, or null.</summary>
    public static ProgressBar? Instance
    {
        get => WorldInstance<ProgressBar>.Current;
        set => WorldInstance<ProgressBar>.Current = value;
    }

    /// <summary>The bar that grows.</summary>
    public GameObject? progressBar;

    /// <summary>The label that shows the percentage.</summary>
    public ITextTarget? textPercentual;

    /// <summary>The part of the strip that is ready, 0..1.</summary>
    public float percent;

    protected internal override void Awake() => Instance = this;

    // Shown by the hub part-way through a frame, the bar is right from its first frame on screen.
    protected internal override void OnEnable() => Refresh();

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        var hub = InitScript.Instance;
        if (hub == null || !hub.isLoadingLevels)
        {
            return;
        }

        percent = hub.GetLevelTo() / (float)TotalLevels;
        if (progressBar != null)
        {
            progressBar.Transform.LocalScale = new Vector3(percent * 0.95f, 1f, 1f);
        }

        if (textPercentual != null)
        {
            textPercentual.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(percent * 100f));
        }
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
