namespace Tarvelle.Platform;

/// <summary>What one entry of the frame's draw list does.</summary>
public enum DrawKind
{
    /// <summary>Fill the whole screen with a colour (a camera's background).</summary>
    Clear,

    /// <summary>A textured or plain rectangle, possibly turned.</summary>
    Quad,

    /// <summary>Textured or plain triangles given point by point (radial fills).</summary>
    Triangles,

    /// <summary>One line of text, with an optional outline.</summary>
    Text,
}
