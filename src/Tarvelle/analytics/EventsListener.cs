using Tarvelle.Platform;

namespace Tarvelle.Analytics;

/// <summary>
/// Hears the level controller's events while active and sends three of them to the engine's
/// analytics service: entering a level, a win and a loss, each with the level number.
/// </summary>
public sealed class EventsListener : Component
{
    /// <summary>Entering a level: sends "OnEnterGame".</summary>
    public void OnEnterGame() => AnalyticsEvent("OnEnterGame", CurrentLevel());

    /// <summary>A won level: sends "OnWin".</summary>
    public void OnWin() => AnalyticsEvent("OnWin", CurrentLevel());

    /// <summary>A lost level: sends "OnLose".</summary>
    public void OnLose() => AnalyticsEvent("OnLose", CurrentLevel());

    /// <summary>Sends a custom event whose one parameter has the event's name as key and the level as value.</summary>
    public void AnalyticsEvent(string _event, int level)
    {
        var service = World.GetService<EngineAnalytics>();
        if (service == null)
        {
            GameLog.Write("EventsListener.AnalyticsEvent(" + _event + ") - no analytics service");
            return;
        }

        service.CustomEvent(_event, new Dictionary<string, object?> { [_event] = level });
    }

    /// <summary>Heard on entering the map; sends nothing.</summary>
    public void OnMapState()
    {
    }

    /// <summary>Heard around every board fill; sends nothing.</summary>
    public void OnLevelLoaded()
    {
    }

    /// <summary>Heard when a level is picked on the map; sends nothing.</summary>
    public void OnMenuPlay()
    {
    }

    /// <summary>Heard before the result popup of a win opens; sends nothing.</summary>
    public void OnMenuComplete()
    {
    }

    /// <summary>Heard at every touch while playing; sends nothing.</summary>
    public void OnStartPlay()
    {
    }

    // The level controller sits above the analytics; the game's set-up says how to hear its events.
    protected internal override void OnEnable()
    {
        if (World.GetService<ILevelEvents>() is { } events)
        {
            events.Listen(this);
        }
        else
        {
            GameLog.Write("EventsListener: this game gives no level events to hear");
        }
    }

    protected internal override void OnDisable() => World.GetService<ILevelEvents>()?.StopListening(this);

    private int CurrentLevel() => World.GetService<IStageInfo>()?.CurrentLevel ?? 0;
}
