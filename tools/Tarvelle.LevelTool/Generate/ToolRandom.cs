namespace Tarvelle.LevelTool.Generate;

/// <summary>
/// The level tool's own seeded random source (a 64-bit xorshift). It is written out here rather than
/// taken from the runtime so that the same plan and seed give the same level files on any runtime.
/// </summary>
public sealed class ToolRandom
{
    private ulong state;

    /// <summary>Made once per level from the tool's seed and the level number, so levels do not disturb each other.</summary>
    public ToolRandom(int seed, int level)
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
