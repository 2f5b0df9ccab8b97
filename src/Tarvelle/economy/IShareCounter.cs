namespace Tarvelle.Economy;

/// <summary>What the hub needs of the share reward's cool-down counter on the map: its length and whether it is counting live.</summary>
public interface IShareCounter
{
    /// <summary>Seconds of the cool-down.</summary>
    float TotalTimeForOtherShare { get; }

    /// <summary>True while the counter counts the cool-down down frame by frame, so it has counted up to this moment.</summary>
    bool IsCountingLive { get; }
}
