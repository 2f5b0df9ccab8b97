namespace Tarvelle.Analytics;

/// <summary>What the game records through its analytics adapter: transactions, screens, items, events and level stages.</summary>
public abstract class MyAnalytics
{
    /// <summary>A completed purchase.</summary>
    public abstract void LogTransaction(string transID, string affiliation, double revenue, double tax, double shipping, string currencyCode);

    /// <summary>A screen or popup the player now sees.</summary>
    public abstract void LogScreen(string title);

    /// <summary>One item of a purchase.</summary>
    public abstract void LogItem(string transID, string name, string sku, string category, double price, long quantity, string currencyCode);

    /// <summary>Something the player did.</summary>
    public abstract void LogEvent(string eventCategory, string eventAction, string eventLabel, long value);

    /// <summary>A level reached a stage ("PreFailed", "Complete", "Failed", "GiveUp").</summary>
    public abstract void LogStageData(string status);
}
