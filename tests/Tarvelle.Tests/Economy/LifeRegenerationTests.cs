/*
 * Pins the arithmetic that turns elapsed seconds into lives: CreditAbsence settles a whole absence
 * in one call, Tick a single frame, and both update the seconds left by reference. A life falls
 * due at one second left, so a full 1800 s period costs 1799 s.
 */
using Tarvelle.Economy;

namespace Tarvelle.Tests.Economy;

public sealed class LifeRegenerationTests
{
    private const double Period = 1800;

    /// <summary>
    /// Row two: 599 s earn the first life and 1799 s the second, and the remaining 2 s come off a
    /// new period, leaving 1798.
    /// </summary>
    [Theory]
    // lives, seconds left, seconds away → lives earned, seconds left after
    [InlineData(4, 1200, 1500, 1, 0)]
    [InlineData(2, 600, 2400, 2, 1798)]
    [InlineData(2, 100, 7200, 3, 0)]
    [InlineData(3, 600, 598, 0, 2)]
    [InlineData(3, 600, 599, 1, 1800)]
    [InlineData(3, 0, 0, 0, 1800)]
    [InlineData(3, 0.5, 0, 1, 1800)]
    [InlineData(1, 1800, 3 * 1799 + 10, 3, 1790)]
    [InlineData(3, 600, -50, 0, 600)]
    [InlineData(5, 600, 10, 0, 0)]
    [InlineData(7, 600, 10, 0, 0)]
    public void AnAbsenceEarnsEveryWholePeriodItCoversUpToTheCap(int lives, double left, double away, int earned, double leftAfter)
    {
        Assert.Equal(earned, LifeRegeneration.CreditAbsence(away, ref left, lives, 5, Period));
        Assert.Equal(leftAfter, left, 6);
    }

    [Fact]
    public void AFrameTickEarnsAtMostOneLifeAndRestartsAWholePeriod()
    {
        var left = 1.2;
        Assert.Equal(0, LifeRegeneration.Tick(0.1, ref left, 4, 5, Period));
        Assert.Equal(1, LifeRegeneration.Tick(0.1, ref left, 4, 5, Period));
        Assert.Equal(Period, left);

        // Zero means no period is running, so the tick starts one and takes its own 0.25 s off.
        left = 0;
        Assert.Equal(0, LifeRegeneration.Tick(0.25, ref left, 4, 5, Period));
        Assert.Equal(Period - 0.25, left);

        left = 1.01;
        Assert.Equal(0, LifeRegeneration.Tick(0.5, ref left, 5, 5, Period));
    }

    /// <summary>
    /// Half a second less the one-second rule is negative, so elapsed time cannot limit the credit;
    /// the cap does, after 5 - 1 = 4 lives.
    /// </summary>
    [Fact]
    public void APeriodTooShortForTheOneSecondRuleStillStopsAtTheCap()
    {
        var left = 0.0;
        Assert.Equal(4, LifeRegeneration.CreditAbsence(3, ref left, 1, 5, 0.5));
        Assert.Equal(0, left);
    }
}
