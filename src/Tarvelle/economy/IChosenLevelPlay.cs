namespace Tarvelle.Economy;

/// <summary>
/// The level controller as the hub reaches it: its state, and the level choice. The controller sits
/// above the economy, so it puts itself in <c>WorldInstance&lt;IChosenLevelPlay&gt;</c> when it wakes.
/// </summary>
public interface IChosenLevelPlay
{
    /// <summary>The controller's state; the hub's videos read it to know whether the continue offer is up.</summary>
    GameState gameStatus { get; }

    /// <summary>Raises the controller's <c>OnMenuPlay</c>; called when a level is chosen on the map.</summary>
    void MenuPlayEvent();

    /// <summary>Reads the chosen level's file, so its popup shows the level's stars and targets.</summary>
    void LoadChosenLevel();
}
