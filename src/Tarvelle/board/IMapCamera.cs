namespace Tarvelle.Board;

/// <summary>The map's camera as the level controller switches it: on over the map, off over the board. The map's camera gives it.</summary>
public interface IMapCamera
{
    /// <summary>Whether the camera follows the map's drags and scrolls.</summary>
    bool Enabled { get; set; }
}
