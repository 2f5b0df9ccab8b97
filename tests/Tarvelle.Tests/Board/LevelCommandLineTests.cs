/*
 * Checks the "--level" option, first in the parser alone and then in a complete headless run
 * through Program.Main. The run writes into its own data folder, and the test judges it by the
 * exit code, the saved store and the log.
 */
using Tarvelle.Desktop;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class LevelCommandLineTests
{
    [Theory]
    [InlineData("--level 0", "--level needs a number above 0")]
    [InlineData("--level -2", "--level needs a whole number, not '-2'")]
    [InlineData("--level two", "--level needs a whole number, not 'two'")]
    public void BadLevelsAreRefused(string line, string message)
    {
        // 0 is read as a number and then fails the range, whereas -2 is refused as not being a
        // whole number at all.
        var result = CommandLineParser.Parse(line.Split(' '));
        Assert.False(result.Ok);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void AHeadlessRunStartsTheLevelAndUsesTheAidUp()
    {
        Assert.Equal(7, CommandLineParser.Parse(["--level", "7"]).Options!.Level);
        // A new folder name per run keeps old saves and parallel runs from supplying the values
        // checked below.
        var folder = Path.Combine(Path.GetTempPath(), "tarvelle-level-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var code = Program.Main(["--headless", "--level", "6", "--seconds", "6", "--seed", "3", "--data-dir", folder]);
            Assert.Equal(0, code);
            // The store is opened anew from the file, so the checks see what the run really saved.
            var store = new PlayerStore(Path.Combine(folder, PlayerStore.FileName));
            Assert.Equal(6, store.GetInt("OpenLevel"));
            Assert.Equal(0, store.GetInt("OpenLevelTest"));
            var log = File.ReadAllText(Path.Combine(folder, "tarvelle.log"));
            Assert.Contains("PrepareGame", log, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
