using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>The map's camera behaviour on the main camera; the level controller switches it off while a level is played.</summary>
public sealed class MapCamera : Component
{
}
