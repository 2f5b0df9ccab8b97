namespace Tarvelle.Economy;

/// <summary>
/// The fortune wheel as the hub's rewarded videos reach it. The wheel sits above the economy, so it
/// puts itself in <c>WorldInstance&lt;IVideoSpin&gt;</c> when it wakes; with none, a video's spin has no wheel to turn.
/// </summary>
public interface IVideoSpin
{
    /// <summary>Called when a video watched from the wheel's popup has finished: a free spin, started as soon as the wheel is idle.</summary>
    void SpinForVideo();
}
