namespace Tarvelle.Economy;

/// <summary>
/// The level controller as the hub's level choice reaches it. The controller sits above the economy,
/// so it puts itself in <c>WorldInstance&lt;IChosenLevelPlay&gt;</c> when it wakes.
/// </summary>
public interface IChosenLevelPlay
{
    /// <summary>Raises the controller's <c>OnMenuPlay</c>; called when a level is chosen on the map.</summary>
    void MenuPlayEvent();

    /// <summary>Reads the chosen level's file, so its popup shows the level's stars and targets.</summary>
    void LoadChosenLevel();
}
