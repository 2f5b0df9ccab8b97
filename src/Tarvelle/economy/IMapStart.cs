namespace Tarvelle.Economy;

/// <summary>
/// The map as the hub's map start reaches it. The map sits above the economy, so the game's set-up
/// gives the hub this world service; a world without it has no map to start.
/// </summary>
public interface IMapStart
{
    /// <summary>Finds the map's root, controller and top piece and keeps them in the hub's fields.</summary>
    void FindMap(InitScript hub);

    /// <summary>Sets the map camera's limits to the hub's strip and puts the top piece at the strip's end.</summary>
    void FitCamera(InitScript hub);

    /// <summary>Resets the map (nodes, character, camera) once the camera has its limits.</summary>
    void ResetMap(InitScript hub);
}
