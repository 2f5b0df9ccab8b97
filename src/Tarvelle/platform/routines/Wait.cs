namespace Tarvelle.Platform;

/// <summary>
/// What a timed routine waits for, the only thing a routine can yield: a routine is an
/// <c>IEnumerator&lt;Wait&gt;</c>, so a stray value (null, a number, an object) is a compile error
/// rather than a silent wait for the next frame. A small value, so yielding one allocates nothing.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float duration = 0f, object? target = null)
    {
        Kind = kind;
        Duration = duration;
        Target = target;
    }

    /// <summary>Resume in the next frame, whatever the time scale.</summary>
    public static Wait NextFrame => new(WaitKind.Frame);

    /// <summary>Resume after the next fixed step (never while the time scale is 0).</summary>
    public static Wait FixedStep => new(WaitKind.FixedStep);

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>What is waited for; <see cref="WaitKind.None"/> only for a default value nobody chose.</summary>
    internal WaitKind Kind { get; }

    /// <summary>Seconds of a game-time or real-time wait.</summary>
    internal float Duration { get; }

    /// <summary>The condition, the routine waited on, or the nested routine's body.</summary>
    internal object? Target { get; }

    /// <summary>Resume after this many seconds of game time (scaled; stands still at time scale 0), at the earliest in the next frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameTime, seconds);

    /// <summary>Resume after this many seconds of real time, whatever the time scale, at the earliest in the next frame.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealTime, seconds);

    /// <summary>Resume in the first later frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, target: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume in the first later frame in which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(WaitKind.Condition, target: (Func<bool>)(() => !condition()));
    }

    /// <summary>Resume in the first routine pass after another, separately started routine has ended.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, target: routine ?? throw new ArgumentNullException(nameof(routine)));

    /// <summary>Run a routine body inside this routine, at once and without losing a frame; resume when it ends.</summary>
    public static Wait Run(IEnumerator<Wait> body) => new(WaitKind.Nested, target: body ?? throw new ArgumentNullException(nameof(body)));
}

/// <summary>The kinds of <see cref="Wait"/>.</summary>
internal enum WaitKind : byte
{
    None,
    Frame,
    GameTime,
    RealTime,
    FixedStep,
    EndOfFrame,
    Condition,
    Routine,
    Nested,
}
