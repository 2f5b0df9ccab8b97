namespace Tarvelle.Platform;

/// <summary>Where a canvas draws its interface.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, after every camera, scaled from its reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>In the world at its object's place (one canvas unit is one local unit), drawn by the cameras.</summary>
    WorldSpace,

    /// <summary>Laid out over the whole screen like an overlay, but drawn by the main camera among the world's
    /// renderers at its sorting layer and order, so world sprites on a later layer or order draw over it.</summary>
    ScreenSpaceCamera,
}
