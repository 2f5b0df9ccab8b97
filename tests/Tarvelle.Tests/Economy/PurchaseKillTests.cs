using Tarvelle.PurchaseCrashChild;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Economy;

/// <summary>The real game, buying gem packs, killed at random moments: every start credits each paid purchase exactly once.</summary>
public sealed class PurchaseKillTests
{
    [Fact]
    public void EveryStartAfterAKillHasCreditedEachPaidPurchaseOnce()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        var report = KillRun.Run(Path.Combine(AppContext.BaseDirectory, "Tarvelle.PurchaseCrashChild.dll"), folder.Path, kills: 6, seed: 20260115, output);
        Assert.True(report.Faults.Count == 0, output.ToString());
        Assert.True(report.Paid >= 6 * 3, output.ToString());
    }
}
