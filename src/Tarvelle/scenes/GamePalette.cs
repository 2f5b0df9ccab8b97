using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// The game's colours: a warm sunset of apricot, coral and plum behind cream text with plum outlines,
/// and six saturated gem colours that stay apart for colour-blind players by shape as well.
/// </summary>
public static class GamePalette
{
    /// <summary>Top of the background sky.</summary>
    public static readonly Color SkyTop = Color.FromHex("#FFC27A");

    /// <summary>Middle of the background sky.</summary>
    public static readonly Color SkyMiddle = Color.FromHex("#F47B6B");

    /// <summary>Bottom of the background sky.</summary>
    public static readonly Color SkyBottom = Color.FromHex("#6E2A5C");

    /// <summary>Text on dark or busy backgrounds.</summary>
    public static readonly Color Cream = Color.FromHex("#FFF6E3");

    /// <summary>Outlines of cream text and the darkest accents.</summary>
    public static readonly Color Plum = Color.FromHex("#5B1D4A");

    /// <summary>Deep shadow colour, used with low alpha.</summary>
    public static readonly Color Shadow = Color.FromHex("#2A0B24");

    /// <summary>Warm gold for stars, coins and highlights.</summary>
    public static readonly Color Gold = Color.FromHex("#FFD45C");

    /// <summary>The six gem colours in colour-code order: ruby, amber, lemon, leaf, sky, violet.</summary>
    public static readonly IReadOnlyList<Color> Gems = new[]
    {
        Color.FromHex("#EC3B4F"),
        Color.FromHex("#FF9231"),
        Color.FromHex("#FFD93F"),
        Color.FromHex("#49C267"),
        Color.FromHex("#3A9FF2"),
        Color.FromHex("#A45BE0"),
    };

    /// <summary>The shaded side of each gem colour: deeper and warmer rather than greyer.</summary>
    public static readonly IReadOnlyList<Color> GemShades = new[]
    {
        Color.FromHex("#9A1233"),
        Color.FromHex("#C4481A"),
        Color.FromHex("#E08A12"),
        Color.FromHex("#1D7A45"),
        Color.FromHex("#1B55B8"),
        Color.FromHex("#5E2499"),
    };

    /// <summary>A colour moved towards white by the amount (0..1).</summary>
    public static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White with { A = c.A }, amount);

    /// <summary>A colour moved towards black by the amount (0..1).</summary>
    public static Color Darker(Color c, float amount) => Color.Lerp(c, Color.Black with { A = c.A }, amount);
}
