using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>The colours a level node can be tinted with, by its place in the run of levels.</summary>
public static class Constants
{
    /// <summary>Violet.</summary>
    public static readonly Color ColorViolet = Color.FromBytes(148, 0, 211, 255);

    /// <summary>Indigo.</summary>
    public static readonly Color ColorIndigo = Color.FromBytes(75, 0, 130, 255);

    /// <summary>Blue.</summary>
    public static readonly Color ColorBlue = Color.FromBytes(0, 0, 255, 255);

    /// <summary>Green.</summary>
    public static readonly Color ColorGreen = Color.FromBytes(0, 255, 0, 255);

    /// <summary>Yellow.</summary>
    public static readonly Color ColorYellow = Color.FromBytes(255, 255, 0, 255);

    /// <summary>Orange.</summary>
    public static readonly Color ColorOrange = Color.FromBytes(255, 127, 0, 255);

    /// <summary>Red.</summary>
    public static readonly Color ColorRed = Color.FromBytes(255, 0, 0, 255);
}
