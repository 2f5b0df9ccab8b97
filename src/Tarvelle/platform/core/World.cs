namespace Tarvelle.Platform;

/// <summary>
/// One running game: its objects, clock, random source, input, routines, scenes, resources and
/// services, and the frame loop that drives them. The window and the headless host both drive a
/// world through <see cref="Frame"/>, so the same code runs in both.
/// </summary>
public sealed partial class World
{
    private static readonly IReadOnlySet<Key> NoKeys = new HashSet<Key>();

    // Per thread: a world is run by one thread at a time and nothing in a frame awaits, so the world
    // need not flow across threads; and a thread-static read costs a few instructions, which the
    // static names forwarding to the current world (read thousands of times a frame) must stay at.
    [ThreadStatic]
    private static World? current;
    private readonly List<WorldSystem> systems = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly List<Action> afterFrame = new();
    private double fixedAccumulator;
    private double fixedTime;
    private bool skipFixedSteps;

    public World(int seed, DateTime localTimeAtStart)
    {
        Clock = new Clock(localTimeAtStart);
        Random = new GameRandom(seed);
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneManager(this);
        Resources = new Resources(this);
    }

    /// <summary>The world the game code on this thread is running in. Set by the host or the window
    /// before booting; each frame makes its world current while it runs.</summary>
    public static World Current
    {
        get => current ?? throw new InvalidOperationException("No world is running");
        set => current = value;
    }

    /// <summary>True when a world is current on this thread.</summary>
    public static bool HasCurrent => current != null;

    /// <summary>The current world of this thread, or null outside any world.</summary>
    public static World? CurrentOrNull => current;

    /// <summary>Raised when code inside the current world throws; the world logs it and goes on.</summary>
    public static event Action<string, Exception>? ExceptionReported
    {
        add => Current.ExceptionLogged += value;
        remove => Current.ExceptionLogged -= value;
    }

    /// <summary>Raised when code inside this world throws; the world logs it and goes on.</summary>
    public event Action<string, Exception>? ExceptionLogged;

    /// <summary>This world's debug log: its listeners and its log file.</summary>
    public WorldLog Log { get; } = new();

    /// <summary>The per-world states of the subsystems (see <see cref="WorldState{T}"/>).</summary>
    internal WorldStates States { get; } = new();

    /// <summary>The one clock.</summary>
    public Clock Clock { get; }

    /// <summary>The one seeded random source.</summary>
    public GameRandom Random { get; }

    /// <summary>The input of the current frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The timed routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Scenes by name.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Text resources and templates by path.</summary>
    public Resources Resources { get; }

    /// <summary>Where input comes from; null reads no input.</summary>
    public IInputBackend? InputBackend { get; set; }

    /// <summary>Screen size in pixels (the window's, or the host's virtual screen).</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(600, 960);

    /// <summary>True once something asked the app to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once on quit, after every component heard it, so services (the player store) flush last.</summary>
    public event Action? Quitting;

    /// <summary>Registers an engine part that runs at fixed points of the frame.</summary>
    public void AddSystem(WorldSystem system)
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>The registered system of a type, or null.</summary>
    public T? GetSystem<T>()
        where T : WorldSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Registers a service (the player store, the sound bank, app services) by its type.</summary>
    public void SetService<T>(T service)
        where T : class => services[typeof(T)] = service;

    /// <summary>The service of a type, or null when none was registered.</summary>
    public T? GetService<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of the given real length in seconds.</summary>
    public void Frame(float realDelta)
    {
        var previous = current;
        current = this;
        try
        {
            Clock.BeginFrame(realDelta);
            CommitPendingComponents();
            Input.Apply(InputBackend?.Poll() ?? default(InputSnapshot) with { KeysDown = NoKeys });
            ForEachSystem(static (s, w) => s.AfterInput(w));
            RunFixedSteps();
            FixedStepsDone = true;
            RunStarts();
            RunUpdates(static c => c.Update(), ComponentHooks.Update);
            Routines.RunFrame();
            ForEachSystem(static (s, w) => s.Animate(w));
            RunUpdates(static c => c.LateUpdate(), ComponentHooks.LateUpdate);
            ForEachSystem(static (s, w) => s.Draw(w));
            Routines.RunEndOfFrame();
            CommitDestroys();
            Scenes.CommitPendingLoad();
            RunAfterFrame();
        }
        finally
        {
            FixedStepsDone = false;
            skipFixedSteps = false;
            current = previous ?? this;
        }
    }

