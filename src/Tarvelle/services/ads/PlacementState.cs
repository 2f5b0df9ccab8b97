namespace Tarvelle.Services.Ads;

/// <summary>How the desktop video service treats a placement.</summary>
public enum PlacementState
{
    /// <summary>A video is ready and plays to its end unless skipped.</summary>
    Ready,

    /// <summary>No video is ready; asking shows nothing.</summary>
    Unready,

    /// <summary>Reported ready, but the video breaks off while loading and the result is failed.</summary>
    Failing,
}
