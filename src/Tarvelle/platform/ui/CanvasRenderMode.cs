namespace Tarvelle.Platform;

/// <summary>Where a canvas draws its interface.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, after every camera, scaled from its reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>In the world at its object's place (one canvas unit is one local unit), drawn by the cameras.</summary>
    WorldSpace,
}