    /// <summary>Runs an action once the current frame has ended, before its <see cref="Frame"/> call returns; undo
    /// plays its own frames there, so a whole attempt can be played again between two frames of the window.</summary>
    public void AfterThisFrame(Action action) => afterFrame.Add(action);

    private void RunAfterFrame()
    {
        if (afterFrame.Count == 0)
        {
            return;
        }

        var actions = afterFrame.ToArray();
        afterFrame.Clear();
        foreach (var action in actions)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                ReportException("after the frame", e);
            }
        }
    }

    /// <summary>True from the end of this frame's fixed steps until the frame ends: what starts now misses them.</summary>
    public bool FixedStepsDone { get; private set; }

    /// <summary>Leaves this frame's fixed steps out when they are still to come; called as a replayed level
    /// starts whose recording began after them, so its first frame runs as the recorded one did.</summary>
    public void SkipFixedStepsThisFrame() => skipFixedSteps = true;

    /// <summary>Where the clocks stand; read as a replayed level starts, so playback can begin from the same reading.</summary>
    public ClockReading ReadClock() => new(Clock.Time, Clock.RealTimeSinceStartup, fixedTime, fixedAccumulator, Clock.TimeScale, Clock.UnscaledDeltaTime);

    /// <summary>Sets the clocks to a reading; called as a replayed level is prepared, at the point of the frame where it was read.
    /// The rest of the frame then runs at the frame length of the reading, not at this frame's own.</summary>
    public void SetClock(ClockReading reading)
    {
        Clock.SetTimes(reading.Time, reading.RealTime);
        Clock.TimeScale = reading.TimeScale;
        if (reading.FrameDelta is { } delta)
        {
            Clock.SetFrameDelta(delta);
        }

        fixedTime = reading.FixedTime;
        fixedAccumulator = reading.FixedAccumulator;
    }

    /// <summary>Tells every component the app was paused (true) or resumed (false).</summary>
    public void SetApplicationPaused(bool paused) => ForEachLiveComponent(c => c.OnApplicationPause(paused), "OnApplicationPause");

    /// <summary>Asks the app to quit: every component hears it once, then the frame loop stops.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        ForEachLiveComponent(static c => c.OnApplicationQuit(), "OnApplicationQuit");
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            ReportException("Quitting", e);
        }
    }

    /// <summary>Makes this world current on this thread until the returned scope is disposed; the host
    /// enters its world for each call, so two hosts can be stepped side by side on one thread.</summary>
    public WorldScope Enter()
    {
        var scope = new WorldScope(current);
        current = this;
        return scope;
    }

    /// <summary>Logs an exception thrown by game code in the current world; the frame goes on.</summary>
    public static void ReportException(string where, Exception e)
    {
        GameLog.Error("Exception in " + where + ": " + e);
        current?.ExceptionLogged?.Invoke(where, e);
    }

    /// <summary>Makes no world current on this thread if this one is; a host that is done with its world calls it.</summary>
    public void Leave()
    {
        if (current == this)
        {
            current = null;
        }
    }

    internal static void Restore(World? previous) => current = previous;

    private void RunFixedSteps()
    {
        if (skipFixedSteps)
        {
            return;
        }

        var step = Clock.FixedDeltaTime;
        fixedAccumulator += Clock.UnscaledDeltaTime * Clock.TimeScale;
        while (fixedAccumulator + 1e-9 >= step)
        {
            fixedAccumulator -= step;
            Clock.EnterFixedStep(fixedTime);
            try
            {
                RunUpdates(static c => c.FixedUpdate(), ComponentHooks.FixedUpdate);
                Routines.RunFixedStep();
                ForEachSystem(static (s, w) => s.FixedStep(w));
            }
            finally
            {
                Clock.LeaveFixedStep();
            }

            fixedTime += step;
        }
    }

    // The actions are static and take the world, so calling the systems allocates nothing per frame.
    private void ForEachSystem(Action<WorldSystem, World> action)
    {
        foreach (var s in systems)
        {
            try
            {
                action(s, this);
            }
            catch (Exception e)
            {
                ReportException(s.GetType().Name, e);
            }
        }
    }
}
