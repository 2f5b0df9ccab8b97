using System.Collections;

namespace Tarvelle.Platform;

/// <summary>
/// A running timed routine: a stack of iterators (nested routines run on top of their caller) and
/// what the top one waits for. It belongs to the component that started it.
/// </summary>
public sealed class Routine
{
    // The running iterator, and its callers below it only once a routine nests another: most routines
    // never do, and the board starts several a frame, so they make no stack of their own.
    private IEnumerator? running;
    private Stack<IEnumerator>? callers;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
        running = body;
    }

    /// <summary>The component that started the routine; the routine ends with its object.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal IEnumerator Body { get; }

    internal WaitKind Kind { get; private set; }

    internal long ResumeFrame { get; private set; }

    internal double ResumeTime { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal Routine? Awaited { get; private set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        IsDone = true;
        running = null;
        callers?.Clear();
    }

    /// <summary>Runs the routine until its next wait or its end; nested routines start and return at once.</summary>
    internal void Step(Clock clock)
    {
        while (!IsDone)
        {
            var top = running!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Stop();
                World.ReportException("routine of " + SafeOwnerName(), e);
                return;
            }

            if (IsDone)
            {
                return;
            }

            if (!more)
            {
                running = callers is { Count: > 0 } ? callers.Pop() : null;
                if (running == null)
                {
                    IsDone = true;
                    return;
                }

                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                (callers ??= new Stack<IEnumerator>()).Push(top);
                running = nested;
                continue;
            }

            SetWait(top.Current, clock);
            return;
        }
    }

    private void SetWait(object? wait, Clock clock)
    {
        ResumeFrame = clock.FrameCount + 1;
        Condition = null;
        Awaited = null;
        switch (wait)
        {
            case WaitSeconds s:
                Kind = WaitKind.GameTime;
                ResumeTime = clock.Time + s.Duration;
                break;
            case WaitRealSeconds r:
                Kind = WaitKind.RealTime;
                ResumeTime = clock.RealTimeSinceStartup + r.Duration;
                break;
            case WaitFixedStep:
                Kind = WaitKind.FixedStep;
                break;
            case WaitEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                ResumeFrame = clock.FrameCount;
                break;
            case WaitUntil u:
                Kind = WaitKind.Condition;
                Condition = u.Condition;
                break;
            case Routine other:
                Kind = WaitKind.Routine;
                Awaited = other;
                break;
            default:
                Kind = WaitKind.Frame;
                break;
        }
    }

    private string SafeOwnerName() => Owner.IsDestroyed ? "(destroyed)" : Owner.GetType().Name + " on " + Owner.Name;
}

/// <summary>What a routine waits for.</summary>
internal enum WaitKind
{
    Frame,
    GameTime,
    RealTime,
    FixedStep,
    EndOfFrame,
    Condition,
    Routine,
}
