using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>The road the character walks along: its waypoints in order, and whether it bends between them.</summary>
public sealed class MapPath
{
    /// <summary>The waypoints from the first level to the last.</summary>
    public List<Transform> Waypoints { get; } = new();

    /// <summary>True when the road is a smooth curve through the waypoints, false for straight segments.</summary>
    public bool IsCurved { get; set; } = true;
}
