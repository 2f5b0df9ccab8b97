namespace Tarvelle.Analytics;

/// <summary>
/// The level controller's events as the analytics listener hears them. The controller sits above the
/// analytics, so the game's set-up gives this world service, which attaches a listener's handlers.
/// </summary>
public interface ILevelEvents
{
    /// <summary>Attaches the listener's handlers to the level controller's events; called when the listener becomes active.</summary>
    void Listen(EventsListener listener);

    /// <summary>Detaches them again; called when the listener becomes inactive.</summary>
    void StopListening(EventsListener listener);
}
