namespace Tarvelle.Platform;

/// <summary>How a force is applied to a body.</summary>
public enum ForceMode2D
{
    /// <summary>Acts over the next fixed step: the velocity changes by force / mass × step.</summary>
    Force,

    /// <summary>Changes the velocity at once by force / mass.</summary>
    Impulse,
}
