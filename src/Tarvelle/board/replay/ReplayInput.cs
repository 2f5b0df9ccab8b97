using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board.Replay;

/// <summary>
/// Sits between the world and its input. Whenever a level is prepared it sets the world's random to a
/// fresh seed and notes where the clocks stand, so the attempt depends on nothing played before it, and from the next frame on it either
/// records what the world reads (the frame length and the input, only in frames where they changed) or,
/// when a replay was asked for, gives the world the recorded frames instead of the real input.
/// A finished attempt is kept as <see cref="Last"/> and written to the data folder's "replays" folder.
/// Playback starts a level where a Play tap does, before the frame's fixed steps; a level started as the
/// game comes up (from the command line) starts later in its frame, and its playback leaves out the fixed
/// steps of that first frame, which the recorded attempt never had.
/// </summary>
public sealed class ReplayInput : IInputBackend
{
    /// <summary>The data folder's sub-folder the replays are written to.</summary>
    public const string FolderName = "replays";

    private static readonly IReadOnlySet<Key> NoKeys = new HashSet<Key>();

    private readonly World world;
    private readonly IInputBackend? inner;
    private Replay? recording;
    private Replay? pending;
    private Replay? playing;
    private int cursor;
    private int frame;
    private int? resumeAt;
    private int pressFrame;
    private bool held;

    /// <summary>Wraps the input the world read until now (none when headless).</summary>
    public ReplayInput(World world, IInputBackend? inner)
    {
        this.world = world;
        this.inner = inner;
    }

    /// <summary>The last attempt that ended, with its result.</summary>
    public Replay? Last { get; private set; }

    /// <summary>The replay being played back, from the level's preparation until its last frame.</summary>
    public Replay? Playing => playing;

    /// <summary>True once the replay being played has given all its frames.</summary>
    public bool PlaybackOver => playing?.Result is { } r && frame >= r.Frames;

    /// <summary>The attempt being recorded, or null when none is.</summary>
    public Replay? Recording => recording;

    /// <summary>True while undo plays the attempt again up to the frame it goes back to.</summary>
    public bool Rewinding => playing != null && resumeAt != null;

    /// <summary>Frames of the current attempt read so far.</summary>
    public int Frame => frame;

    /// <summary>How the played-back attempt ended, once it did.</summary>
    public ReplayResult? PlaybackResult { get; private set; }

    /// <summary>Called by the window, the tools and tests that record attempts: puts a replay input in front of the world's input.</summary>
    public static ReplayInput Install(World world)
    {
        var input = new ReplayInput(world, world.InputBackend);
        world.InputBackend = input;
        world.SetService(input);
        UndoMove.Install(world);
        return input;
    }

