namespace Tarvelle.Analytics;

/// <summary>The adapter's tracker. Nothing leaves the machine, so its operations do nothing.</summary>
public sealed class AnalyticsTracker
{
    /// <summary>Records a transaction (does nothing).</summary>
    public void LogTransaction(string transID, string affiliation, double revenue, double tax, double shipping, string currencyCode)
    {
    }

    /// <summary>Records a screen (does nothing).</summary>
    public void LogScreen(string title)
    {
    }

    /// <summary>Records an item (does nothing).</summary>
    public void LogItem(string transID, string name, string sku, string category, double price, long quantity, string currencyCode)
    {
    }

    /// <summary>Records an event (does nothing).</summary>
    public void LogEvent(string eventCategory, string eventAction, string eventLabel, long value)
    {
    }
}
