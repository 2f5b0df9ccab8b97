namespace Tarvelle.Board.Levels.Generation;

/// <summary>
/// The level builder's own seeded random source (a 64-bit xorshift). It is kept apart from the game's
/// random so that the same plan and seed give the same level files on any runtime and in any version of
/// the game, whatever else draws from the game's random.
/// </summary>
public sealed class LevelRandom
{
    private ulong state;

    /// <summary>Made once per level from the plan's seed and the level number, so levels do not disturb each other.</summary>
    public LevelRandom(int seed, int level)
    {
        state = 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)seed << 32) ^ (uint)level;
        for (var i = 0; i < 8; i++)
        {
            Next();
        }
    }

    /// <summary>A number from 0 (included) to 1 (excluded).</summary>
    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A whole number from 0 to count − 1.</summary>
    public int Below(int count) => count <= 1 ? 0 : (int)(Next() % (ulong)count);

    private ulong Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state * 0x2545F4914F6CDD1DUL;
    }
}
