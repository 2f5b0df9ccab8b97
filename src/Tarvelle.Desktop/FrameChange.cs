namespace Tarvelle.Desktop;

/// <summary>How much a frame's draw list changed since the last picture shown.</summary>
internal enum FrameChange
{
    /// <summary>Every entry is as it was.</summary>
    None,

    /// <summary>Entries only crept on: moved, grew or faded by a pixel or a few per cent.</summary>
    SlowSteps,

    /// <summary>Anything more: entries came or went, jumped, or the screen changed.</summary>
    Quick,
}
