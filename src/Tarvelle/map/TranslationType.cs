namespace Tarvelle.Map;

/// <summary>How the player's character gets to a chosen level node.</summary>
public enum TranslationType
{
    /// <summary>It jumps there at once.</summary>
    Teleportation = 0,

    /// <summary>It walks along the map's path.</summary>
    Walk = 1,
}
