using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board.Replay;

/// <summary>What the world read in one recorded frame and in every frame after it until the next step: the frame's length and the input.</summary>
public readonly record struct ReplayStep(int Frame, float Delta, Vector2 Pointer, bool Held, IReadOnlySet<Key> Keys);

/// <summary>How a recorded attempt ended: the frame count, won or lost, score, stars, moves made and the board left.</summary>
public sealed record ReplayResult(int Frames, bool Won, int Score, int Stars, int Moves, IReadOnlyList<string> Board);

/// <summary>
/// One level attempt as recorded: the level, the seed the world's random was set to when the level was
/// prepared, the hash of the level file it was played on, where the clocks stood, and every frame whose length or input changed.
/// Played back from the same level file, the same frames give the same game.
/// </summary>
public sealed class Replay
{
    /// <summary>The version written in the header; files of other versions are refused.</summary>
    public const int Version = 1;

    public Replay(int level, int seed, string levelHash, ClockReading clock)
    {
        Level = level;
        Seed = seed;
        LevelHash = levelHash;
        Clock = clock;
    }

    /// <summary>The level played.</summary>
    public int Level { get; }

    /// <summary>The seed the world's random was set to as the level was prepared.</summary>
    public int Seed { get; }

    /// <summary>SHA-256 of the level file's text, in lower-case hex.</summary>
    public string LevelHash { get; }

    /// <summary>Where the world's clocks stood as the level was prepared.</summary>
    public ClockReading Clock { get; }

    /// <summary>The frames whose length or input differ from the frame before, in frame order.</summary>
    public List<ReplayStep> Steps { get; } = new();

    /// <summary>How the attempt ended; null while it is being recorded.</summary>
    public ReplayResult? Result { get; set; }

    /// <summary>The step in force in a frame (the last one at or before it); called by playback once a frame.</summary>
    public ReplayStep? StepAt(int frame, ref int cursor)
    {
        while (cursor + 1 < Steps.Count && Steps[cursor + 1].Frame <= frame)
        {
            cursor++;
        }

        return cursor < Steps.Count && Steps[cursor].Frame <= frame ? Steps[cursor] : null;
    }
}
