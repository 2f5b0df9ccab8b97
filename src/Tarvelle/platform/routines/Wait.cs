namespace Tarvelle.Platform;

/// <summary>
/// The values a timed routine yields. Yielding null also waits for the next frame; yielding an
/// <see cref="System.Collections.IEnumerator"/> runs it as a nested routine; yielding a
/// <see cref="Routine"/> waits until that routine has ended.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame.</summary>
    public static readonly WaitNextFrame NextFrame = new();

    /// <summary>Resume after the next fixed step (never while the time scale is 0).</summary>
    public static readonly WaitFixedStep FixedStep = new();

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    private protected Wait()
    {
    }

    /// <summary>Resume after this many seconds of game time (scaled; stands still at time scale 0).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    /// <summary>Resume in the first frame in which the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Resume in the first frame in which the condition no longer holds.</summary>
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

/// <summary>Waits for the next frame.</summary>
public sealed class WaitNextFrame : Wait
{
}

/// <summary>Waits for the next fixed step.</summary>
public sealed class WaitFixedStep : Wait
{
}

/// <summary>Waits for the end of the current frame.</summary>
public sealed class WaitEndOfFrame : Wait
{
}

/// <summary>Waits a number of game seconds.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    /// <summary>Game seconds to wait.</summary>
    public float Duration { get; } = seconds;
}

/// <summary>Waits a number of real seconds.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    /// <summary>Real seconds to wait.</summary>
    public float Duration { get; } = seconds;
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    /// <summary>The condition, checked once a frame.</summary>
    public Func<bool> Condition { get; } = condition;
}
