using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// Runs a world without a window: a manual clock (1/60 s a frame unless told), a seed, scripted
/// pointer and keys, and a record of its own world's log. Tests, tools and benchmarks drive the game
/// through it. The host's world is current on the thread that made it, and each call enters it again,
/// so several hosts can run side by side, on one thread or on many.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<string> log = new();
    private readonly List<Exception> exceptions = new();

    /// <summary>Makes a world with the given seed; <paramref name="setup"/> registers scenes and services.</summary>
    public GameHost(int seed = 1, Action<World>? setup = null, float frameSeconds = 1f / 60f, DateTime? localTime = null)
    {
        FrameSeconds = frameSeconds;
        World = new World(seed, localTime ?? new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Local))
        {
            InputBackend = Input,
        };
        World.Log.LineWritten += OnLogLine;
        World.ExceptionLogged += OnException;
        World.Current = World;
        setup?.Invoke(World);
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>The scripted input the world reads.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Every log line written since the host was made.</summary>
    public IReadOnlyList<string> Log => log;

    /// <summary>Every exception game code threw (and the world caught) since the host was made.</summary>
    public IReadOnlyList<Exception> Exceptions => exceptions;

    /// <summary>What the last frame drew, or null when the world has no render system.</summary>
    public DrawList? LastDrawList => RenderSystem.Of(World)?.DrawList;

    /// <summary>Loads a scene at once, before the next frame.</summary>
    public void Boot(string scene)
    {
        using var _ = World.Enter();
        World.Scenes.LoadSceneNow(scene);
    }

    /// <summary>Runs frames.</summary>
    public void Step(int frames = 1)
    {
        using var _ = World.Enter();
        for (var i = 0; i < frames; i++)
        {
            World.Frame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until this many real seconds have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-4));

    /// <summary>Runs frames until the condition holds; false when it did not within the frame limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        using var _ = World.Enter();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Frame(FrameSeconds);
        }

        return condition();
    }

    /// <summary>Presses the pointer at a screen point (pixels, y down) and runs one frame.</summary>
    public void PointerDown(Vector2 screen)
    {
        Input.PointerPosition = screen;
        Input.PointerHeld = true;
        Step();
    }

    /// <summary>Moves the pointer to a screen point and runs one frame.</summary>
    public void PointerMove(Vector2 screen)
    {
        Input.PointerPosition = screen;
        Step();
    }

    /// <summary>Releases the pointer at a screen point and runs one frame.</summary>
    public void PointerUp(Vector2 screen)
    {
        Input.PointerPosition = screen;
        Input.PointerHeld = false;
        Step();
    }

    /// <summary>Presses and releases the pointer at a screen point.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Presses, drags over a few frames and releases, as a finger swipe does.</summary>
    public void Swipe(Vector2 from, Vector2 to, int moveFrames = 4)
    {
        PointerDown(from);
        for (var i = 1; i <= moveFrames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)moveFrames));
        }

        PointerUp(to);
    }

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        Input.Press(key);
        Step();
    }

    /// <summary>True when some log line contains the text.</summary>
    public bool Logged(string text) => log.Exists(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Makes this host's world current until the scope is disposed, for reading a game through its static names while another host is current.</summary>
    public WorldScope Enter() => World.Enter();

    public void Dispose()
    {
        World.Log.LineWritten -= OnLogLine;
        World.ExceptionLogged -= OnException;
        World.Log.CloseFile();
        World.Leave();
    }

    private void OnLogLine(string line) => log.Add(line);

    private void OnException(string where, Exception e) => exceptions.Add(e);
}
