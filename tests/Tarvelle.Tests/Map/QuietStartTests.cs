using Tarvelle.Platform;

namespace Tarvelle.Tests.Map;

/// <summary>
/// A start of the map and of a level writes no error line: every picture, popup and label the scene
/// builds is there. An error logged at every start (a picture asked for by a wrong name) would go
/// unnoticed among the normal lines otherwise.
/// </summary>
public sealed class QuietStartTests
{
    [Fact]
    public void TheMapAndALevelStartWithoutAnErrorLine()
    {
        using var game = new MapFixture();
        game.StartLevel(1);
        game.Host.StepSeconds(1f);

        Assert.DoesNotContain(game.Host.Log, line => line.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.Empty(game.Host.Exceptions);
    }
}
