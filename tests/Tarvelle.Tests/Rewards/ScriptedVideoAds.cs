using Tarvelle.Services.Ads;

namespace Tarvelle.Tests.Rewards;

/// <summary>A video service whose videos end when the test says so, with placements ready as the test sets them.</summary>
internal sealed class ScriptedVideoAds : IVideoAdService
{
    public HashSet<string> Ready { get; } = [.. AdPlacements.All];

    public List<string> Shown { get; } = new();

    public List<Action<ShowResult>> Pending { get; } = new();

    public void Initialize(string gameId, bool testMode)
    {
    }

    public bool IsReady(string placement) => Ready.Contains(placement);

    public void Show(string placement) => Shown.Add(placement);

    public void Show(string placement, Action<ShowResult> onResult)
    {
        Shown.Add(placement);
        Pending.Add(onResult);
    }
}
