/*
 * Checks the arithmetic from resting angle to sector, the motion of a spin, and the odds measured
 * from many spins. The angle tests call WheelSectors alone. The others run FortuneWheel.Spin
 * without a game host, either moving its enumerator by hand or letting WheelOdds.RunThrough and
 * Measure do so. Random numbers come from the world's seed, so landings and the shipped odds table
 * can be reproduced exactly.
 */
using Tarvelle.Platform;
using Tarvelle.Rewards;

namespace Tarvelle.Tests.Rewards;

/// <summary>Where the wheel stops and what it pays, read from the wheel's own spin routine.</summary>
public sealed class WheelLandingTests
{
    /// <summary>
    /// Eight sectors are 45 degrees wide, so 90 reads sector 90 / 45 = 2. Angles outside one turn
    /// wrap first: -45 becomes 315, sector 7, and 855 becomes 135, sector 3. 359.6 counts as a full
    /// turn and reads 0, not 7.
    /// </summary>
    [Theory]
    [InlineData(90f, 8, 2)]
    [InlineData(359.6f, 8, 0)]
    [InlineData(360f, 8, 0)]
    [InlineData(0f, 8, 0)]
    [InlineData(315f, 8, 7)]
    [InlineData(-45f, 8, 7)]
    [InlineData(720f + 135f, 8, 3)]
    public void TheRestingAngleReadsTheSectorUnderThePointer(float angle, int sections, int sector) =>
        Assert.Equal(sector, WheelSectors.SectorAt(WheelSectors.RoundedAngle(angle), 360f / sections, sections));

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(11)]
    public void EveryBoundaryTheSnapStopsOnReadsItsOwnSectorWhateverTheWidth(int sections)
    {
        var width = 360f / sections;
        // The loop includes the full turn, where k equals the number of sectors and has to read 0
        // again. Seven sectors put boundaries at fractions of a degree, such as 3 × 51.43 =
        // 154.29, which must read 3 even when approached from just below.
        for (var k = 0; k <= sections; k++)
        {
            // The snap adds a hundredth of the rest a hundred times, so it stops a float hair off the boundary.
            foreach (var hair in new[] { -0.001f, 0f, 0.001f })
            {
                Assert.Equal(k % sections, WheelSectors.SectorAt(WheelSectors.RoundedAngle((k * width) + hair), width, sections));
            }
        }
    }

    [Fact]
    public void WithSevenSectorsEverySectorIsPaidOverManySpins()
    {
        var landings = WheelOdds.Measure(7, [1, 2, 3, 4, 5, 6, 7], 700, seed: 3);
        Assert.Equal(700, landings.Sum());
        // An even spread would be 100 landings each. The band is wide, but the fixed seed makes
        // the result the same on each run.
        Assert.All(landings, count => Assert.InRange(count, 50, 150));
    }

    [Fact]
    public void TheSameSeedGivesTheSameLandingsAndAnotherSeedOthers()
    {
        Assert.Equal(Landings(seed: 5), Landings(seed: 5));
        Assert.NotEqual(Landings(seed: 5), Landings(seed: 6));
    }

    [Fact]
    public void ASpinSlowsDownSnapsOntoABoundaryAndLandsWithTheSectorsMiddleUnderThePointer()
    {
        var world = new World(9, new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        var wheel = new GameObject("Wheel", world).AddComponent<FortuneWheel>();
        wheel.logLandings = false;
        var steps = new List<float>();
        var spin = wheel.Spin();
        var last = wheel.EulerZ;
        while (spin.MoveNext())
        {
            // A spin hands its landing over as a nested routine. No scheduler runs here, so the
            // test has to play it to its end itself.
            if (spin.Current.Target is IEnumerator<Wait> landing)
            {
                WheelOdds.RunThrough(landing);
            }

            // Normalizing keeps a step across zero small: from 350 to 10 degrees is 20, not -340.
            steps.Add(WheelSectors.Normalize(wheel.EulerZ - last));
            last = wheel.EulerZ;
        }

        Assert.InRange(wheel.randVal, 100, 511);
        Assert.True(steps.Count > 100, "a spin turns for more than the snap's hundred frames");
        // After the first frame, which also holds the random start turn, each step of the slowing phase
        // is half a sector shrunk by the decay, smaller than the one before it.
        var slowing = steps.Skip(1).Take(steps.Count - 1 - FortuneWheel.SnapSteps).ToList();
        // Half of a 45 degree sector is 22.5, and one decay by a factor between 0.95 and 0.98
        // gives about 21.4 to 22.1.
        Assert.InRange(slowing[0], 22.5f * 0.95f * 0.999f, 22.5f * 0.98f * 1.001f);
        Assert.All(slowing.Zip(slowing.Skip(1)), pair => Assert.True(pair.Second < pair.First));
        // The last slowing step may itself be the one that falls to 0.5 or less, so the one before
        // it is tested.
        Assert.True(slowing[^2] > 0.5f, "the slowing phase ends once a step is 0.5 degrees or less");
        var offBoundary = wheel.EulerZ % 45f;
        // A rest slightly short of a boundary leaves a remainder near 45 and not near 0, so both
        // ends are accepted.
        Assert.True(offBoundary < 0.01f || offBoundary > 44.99f, "the wheel rests at " + wheel.EulerZ);
        Assert.True(wheel.isSpinFortuneWheel);
    }

    [Fact]
    public void TheShippedOddsTableIsWhatTheShippedWheelMeasuresAndSumsToAHundredPerCent()
    {
        var measured = WheelOdds.Measure(WheelSettings.Sections, WheelSettings.Prizes, WheelOdds.ShippedSpins, WheelOdds.ShippedSeed);
        var expected = WheelOdds.Format(WheelSettings.Prizes, measured, WheelOdds.ShippedSeed);
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", WheelOdds.ResourcePath + ".txt"));
        // The table is compared as text, so a change to the prizes, the seed or the way a spin
        // draws its numbers makes it differ. Line endings are evened out first, and the message
        // carries the full expected text.
        Assert.True(expected == shipped.ReplaceLineEndings("\n"), "src/Tarvelle/content/" + WheelOdds.ResourcePath + ".txt should read:\n" + expected);

        var rows = WheelOdds.ByPrize(WheelSettings.Prizes, WheelOdds.Parse(shipped, WheelSettings.Prizes)!);
        Assert.Equal(100.0, rows.Sum(r => r.Percent), 6);
        // ByPrize merges sectors with equal prizes into one row and sorts the rows by prize.
        Assert.Equal(WheelSettings.Prizes.Distinct().Order(), rows.Select(r => r.Prize));
    }

    [Fact]
    public void ATableOfAnotherWheelIsNotShown()
    {
        var table = WheelOdds.Format([1, 2], [10, 10], 1);
        Assert.NotNull(WheelOdds.Parse(table, [1, 2]));
        // A table is accepted only for the same prizes in the same number; a malformed row or no
        // text at all also gives null.
        Assert.Null(WheelOdds.Parse(table, [1, 3]));
        Assert.Null(WheelOdds.Parse(table, [1, 2, 3]));
        Assert.Null(WheelOdds.Parse("0 1 x\n", [1]));
        Assert.Null(WheelOdds.Parse(null, [1]));
    }

    private static List<int> Landings(int seed)
    {
        var world = new World(seed, new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        var wheel = new GameObject("Wheel", world).AddComponent<FortuneWheel>();
        wheel.logLandings = false;
        var sectors = new List<int>();
        wheel.Landed += (sector, _) => sectors.Add(sector);
        for (var i = 0; i < 40; i++)
        {
            // The same wheel is used throughout, so each spin starts from the angle where the last
            // one rested.
            WheelOdds.RunThrough(wheel.Spin());
        }

        return sectors;
    }
}
