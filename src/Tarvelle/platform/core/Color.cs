namespace Tarvelle.Platform;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    /// <summary>Builds a colour from 0–255 components, as art tables are written.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // Read in place: painters call this per pixel, and a substring per channel made the map's
        // summit alone allocate 80 MB at start-up.
        var s = hex.AsSpan().TrimStart('#');
        return s.Length == 8 ? FromBytes(Channel(s, 0), Channel(s, 2), Channel(s, 4), Channel(s, 6)) : FromBytes(Channel(s, 0), Channel(s, 2), Channel(s, 4));
    }

    private static byte Channel(ReadOnlySpan<char> hex, int at) =>
        byte.Parse(hex.Slice(at, 2), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Linear blend from a to b.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Component-wise product, used for tinting.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
