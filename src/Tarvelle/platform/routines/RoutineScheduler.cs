namespace Tarvelle.Platform;

/// <summary>
/// Resumes the world's routines at their points of the frame. Routines started while a pass runs
/// have already run to their first wait and are first resumed in a later pass.
/// </summary>
public sealed class RoutineScheduler
{
    // Game time is summed from float frame times, so a wait that is due "now" may miss by a hair.
    private const double TimeTolerance = 1e-6;

    private readonly List<Routine> routines = new();
    private readonly Clock clock;

    internal RoutineScheduler(Clock clock) => this.clock = clock;

    /// <summary>Number of routines not yet ended.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in routines)
            {
                if (!r.IsDone)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal Routine? Start(Component owner, IEnumerator<Wait> body)
    {
        foreach (var r in routines)
        {
            if (!r.IsDone && r.Body == body)
            {
                GameLog.Error("A routine of " + owner.Name + " cannot be started again while it runs");
                return null;
            }
        }

        var routine = new Routine(owner, body);
        routines.Add(routine);
        routine.Step(clock);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes routines waiting for a fixed step.</summary>
    internal void RunFixedStep()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.Kind == WaitKind.FixedStep)
            {
                r.Step(clock);
            }
        }
    }

    /// <summary>Resumes routines due in the frame's routine phase.</summary>
    internal void RunFrame()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && IsDueInFrame(r))
            {
                r.Step(clock);
            }
        }
    }

    /// <summary>Resumes routines waiting for the end of the frame, then lets go of the ended ones.</summary>
    internal void RunEndOfFrame()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.Kind == WaitKind.EndOfFrame && clock.FrameCount >= r.ResumeFrame)
            {
                r.Step(clock);
            }
        }

        // Ended routines are skipped by every pass, so they are swept once a frame rather than after
        // each pass; the fixed steps alone run about once a frame for each of the board's pieces.
        routines.RemoveAll(static r => r.IsDone);
    }

    private bool IsDueInFrame(Routine r) => r.Kind switch
    {
        WaitKind.Frame => clock.FrameCount >= r.ResumeFrame,
        WaitKind.GameTime => clock.FrameCount >= r.ResumeFrame && clock.Time + TimeTolerance >= r.ResumeTime,
        WaitKind.RealTime => clock.FrameCount >= r.ResumeFrame && clock.RealTimeSinceStartup + TimeTolerance >= r.ResumeTime,
        WaitKind.Condition => clock.FrameCount >= r.ResumeFrame && Check(r),
        WaitKind.Routine => r.Awaited!.IsDone,
        _ => false,
    };

    private static bool Check(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            r.Stop();
            World.ReportException("wait condition of " + r.Owner.Name, e);
            return false;
        }
    }
}
