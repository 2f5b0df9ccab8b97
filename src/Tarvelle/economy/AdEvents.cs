namespace Tarvelle.Economy;

/// <summary>One entry of the interstitial schedule: every <see cref="everyLevel"/>-th entry of the level
/// controller into <see cref="gameEvent"/> shows an ad of <see cref="adType"/>.</summary>
public sealed class AdEvents
{
    /// <summary>The level state whose entries are counted.</summary>
    public GameState gameEvent;

    /// <summary>Which kind of ad the entry shows.</summary>
    public AdType adType;

    /// <summary>Shows on every n-th entry; 0 or below is a configuration error and shows nothing.</summary>
    public int everyLevel;

    /// <summary>Entries counted so far in this run; never stored.</summary>
    public int calls;
}
