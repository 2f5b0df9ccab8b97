namespace Tarvelle.Platform;

/// <summary>
/// A running timed routine: a stack of iterators (nested routines run on top of their caller) and
/// what the top one waits for. It belongs to the component that started it.
/// </summary>
public sealed class Routine
{
    // The running iterator, and its callers below it only once a routine nests another: most routines
    // never do, and the board starts several a frame, so they make no stack of their own.
    private IEnumerator<Wait>? running;
    private Stack<IEnumerator<Wait>>? callers;

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
        running = body;
    }

    /// <summary>The component that started the routine; the routine ends with its object.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal IEnumerator<Wait> Body { get; }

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

            var wait = top.Current;
            if (wait.Kind == WaitKind.Nested)
            {
                (callers ??= new Stack<IEnumerator<Wait>>()).Push(top);
                running = (IEnumerator<Wait>)wait.Target!;
                continue;
            }

            SetWait(wait, clock);
            return;
        }
    }

    private void SetWait(in Wait wait, Clock clock)
    {
        ResumeFrame = clock.FrameCount + 1;
        Condition = null;
        Awaited = null;
        Kind = wait.Kind;
        switch (wait.Kind)
        {
            case WaitKind.GameTime:
                ResumeTime = clock.Time + wait.Duration;
                break;
            case WaitKind.RealTime:
                ResumeTime = clock.RealTimeSinceStartup + wait.Duration;
                break;
            case WaitKind.EndOfFrame:
                ResumeFrame = clock.FrameCount;
                break;
            case WaitKind.Condition:
                Condition = (Func<bool>)wait.Target!;
                break;
            case WaitKind.Routine:
                Awaited = (Routine)wait.Target!;
                break;
            case WaitKind.None:
                // Only `default` makes one: say so, and take it as the next frame.
                GameLog.Error("A routine of " + SafeOwnerName() + " yielded an empty wait; it resumes in the next frame");
                Kind = WaitKind.Frame;
                break;
        }
    }

    private string SafeOwnerName() => Owner.IsDestroyed ? "(destroyed)" : Owner.GetType().Name + " on " + Owner.Name;
}
