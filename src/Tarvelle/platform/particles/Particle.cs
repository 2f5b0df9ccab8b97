using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>One live particle as the renderer sees it: where it is, how big, its colour and turn.</summary>
public struct Particle
{
    /// <summary>World position (z is the emitter's).</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>World velocity in units per second.</summary>
    public Vector2 Velocity { get; internal set; }

    /// <summary>Current size (diameter) in world units.</summary>
    public float Size { get; internal set; }

    /// <summary>Current colour, alpha included.</summary>
    public Color Color { get; internal set; }

    /// <summary>Current turn in degrees, counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Age as a fraction of its lifetime.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;

    internal float StartSize { get; set; }

    internal Color StartColor { get; set; }

    internal float AngularVelocity { get; set; }
}