    /// <summary>The SHA-256 of a level file's text, or null when the game has no file for the level.</summary>
    public static string? LevelHash(World world, int level)
    {
        var text = world.Resources.LoadText(LevelFiles.ResourcePath(level));
        return text == null ? null : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>
    /// Asks for a replay to be played when its level is next prepared; false (with one log line saying
    /// why) when the level's file is not the one it was recorded on, since it would play a different game.
    /// </summary>
    public bool Play(Replay replay)
    {
        if (Daily.DailyBoard.IsDaily(replay.Level))
        {
            // The daily board is made, not shipped: today's is made, and a replay of another day's is refused below.
            Daily.DailyBoard.Prepare(world);
        }

        var hash = LevelHash(world, replay.Level);
        if (hash != replay.LevelHash)
        {
            GameLog.Write("Replay: level " + replay.Level + (hash == null ? " is not in the game" : "'s file has changed since the replay was recorded") + "; it is not played");
            return false;
        }

        pending = replay;
        return true;
    }

    /// <summary>Called by the level controller as a level is prepared: reseeds the world (with the given seed when the fill must be one every player meets) and starts recording or playing the attempt.</summary>
    public void AttemptStarting(LevelManager manager, int level, int? fillSeed = null)
    {
        frame = 0;
        cursor = 0;
        held = false;
        playing = null;
        recording = null;
        if (pending is { } replay && replay.Level == level)
        {
            pending = null;
            playing = replay;
            PlaybackResult = null;
            world.Random.Reseed(replay.Seed);
            // The rest of this frame runs as long as the recorded one did, not as long as this window's frame took.
            world.SetClock(replay.Clock with { FrameDelta = replay.Clock.FrameDelta ?? Replay.UsualFrameSeconds });
            if (replay.StartedAfterFixedSteps)
            {
                world.SkipFixedStepsThisFrame();
            }
            (manager.BoostPackage, manager.BoostColorfullBomb, manager.BoostStriped) = (replay.Boosts.Packages, replay.Boosts.ColourBombs, replay.Boosts.Striped);
            if (resumeAt == null)
            {
                GameLog.Write("Replay: playing back level " + level + " (seed " + replay.Seed + ")");
            }

            return;
        }

        pending = null;
        resumeAt = null;
        var seed = fillSeed ?? world.Random.Range(1, int.MaxValue);
        world.Random.Reseed(seed);
        if (LevelHash(world, level) is { } hash)
        {
            recording = new Replay(level, seed, hash, world.ReadClock())
            {
                Boosts = new PreLevelBoosts(manager.BoostPackage, manager.BoostColorfullBomb, manager.BoostStriped),
                StoreAtStart = world.GetService<PlayerStore>()?.Snapshot(),
                StartedAfterFixedSteps = world.FixedStepsDone,
            };
        }
    }

    /// <summary>Called by undo as it takes back a move: the attempt is played again from its start up to the frame given, then recorded on from there.</summary>
    public void RewindTo(Replay attempt, int toFrame)
    {
        attempt.CutFrom(toFrame);
        pending = attempt;
        resumeAt = toFrame;
    }

    /// <summary>Called by undo once the attempt has been played again up to its frame: the real input is read and recorded again.</summary>
    public void ResumeRecording()
    {
        if (playing == null || resumeAt == null)
        {
            return;
        }

        recording = playing;
        playing = null;
        resumeAt = null;
        held = recording.Steps.Count > 0 && recording.Steps[^1].Held;
    }

    /// <summary>Called by a piece when the player's swap is made: the frame of the press that led to it is where undo goes back to.</summary>
    public void MoveMade()
    {
        if (recording != null)
        {
            recording.MoveStarts.Add(pressFrame);
        }
    }

    /// <summary>Called by the level controller when the level is won or lost: keeps the attempt and writes it to the data folder.</summary>
    public void AttemptEnded(LevelManager manager, bool won)
    {
        var result = new ReplayResult(frame, won, LevelManager.Score, manager.stars, manager.moveID, ReplayBoard.Of(manager));
        if (playing != null)
        {
            PlaybackResult = result;
            GameLog.Write("Replay: the played-back attempt ended " + (won ? "won" : "lost") + " with " + result.Score + " points after " + frame + " frames");
            if (playing.Result is { } recorded && resumeAt == null)
            {
                var differences = result.DifferencesFrom(recorded);
                GameLog.Write(differences.Count == 0
                    ? "Replay: it ended as recorded (frames, score, stars, moves and board)"
                    : "Replay: it did not end as recorded: " + string.Join("; ", differences));
            }

            return;
        }

        if (recording == null)
        {
            return;
        }

        recording.Result = result;
        Last = recording;
        recording = null;
        Save(Last);
    }

    /// <summary>Stops a playback early (the player left the watched level); the real input comes back.</summary>
    public void StopPlayback()
    {
        playing = null;
        pending = null;
        resumeAt = null;
    }

    /// <inheritdoc />
    public InputSnapshot Poll()
    {
        var real = inner?.Poll() ?? new InputSnapshot(Vector2.Zero, false, NoKeys);
        if (playing != null)
        {
            var step = playing.StepAt(frame, ref cursor);
            frame++;
            return step is { } s ? new InputSnapshot(s.Pointer, s.Held, s.Keys) : real with { PointerHeld = false, KeysDown = NoKeys };
        }

        if (recording != null)
        {
            if (real.PointerHeld && !held)
            {
                pressFrame = frame;
            }

            held = real.PointerHeld;
            var delta = world.Clock.UnscaledDeltaTime;
            var steps = recording.Steps;
            if (steps.Count == 0 || Differs(steps[^1], delta, real))
            {
                steps.Add(new ReplayStep(frame, delta, real.PointerPosition, real.PointerHeld, real.KeysDown.Count == 0 ? NoKeys : new HashSet<Key>(real.KeysDown)));
            }
        }

        frame++;
        return real;
    }

    /// <summary>
    /// Called by the window before each frame with the real time since the last one: the length the world is
    /// stepped by. While a replay plays back that is the recorded frame's, however long the window took, so a
    /// window that falls behind shows the replay slower and never with other steps. The map it starts from is
    /// stepped at 60 frames a second, as a headless playback steps it, since where the map's camera has got to
    /// when the level starts is where the recorded pointer lands. Otherwise the real time.
    /// </summary>
    public float FrameLength(float realDelta) => PlaybackDelta() ?? (pending != null ? Replay.UsualFrameSeconds : realDelta);

    /// <summary>The frame length a played-back frame must have; null when no playback is running or it is over.</summary>
    public float? PlaybackDelta()
    {
        if (playing == null || PlaybackOver)
        {
            return null;
        }

        var probe = cursor;
        return playing.StepAt(frame, ref probe)?.Delta;
    }

    private static bool Differs(ReplayStep last, float delta, InputSnapshot now) =>
        last.Delta != delta || last.Pointer != now.PointerPosition || last.Held != now.PointerHeld || !last.Keys.SetEquals(now.KeysDown);

    private void Save(Replay replay)
    {
        if (world.GetService<AppServices>() is not { CanWriteDataFolder: true } app)
        {
            return;
        }

        try
        {
            var folder = Path.Combine(app.DataFolder, FolderName);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "level-" + replay.Level + ".replay"), ReplayText.Write(replay));
        }
        catch (IOException e)
        {
            GameLog.Write("Replay: the replay of level " + replay.Level + " could not be written: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            GameLog.Write("Replay: the replay of level " + replay.Level + " could not be written: " + e.Message);
        }
    }
}
