namespace Tarvelle.Platform;

/// <summary>How a curve moves from one key to the next.</summary>
public enum Ease
{
    /// <summary>Straight line.</summary>
    Linear,

    /// <summary>Starts slowly and speeds up.</summary>
    In,

    /// <summary>Starts fast and slows down.</summary>
    Out,

    /// <summary>Slow at both ends.</summary>
    InOut,

    /// <summary>Overshoots a little past the next key, then settles on it.</summary>
    OutBack,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}
