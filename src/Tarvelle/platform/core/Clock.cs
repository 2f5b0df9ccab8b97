namespace Tarvelle.Platform;

/// <summary>
/// The one clock of a world. The frame loop moves it; nothing in the game reads the system clock.
/// Game time is scaled by <see cref="TimeScale"/> and stands still at 0; real time never does.
/// </summary>
public sealed class Clock
{
    /// <summary>Longest frame the game will simulate at once, so a stall does not become a jump.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private DateTime localTimeAtStart;
    private float timeScale = 1f;

    public Clock(DateTime localTimeAtStart)
    {
        this.localTimeAtStart = localTimeAtStart;
    }

    /// <summary>Seconds of game time in the current frame (the fixed step while fixed steps run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameDelta;

    /// <summary>Seconds of real time in the current frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one fixed step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds since the world started (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Game seconds at the start of the current fixed step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplies the passing of game time; 0 pauses game time, fixed steps and scaled waits.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    /// <summary>True while the frame loop runs fixed steps.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>The player's local date and time: the start time moved on by real time and any shift.</summary>
    public DateTime LocalNow => localTimeAtStart + localShift + TimeSpan.FromSeconds(RealTimeSinceStartup);

    private TimeSpan localShift;

    private float ScaledFrameDelta { get; set; }

    /// <summary>Moves the local date and time without passing game time (the app was closed, a test jumps ahead).</summary>
    public void ShiftLocalTime(TimeSpan by) => localShift += by;

    /// <summary>Sets the local date and time from now on.</summary>
    public void SetLocalNow(DateTime now)
    {
        localTimeAtStart = now - TimeSpan.FromSeconds(RealTimeSinceStartup);
        localShift = TimeSpan.Zero;
    }

    // The local date and time go on from where they were: only the game's own counters move.
    internal void SetTimes(double time, double realTime)
    {
        localTimeAtStart -= TimeSpan.FromSeconds(realTime - RealTimeSinceStartup);
        Time = time;
        RealTimeSinceStartup = realTime;
    }

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        ScaledFrameDelta = realDelta * timeScale;
        RealTimeSinceStartup += realDelta;
        Time += ScaledFrameDelta;
    }

    // The frame's game time and real time were set with the reading; only the length read by the rest of the frame changes.
    internal void SetFrameDelta(float realDelta)
    {
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        ScaledFrameDelta = UnscaledDeltaTime * timeScale;
    }

    internal void EnterFixedStep(double fixedTime)
    {
        FixedTime = fixedTime;
        InFixedStep = true;
    }

    internal void LeaveFixedStep() => InFixedStep = false;
}
