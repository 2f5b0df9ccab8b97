using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board.Replay;

/// <summary>What the world read in one recorded frame and in every frame after it until the next step: the frame's length and the input.</summary>
public readonly record struct ReplayStep(int Frame, float Delta, Vector2 Pointer, bool Held, IReadOnlySet<Key> Keys);

/// <summary>The pre-level boosts chosen before an attempt: how many pieces the first fill turns into packages, colour bombs and striped pieces.</summary>
public readonly record struct PreLevelBoosts(int Packages, int ColourBombs, int Striped)
{
    /// <summary>True when no pre-level boost was chosen.</summary>
    public bool None => Packages == 0 && ColourBombs == 0 && Striped == 0;
}

/// <summary>How a recorded attempt ended: the frame count, won or lost, score, stars, moves made and the board left.</summary>
public sealed record ReplayResult(int Frames, bool Won, int Score, int Stars, int Moves, IReadOnlyList<string> Board)
{
    /// <summary>Where this played-back result differs from the recorded one, one phrase each; empty when they agree.
    /// Called as a playback ends, by the watching window's log, the tests and the bot's replay check.</summary>
    public List<string> DifferencesFrom(ReplayResult recorded)
    {
        var found = new List<string>();
        void Check<T>(string what, T a, T b)
        {
            if (!EqualityComparer<T>.Default.Equals(a, b))
            {
                found.Add(what + " " + b + " instead of " + a);
            }
        }

        Check("frames", recorded.Frames, Frames);
        Check("won", recorded.Won, Won);
        Check("score", recorded.Score, Score);
        Check("stars", recorded.Stars, Stars);
        Check("moves", recorded.Moves, Moves);
        var rows = Math.Max(recorded.Board.Count, Board.Count);
        for (var row = 0; row < rows; row++)
        {
            Check("board row " + row, row < recorded.Board.Count ? recorded.Board[row] : "(none)", row < Board.Count ? Board[row] : "(none)");
        }

        return found;
    }
}

/// <summary>
/// One level attempt as recorded: the level, the seed the world's random was set to when the level was
/// prepared, the hash of the level file it was played on, where the clocks stood, and every frame whose length or input changed.
/// Played back from the same level file, the same frames give the same game.
/// </summary>
public sealed class Replay
{
    /// <summary>The version written in the header; files of other versions are refused.</summary>
    public const int Version = 1;

    /// <summary>A frame at the game's 60 frames a second: the map a replay starts from is stepped at it wherever the
    /// replay is watched, and the frame a level was prepared in is taken to be as long when a replay does not say
    /// (files written before it was kept were recorded at that pace there).</summary>
    public const float UsualFrameSeconds = 1f / 60f;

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

    /// <summary>Where the world's clocks stood as the level was prepared, with the length of the frame it was prepared in.</summary>
    public ClockReading Clock { get; }

    /// <summary>The frames whose length or input differ from the frame before, in frame order.</summary>
    public List<ReplayStep> Steps { get; } = new();

    /// <summary>True when the level was prepared after the fixed steps of the frame it started in (a level
    /// started as the game came up, in that frame's start-up); playback then leaves those steps out.</summary>
    public bool StartedAfterFixedSteps { get; set; }

    /// <summary>The pre-level boosts the attempt started with.</summary>
    public PreLevelBoosts Boosts { get; set; }

    /// <summary>Moves taken back by undo during the attempt; a level won with any earns one star at most.</summary>
    public int Undos { get; set; }

    /// <summary>The frame each move still on the board began in (the press that led to the swap), oldest first; undo goes back to the last.</summary>
    public List<int> MoveStarts { get; } = new();

    /// <summary>The player store as the attempt started; undo plays the attempt again on it, so it meets the same store.</summary>
    internal IReadOnlyDictionary<string, StoreValue>? StoreAtStart { get; set; }

    /// <summary>How the attempt ended; null while it is being recorded.</summary>
    public ReplayResult? Result { get; set; }

    /// <summary>Forgets every step from a frame on; called by undo, which plays the attempt again up to that frame.</summary>
    public void CutFrom(int frame)
    {
        var keep = Steps.FindIndex(step => step.Frame >= frame);
        if (keep >= 0)
        {
            Steps.RemoveRange(keep, Steps.Count - keep);
        }

        MoveStarts.RemoveAll(start => start >= frame);
    }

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
