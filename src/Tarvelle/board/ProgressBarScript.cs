using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// The star bar of the level screen: an image filled to the score's share of the third star, with a
/// marker for each star placed at its threshold. The first child of each marker is its lit picture.
/// </summary>
public sealed class ProgressBarScript : Component
{
    /// <summary>The live bar of the current game; set each time a bar becomes active.</summary>
    public static ProgressBarScript? Instance
    {
        get => WorldInstance<ProgressBarScript>.Current;
        set => WorldInstance<ProgressBarScript>.Current = value;
    }

    /// <summary>The bar's image, drawn filled to a fraction.</summary>
    public Image? slider;

    /// <summary>The fill a share of 1 gives; 1.0 once the bar is active.</summary>
    public float maxWidth;

    /// <summary>The three star markers, first to third.</summary>
    public GameObject?[] stars = new GameObject?[3];

    /// <summary>Called by the star bar's fill: sets it to <paramref name="x"/> of its length, kept between empty and full.</summary>
    public void UpdateDisplay(float x)
    {
        if (slider != null)
        {
            slider.FillAmount = Math.Clamp(maxWidth * x, 0f, 1f);
        }
    }

    /// <summary>Called when a level's board is laid out: empties the bar and places the markers at the level's thresholds.</summary>
    public void InitBar()
    {
        UpdateDisplay(0f);
        PrepareStars();
    }

    /// <summary>Moves the first two markers to their thresholds' share of the bar and hides every lit picture; the third stays at the bar's end.</summary>
    public void PrepareStars()
    {
        var manager = LevelManager.THIS;
        if (manager == null)
        {
            return;
        }

        var width = BarWidth();
        var star3 = manager.star3;
        if (star3 > 0)
        {
            // Whole percent, as the thresholds are shown to the player.
            PlaceMarker(0, width * WholePercent(manager.star1, star3) / 100f - width / 2f);
            PlaceMarker(1, width * WholePercent(manager.star2, star3) / 100f - width / 2f);
        }

        foreach (var marker in stars)
        {
            if (marker != null && marker.Transform.ChildCount > 0)
            {
                marker.Transform.GetChild(0).GameObject.SetActive(false);
            }
        }
    }

    protected internal override void OnEnable()
    {
        Instance = this;
        slider = GetComponent<Image>();
        maxWidth = 1f;
        UpdateDisplay(0f);
        PrepareStars();
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static long WholePercent(int threshold, int star3) => (long)threshold * 100 / star3;

    private float BarWidth()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            return 0f;
        }

        // Before the first layout the rectangle is empty; a bar with meeting anchors is as wide as its size.
        return rect.Rect.Width > 0f ? rect.Rect.Width : rect.SizeDelta.X;
    }

    private void PlaceMarker(int index, float x)
    {
        var marker = index < stars.Length ? stars[index] : null;
        if (marker != null)
        {
            marker.Transform.LocalPosition = marker.Transform.LocalPosition with { X = x };
        }
    }
}
