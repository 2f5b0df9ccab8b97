namespace Tarvelle.Platform;

/// <summary>
/// Shows a sprite (or, without one, a plain panel of its colour) over its element's rectangle:
/// stretched, sliced, or filled part way for bars and timers.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws a plain panel.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the rectangle is filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Which way a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where a filled image starts (see <see cref="Platform.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>True when a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <inheritdoc />
    internal override void Populate(in UiNode node, DrawList list, ITextMetrics metrics) =>
        ImageGeometry.Emit(this, node, DrawColor(node), list);
}
