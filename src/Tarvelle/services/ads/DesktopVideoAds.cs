using Tarvelle.Platform;

namespace Tarvelle.Services.Ads;

/// <summary>Makes the full-window overlay a placement's video plays on, with its player; the game's set-up gives the one in the game's look.</summary>
public delegate VideoAdPlayer VideoAdStage(World world, string placement, float seconds, bool failing);

/// <summary>
/// The desktop stand-in of the video-ad service: a shown placement plays as a full-window "video" in
/// the game's own look with a countdown and a Skip button, and ends finished, skipped or failed. Which
/// placements are ready, or break off while loading, comes from the settings. One video plays at a
/// time; asking for a second while one plays answers failed at once.
/// </summary>
public sealed class DesktopVideoAds : IVideoAdService
{
    private readonly World world;
    private readonly VideoAdStage stage;
    private VideoAdPlayer? playing;

    /// <summary>Made when the world is set up, with the settings of its data folder and the builder of the window a video plays in.</summary>
    public DesktopVideoAds(World world, VideoAdSettings settings, VideoAdStage stage)
    {
        this.world = world;
        this.stage = stage;
        Settings = settings;
    }

    /// <summary>The readiness of the placements, the switch of videos and the length of a video.</summary>
    public VideoAdSettings Settings { get; }

    /// <summary>The game identifier given at initialisation; empty before.</summary>
    public string GameId { get; private set; } = "";

    /// <summary>True while a video covers the window.</summary>
    public bool IsPlaying => playing is { IsDestroyed: false };

    /// <inheritdoc />
    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        GameLog.Write("DesktopVideoAds: ready for game " + gameId + (testMode ? " in test mode" : ""));
    }

    /// <inheritdoc />
    public bool IsReady(string placement) => !IsPlaying && Settings[placement] != PlacementState.Unready;

    /// <inheritdoc />
    public void Show(string placement) => Show(placement, null);

    /// <inheritdoc />
    public void Show(string placement, Action<ShowResult>? onResult)
    {
        var state = Settings[placement];
        if (IsPlaying || state == PlacementState.Unready)
        {
            GameLog.Write("DesktopVideoAds: \"" + placement + "\" has no video to show now");
            onResult?.Invoke(ShowResult.Failed);
            return;
        }

        playing = stage(world, placement, Settings.VideoSeconds, state == PlacementState.Failing);
        playing.Ended += result =>
        {
            playing = null;
            onResult?.Invoke(result);
        };
    }
}
