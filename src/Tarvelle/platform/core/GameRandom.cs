using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// The one seeded random source of a world (xoshiro128**), so a seed replays the same game.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    public GameRandom(int seed) => Reseed(seed);

    /// <summary>The seed last given.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        ulong x = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    /// <summary>A uniform int in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform float in [0, 1].</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A uniform point inside the unit circle.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    private uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
