/*
 * Checks the rules for completing and unlocking levels, with stars held in a dictionary instead of
 * the player store. LevelsMap keeps its progress manager in static state, so the constructor swaps
 * the dictionary in before each test and Dispose puts a player store manager back. The GameHost is
 * there to collect the lines that LevelsMap logs.
 */
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Map;

public sealed class ProgressTests : IDisposable
{
    private readonly MemoryMapProgressManager memory = new();
    private readonly GameHost host = new();

    public ProgressTests() => LevelsMap.OverrideMapProgressManager(memory);

    public void Dispose()
    {
        // Without this, tests that run later would go on reading this test's dictionary through
        // the static manager.
        LevelsMap.OverrideMapProgressManager(new PlayerStoreMapProgressManager());
        host.Dispose();
    }

    [Fact]
    public void OnAFreshStoreLevelOneIsOpenAndAOneStarWinOpensLevelTwo()
    {
        Assert.False(LevelsMap.IsLevelLocked(1));
        Assert.True(LevelsMap.IsLevelLocked(2));
        // Level 0 has no level before it and counts as open, just as level 1 does.
        Assert.False(LevelsMap.IsLevelLocked(0));

        LevelsMap.CompleteLevel(1);
        Assert.Equal(1, memory.Stars[1]);
        Assert.False(LevelsMap.IsLevelLocked(2));
        Assert.True(LevelsMap.IsLevelLocked(3));
    }

    [Fact]
    public void AReplayNeverLowersTheStars()
    {
        // Stars on levels 3 and 4 open levels 4 and 5; otherwise the completions below would be
        // refused as locked.
        memory.Stars[3] = 1;
        memory.Stars[4] = 1;
        memory.Stars[5] = 3;
        LevelsMap.CompleteLevel(5, 2);
        Assert.Equal(3, memory.Stars[5]);
        LevelsMap.CompleteLevel(5, 3);
        LevelsMap.CompleteLevel(4, 2);
        Assert.Equal(2, memory.Stars[4]);
    }

    [Theory]
    [InlineData(7, 0, "Can't complete level 7. Invalid stars count 0.")]
    [InlineData(7, 4, "Can't complete level 7. Invalid stars count 4.")]
    [InlineData(9, 2, "Can't complete locked level 9.")]
    public void AnInvalidCompletionChangesNothingAndIsLogged(int level, int stars, string line)
    {
        // Level 6 has stars, so level 7 is open and only the counts 0 and 4 are wrong. Level 8 has
        // none, so level 9 is refused although its count of 2 is valid.
        memory.Stars[6] = 2;
        memory.Stars[7] = 1;
        var before = memory.Stars.ToDictionary(p => p.Key, p => p.Value);
        LevelsMap.CompleteLevel(level, stars);
        Assert.Equal(before, memory.Stars);
        Assert.Contains(line, host.Log);
    }

    [Fact]
    public void OnlyThePreviousLevelDecidesWhetherALevelIsOpen()
    {
        memory.Stars[9] = 2;
        Assert.False(LevelsMap.IsLevelLocked(10));
        // Level 9 has stars of its own but stays locked, because level 8 has none.
        Assert.True(LevelsMap.IsLevelLocked(9));
        LevelsMap.CompleteLevel(10, 1);
        Assert.Equal(1, memory.Stars[10]);
    }

    [Fact]
    public void ClearingAllProgressWithoutAMapClearsNothingAndSaysSo()
    {
        memory.Stars[1] = 3;
        LevelsMap.ClearAllProgress();
        Assert.Equal(3, memory.Stars[1]);
        Assert.True(host.Logged("LevelsMap.ClearAllProgress(): there is no map in the scene"));
    }

    [Fact]
    public void ANullProgressStoreIsRefusedAndTheCurrentOneStays()
    {
        LevelsMap.OverrideMapProgressManager(null!);
        Assert.Same(memory, LevelsMap.MapProgressManager);
    }
}
