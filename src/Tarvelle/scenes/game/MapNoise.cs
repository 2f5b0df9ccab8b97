namespace Tarvelle.Scenes.Game;

/// <summary>Repeatable noise for the map's painters: the same numbers on every run and on every thread.</summary>
internal static class MapNoise
{
    /// <summary>A number in [0, 1) for a cell and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 2147483647);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth noise in [0, 1) over a plane, one bump about every unit of <paramref name="x"/> and <paramref name="y"/>.</summary>
    public static float Smooth(float x, float y, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Fade(x - x0);
        var fy = Fade(y - y0);
        var a = Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), fx);
        var b = Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), fx);
        return Lerp(a, b, fy);
    }

    /// <summary>Two octaves of smooth noise, for patches of grass that are not all one size.</summary>
    public static float Patches(float x, float y, int seed) => (Smooth(x, y, seed) * 0.65f) + (Smooth(x * 2.7f, y * 2.7f, seed + 7) * 0.35f);

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
