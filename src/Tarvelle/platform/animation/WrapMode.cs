namespace Tarvelle.Platform;

/// <summary>What a clip does at its ends.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end (or back to the start) and stops there, keeping the last pose.</summary>
    Once,

    /// <summary>Jumps back to the start and goes on.</summary>
    Loop,

    /// <summary>Turns round at each end and goes on.</summary>
    PingPong,
}
