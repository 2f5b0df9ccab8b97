using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Analytics;

/// <summary>
/// The analytics adapter the whole game calls. Its tracker sends nothing, so every call ends as one
/// line in the debug log, in a fixed format that log readers rely on (blanks included).
/// </summary>
public sealed class MyGoogleAnalytics : MyAnalytics
{
    /// <summary>The current game's adapter; null until first asked for.</summary>
    public static MyGoogleAnalytics? instance
    {
        get => WorldInstance<MyGoogleAnalytics>.Current;
        set => WorldInstance<MyGoogleAnalytics>.Current = value;
    }

    /// <summary>The tracker; it does nothing.</summary>
    public AnalyticsTracker googleAnalytics;

    /// <summary>Title of the last screen logged.</summary>
    public string lastLogScreen;

    private string previousScreen;

    /// <summary>Makes the adapter and registers it as the singleton when there is none.</summary>
    public MyGoogleAnalytics()
    {
        googleAnalytics = new AnalyticsTracker();
        lastLogScreen = "";
        previousScreen = "";
        instance ??= this;
    }

    /// <summary>The adapter; made on first use.</summary>
    public static MyGoogleAnalytics Instance => instance ?? new MyGoogleAnalytics();

    /// <summary>Where to return to; callers set it (for example "Map" when the settings open).</summary>
    public string PreviousScreen
    {
        get => previousScreen;
        set => previousScreen = value ?? "";
    }

    /// <summary>Starts a session; the tracker needs none, so it does nothing.</summary>
    public void StartSession()
    {
    }

    /// <inheritdoc/>
    public override void LogTransaction(string transID, string affiliation, double revenue, double tax, double shipping, string currencyCode)
    {
        googleAnalytics.LogTransaction(transID, affiliation, revenue, tax, shipping, currencyCode);
        Write("Google Analytics : LogTransactiontransID           : {0} affiliation       : {1} revenue           : {2} tax               : {3} shipping          : {4} currencyCode      : {5} ", transID, affiliation, revenue, tax, shipping, currencyCode);
    }

    /// <inheritdoc/>
    public override void LogScreen(string title)
    {
        googleAnalytics.LogScreen(title);
        lastLogScreen = title;
        Write("Google Analytics : LogScreen title             : {0} ", title);
    }

    /// <inheritdoc/>
    public override void LogItem(string transID, string name, string sku, string category, double price, long quantity, string currencyCode)
    {
        googleAnalytics.LogItem(transID, name, sku, category, price, quantity, currencyCode);
        Write("Google Analytics : LogItem transID           : {0} name              : {1} sku               : {2} category          : {3} price             : {4} quantity          : {5} currencyCode      : {6} ", transID, name, sku, category, price, quantity, currencyCode);
    }

    /// <inheritdoc/>
    public override void LogEvent(string eventCategory, string eventAction, string eventLabel, long value)
    {
        googleAnalytics.LogEvent(eventCategory, eventAction, eventLabel, value);
        Write("Google Analytics : LogEvent eventCategory     : {0} eventAction       : {1} eventLabel        : {2} value             : {3} ", eventCategory, eventAction, eventLabel, value);
    }

    /// <inheritdoc/>
    public override void LogStageData(string status)
    {
        var stage = World.HasCurrent ? World.Current.GetService<IStageInfo>() : null;
        if (stage == null)
        {
            GameLog.Write("MyGoogleAnalytics.LogStageData(" + status + ") - no level is being played");
            return;
        }

        var label = string.Format(CultureInfo.InvariantCulture, "Stage {4} Star {0} Score {1} Target Score {2} Gems {3}", stage.Stars, stage.Score, stage.TargetScore, stage.Gems, stage.CurrentLevel);
        LogEvent("Stage", status, label, 0);
    }

    // Numbers are written the same way on every machine, so log lines compare across players.
    private static void Write(string format, params object?[] args) => GameLog.Write(string.Format(CultureInfo.InvariantCulture, format, args));
}
