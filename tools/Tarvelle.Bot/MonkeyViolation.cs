namespace Tarvelle.Bot;

/// <summary>The first broken rule: where and when it was met, and what was wrong.</summary>
public sealed record MonkeyViolation(int Level, int LevelSeed, int Move, string What)
{
    /// <summary>The violation as one line.</summary>
    public override string ToString() => $"level {Level} (game seed {LevelSeed}), move {Move}: {What}";
}
