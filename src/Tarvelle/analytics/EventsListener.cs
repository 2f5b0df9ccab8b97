using Tarvelle.Board;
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

    protected internal override void OnEnable()
    {
        LevelManager.OnMapState += OnMapState;
        LevelManager.OnEnterGame += OnEnterGame;
        LevelManager.OnLevelLoaded += OnLevelLoaded;
        LevelManager.OnMenuPlay += OnMenuPlay;
        LevelManager.OnMenuComplete += OnMenuComplete;
        LevelManager.OnStartPlay += OnStartPlay;
        LevelManager.OnWin += OnWin;
        LevelManager.OnLose += OnLose;
    }

    protected internal override void OnDisable()
    {
        LevelManager.OnMapState -= OnMapState;
        LevelManager.OnEnterGame -= OnEnterGame;
        LevelManager.OnLevelLoaded -= OnLevelLoaded;
        LevelManager.OnMenuPlay -= OnMenuPlay;
        LevelManager.OnMenuComplete -= OnMenuComplete;
        LevelManager.OnStartPlay -= OnStartPlay;
        LevelManager.OnWin -= OnWin;
        LevelManager.OnLose -= OnLose;
    }

    private int CurrentLevel() => World.GetService<IStageInfo>()?.CurrentLevel ?? 0;
}
