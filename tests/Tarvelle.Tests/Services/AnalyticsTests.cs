/*
 * Checks two analytics paths: the text lines the shared MyGoogleAnalytics adapter writes to the
 * game log, and the JSON lines that reach an EngineAnalytics file when the EventsListener
 * component is called. xUnit builds the class anew for each test, so each one works in its own
 * GameHost and temporary folder. The adapter is a process-wide instance, yet its lines are read
 * back through host.Log. The stage being played comes from an IStageInfo service, which a test has
 * to put in the world before it logs stage data.
 */
using System.Text.Json;
using Tarvelle.Analytics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameHost host = new();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void TheAdapterIsOneInstanceThatRemembersTheLastScreen()
    {
        var adapter = MyGoogleAnalytics.Instance;
        Assert.Same(adapter, MyGoogleAnalytics.Instance);
        // Both names must be empty strings, not null, before the first screen is logged.
        Assert.Equal("", adapter.lastLogScreen);
        Assert.Equal("", adapter.PreviousScreen);

        adapter.LogScreen("Map");
        // The log text is compared exactly, including the padding before the colon and the
        // trailing space.
        Assert.Equal("Google Analytics : LogScreen title             : Map ", host.Log[^1]);
        Assert.Equal("Map", adapter.lastLogScreen);
    }

    [Fact]
    public void EveryOperationWritesItsLineWithNumbersInTheInvariantCulture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // Brazilian Portuguese writes a decimal comma, so a price formatted with the current
        // culture would come out as 1,99 and fail the comparison below.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("pt-BR");
        try
        {
            var a = MyGoogleAnalytics.Instance;
            a.LogEvent("Playing", "Boost", "Bomb", 0);
            a.LogItem("T1", "Gems 50", "gems_50", "Gems", 1.99, 2, "USD");
            a.LogTransaction("T1", "In-Game Store", 3.98, 0.5, 0, "USD");
            Assert.Equal(
                new[]
                {
                    "Google Analytics : LogEvent eventCategory     : Playing eventAction       : Boost eventLabel        : Bomb value             : 0 ",
                    "Google Analytics : LogItem transID           : T1 name              : Gems 50 sku               : gems_50 category          : Gems price             : 1.99 quantity          : 2 currencyCode      : USD ",
                    "Google Analytics : LogTransactiontransID           : T1 affiliation       : In-Game Store revenue           : 3.98 tax               : 0.5 shipping          : 0 currencyCode      : USD ",
                },
                host.Log.TakeLast(3));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void StageDataReadsTheLevelBeingPlayed()
    {
        // With no IStageInfo in the world the call must log a notice instead of throwing, so this
        // check has to come before SetService.
        MyGoogleAnalytics.Instance.LogStageData("Complete");
        Assert.True(host.Logged("LogStageData(Complete) - no level is being played"));

        host.World.SetService<IStageInfo>(new Stage(Level: 12, Stars: 2, Score: 4300, TargetScore: 3000, Gems: 57));
        MyGoogleAnalytics.Instance.LogStageData("Complete");
        Assert.Equal(
            "Google Analytics : LogEvent eventCategory     : Stage eventAction       : Complete eventLabel        : Stage 12 Star 2 Score 4300 Target Score 3000 Gems 57 value             : 0 ",
            host.Log[^1]);
    }

    [Fact]
    public void TheListenerSendsLevelEventsWithTheLevelAsTheirOneParameter()
    {
        var file = folder.File("analytics.jsonl");
        host.World.SetService(new EngineAnalytics(host.World, file));
        host.World.SetService<IStageInfo>(new Stage(Level: 7, Stars: 3, Score: 9000, TargetScore: 3000, Gems: 5));
        var listener = new GameObject("EventsListener").AddComponent<EventsListener>();

        listener.OnEnterGame();
        listener.OnWin();
        listener.OnLose();

        var events = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "OnEnterGame", "OnWin", "OnLose" }, events.Select(e => e.GetProperty("event").GetString()));
        // Lines come in call order, so index 1 is OnWin. Its parameter carries the event's own
        // name and the level, 7, not the 3 stars or the score.
        var win = events[1].GetProperty("parameters");
        Assert.Equal(7, win.GetProperty("OnWin").GetInt32());
        Assert.Single(win.EnumerateObject());
    }

    private sealed record Stage(int Level, int Stars, int Score, int TargetScore, int Gems) : IStageInfo
    {
        public int CurrentLevel => Level;
    }
}
