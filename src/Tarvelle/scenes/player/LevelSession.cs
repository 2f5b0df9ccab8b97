using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Board.Replay;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Scenes.Player;

/// <summary>
/// One headless game started straight into one level, with its own seed and its own temporary data
/// folder, so no try sees another's store or log. Disposing it removes the folder.
/// </summary>
public sealed class LevelSession : IDisposable
{
    private readonly string dataFolder;

    /// <summary>
    /// Boots the game scene with the level aid set, so the level is prepared on the first frame; frames last
    /// <paramref name="frameSeconds"/>, and the levels come from <paramref name="contentFolder"/> (the shipped content when null).
    /// With <paramref name="preLevelChoice"/> the level is started from its popup on the map instead, tapping the
    /// pre-level boost buttons it says yes to (by their index) before Play. With <paramref name="record"/> the attempt is
    /// recorded as a replay (see <see cref="Replays"/>), and the level is started from the map as a replay starts it.
    /// </summary>
    public LevelSession(int level, int seed, bool draw = false, float frameSeconds = 1f / 60f, string? contentFolder = null, Func<int, bool>? preLevelChoice = null, bool record = false)
    {
        Level = level;
        Seed = seed;
        dataFolder = Directory.CreateTempSubdirectory("tarvelle-play-").FullName;
        if (record)
        {
            HeadlessReplay.PrepareDataFolder(dataFolder);
        }

        var options = new GameOptions { DataFolder = dataFolder, Headless = true, StartLevel = preLevelChoice == null && !record ? level : null, Seed = seed };
        if (contentFolder != null)
        {
            options = options with { ContentFolder = contentFolder };
        }

        Host = new GameHost(seed, w => GameSetup.Configure(w, options), frameSeconds);
        if (record)
        {
            Replays = ReplayInput.Install(Host.World);
        }

        Host.Boot("game");

        // Nothing looks at the frames, and building the draw list is a large share of a frame's cost.
        if (!draw && RenderSystem.Of(Host.World) is { } render)
        {
            render.Enabled = false;
        }

        if (record && preLevelChoice == null && !HeadlessReplay.StartAsTapped(Host, level))
        {
            GameLog.Write("LevelSession: level " + level + " could not be started from the map");
        }

        if (preLevelChoice != null && !MenuStart.Run(Host, level, preLevelChoice))
        {
            GameLog.Write("LevelSession: the level popup of level " + level + " could not be used");
        }
    }

    /// <summary>The level being played.</summary>
    public int Level { get; }

    /// <summary>The seed of the game's random source.</summary>
    public int Seed { get; }

    /// <summary>The recorder of the session's attempts, when it was made to record.</summary>
    public ReplayInput? Replays { get; }

    /// <summary>The host running the game.</summary>
    public GameHost Host { get; }

    /// <summary>The level controller, once the game scene has made it.</summary>
    public LevelManager? Manager => LevelManager.THIS;

    /// <summary>Game seconds since the session was booted.</summary>
    public double GameTime => Host.World.Clock.Time;

    /// <summary>Runs frames until the board first takes input; false when that did not happen within the game seconds given.</summary>
    public bool RunToPlay(double maxSeconds = 30)
    {
        var frames = (int)(maxSeconds / Host.FrameSeconds);
        return Host.RunUntil(() => Manager is { GameStatus: GameState.Playing, DragBlocked: false }, frames);
    }

    /// <summary>The screen point (pixels) of a world point, seen through the board camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var camera = Manager?.GetComponent<Camera>() ?? throw new InvalidOperationException("the board has no camera");
        return camera.WorldToScreenPoint(world);
    }

    /// <summary>Swipes from the centre of one cell to the centre of another through the real pointer path.</summary>
    public void Swipe(Square from, Square to) => Host.Swipe(ScreenOf(from.Transform.Position), ScreenOf(to.Transform.Position));

    public void Dispose()
    {
        // Disposing the host closes its world's log file, which lives in the folder.
        Host.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A folder left behind in the temporary area is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
