/*
 * Bridges the level controller's static events to an analytics listener: one call adds its
 * handlers, and the other must get the same listener to remove them.
 */
using Tarvelle.Analytics;

namespace Tarvelle.Board;

/// <summary>Attaches the analytics listener to the level controller's eight events.</summary>
public sealed class LevelEventsForAnalytics : ILevelEvents
{
    /// <inheritdoc/>
    public void Listen(EventsListener listener)
    {
        // Subscriptions add up, so a listener passed in twice hears each event twice until it is
        // removed twice.
        LevelManager.OnMapState += listener.OnMapState;
        LevelManager.OnEnterGame += listener.OnEnterGame;
        LevelManager.OnLevelLoaded += listener.OnLevelLoaded;
        LevelManager.OnMenuPlay += listener.OnMenuPlay;
        LevelManager.OnMenuComplete += listener.OnMenuComplete;
        LevelManager.OnStartPlay += listener.OnStartPlay;
        LevelManager.OnWin += listener.OnWin;
        LevelManager.OnLose += listener.OnLose;
    }

    /// <inheritdoc/>
    public void StopListening(EventsListener listener)
    {
        // Removal matches on target object and method, so no delegate has to be stored; a listener
        // that was never attached changes nothing.
        LevelManager.OnMapState -= listener.OnMapState;
        LevelManager.OnEnterGame -= listener.OnEnterGame;
        LevelManager.OnLevelLoaded -= listener.OnLevelLoaded;
        LevelManager.OnMenuPlay -= listener.OnMenuPlay;
        LevelManager.OnMenuComplete -= listener.OnMenuComplete;
        LevelManager.OnStartPlay -= listener.OnStartPlay;
        LevelManager.OnWin -= listener.OnWin;
        LevelManager.OnLose -= listener.OnLose;
    }
}
