namespace Tarvelle.Services.Ads;

/// <summary>How a shown video ended, as the video-ad service reports it.</summary>
public enum ShowResult
{
    /// <summary>Watched to the end.</summary>
    Finished,

    /// <summary>The player skipped it.</summary>
    Skipped,

    /// <summary>It could not be played.</summary>
    Failed,
}
