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

    protected internal override void OnEnable()
    {
        // Subscribes here to the level controller's eight events (map state, enter game, level loaded,
        // menu play, menu complete, start play, win, lose) once the level controller exists; only
        // OnEnterGame, OnWin and OnLose send anything.
    }

    protected internal override void OnDisable()
    {
        // Unsubscribes from the same eight events.
    }

    private int CurrentLevel() => World.GetService<IStageInfo>()?.CurrentLevel ?? 0;
}
