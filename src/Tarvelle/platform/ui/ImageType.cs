namespace Tarvelle.Platform;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and middle stretched (needs a sprite border).</summary>
    Sliced,

    /// <summary>Only the part given by the fill amount is shown (bars, timers).</summary>
    Filled,
}
