namespace Tarvelle.Platform;

/// <summary>
/// One clip's playhead on one object: time, speed and whether it plays. It walks from event to event,
/// so a long frame raises every event it passes exactly once per pass, forwards or backwards, and an
/// event that changes the speed (0 pauses) takes effect at the event's own time.
/// </summary>
public sealed class AnimationState
{
    // A frame never walks more loop passes than this, even for a tiny looping clip.
    private const int MaxStepsPerFrame = 512;

    // Frame times are summed in floats, so a key that is due "now" may be missed by a hair.
    private const float Tolerance = 1e-5f;

    private readonly ClipTargets targets = new();
    private readonly World world;
    private float time;
    private bool backward;

    internal AnimationState(string name, AnimationClip clip, World world)
    {
        Name = name;
        Given = clip;
        this.world = world;
        Clip = clip.ForMotion(world);
        WrapMode = clip.WrapMode;
    }

    /// <summary>The name the clip is played by on this object.</summary>
    public string Name { get; }

    /// <summary>The clip as it was given to the player.</summary>
    public AnimationClip Given { get; }

    /// <summary>The clip playing now: the given one, or its calm version when the pass started while
    /// the player asked for reduced motion.</summary>
    public AnimationClip Clip { get; private set; }

    /// <summary>Playback speed: 1 is normal, 0 holds the pose, negative runs back towards the start.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>What happens at the ends; starts as the clip's own.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Time of the playhead in the clip. Setting it jumps there; the next frame shows that pose
    /// and raises the events lying exactly at it.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Math.Clamp(value, 0f, Length);
            Fresh = true;
        }
    }

    /// <summary>Time as a fraction of the length.</summary>
    public float NormalizedTime => Length > 0f ? time / Length : 0f;

    /// <summary>True while the playhead moves with the frames (also at speed 0).</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>True once a clip that plays once reached its end (or its start when running backwards).</summary>
    internal bool ReachedEnd { get; set; }

    /// <summary>Seconds of clip walked since the state was last started, over all passes.</summary>
    internal float Travelled { get; set; }

    /// <summary>Bumped by every outside start, stop or rewind, so a walk notices an event restarted it.</summary>
    internal int Version { get; set; }

    // A pass that has just started shows its first pose and raises the events at its start once.
    internal bool Fresh { get; set; }

    /// <summary>Picks the given clip or its calm version for the pass that starts now.</summary>
    internal void PickClip() => Clip = Given.ForMotion(world);

    internal void Restart()
    {
        PickClip();
        time = 0f;
        backward = false;
        Travelled = 0f;
        ReachedEnd = false;
        Fresh = true;
        Version++;
    }

    internal void SetTimeQuietly(float value)
    {
        time = Math.Clamp(value, 0f, Length);
        backward = false;
        ReachedEnd = false;
    }

    /// <summary>Moves the playhead by this many seconds of the owner's clock and poses the object.</summary>
    internal void Advance(float seconds, Component owner)
    {
        var target = owner.GameObject;
        var version = Version;
        if (Fresh)
        {
            Fresh = false;
            ReachedEnd = false;
            Clip.Sample(target, time, targets);
            RaiseAt(time, owner);
            return;
        }

        for (var steps = 0; steps < MaxStepsPerFrame; steps++)
        {
            if (!IsPlaying || Version != version || !owner.IsActiveAndEnabled || seconds <= 0f)
            {
                break;
            }

            var speed = backward ? -Speed : Speed;
            if (speed == 0f)
            {
                break;
            }

            var forward = speed > 0f;
            var rate = Math.Abs(speed);
            var reach = seconds * rate;
            var boundary = forward ? Length : 0f;
            var toBoundary = Math.Abs(boundary - time);
            var next = NextEventTime(forward);
            var toEvent = next.HasValue ? Math.Abs(next.Value - time) : float.PositiveInfinity;

            if (toEvent <= reach + Tolerance && toEvent <= toBoundary)
            {
                Move(next!.Value, toEvent);
                seconds -= toEvent / rate;
                Clip.Sample(target, time, targets);
                RaiseAt(time, owner);
                continue;
            }

            if (toBoundary > reach + Tolerance)
            {
                Move(time + (forward ? reach : -reach), reach);
                break;
            }

            Move(boundary, toBoundary);
            seconds -= toBoundary / rate;
            if (WrapMode == WrapMode.Once || Length <= 0f)
            {
                ReachedEnd = true;
                break;
            }

            if (WrapMode == WrapMode.PingPong)
            {
                backward = !backward;
                continue;
            }

            // A loop's new pass starts at the other end and raises the events lying there; it is also
            // where a looping clip follows a change of the player's motion choice.
            PickClip();
            time = forward ? 0f : Length;
            Clip.Sample(target, time, targets);
            RaiseAt(time, owner);
        }

        if (Version == version && !target.IsDestroyed)
        {
            Clip.Sample(target, time, targets);
        }
    }

    private void Move(float to, float distance)
    {
        time = Math.Clamp(to, 0f, Length);
        Travelled += distance;
    }

    private float? NextEventTime(bool forward)
    {
        var events = Clip.Events;
        if (forward)
        {
            foreach (var e in events)
            {
                if (e.Time > time)
                {
                    return e.Time;
                }
            }

            return null;
        }

        for (var i = events.Count - 1; i >= 0; i--)
        {
            if (events[i].Time < time)
            {
                return events[i].Time;
            }
        }

        return null;
    }

    private void RaiseAt(float at, Component owner)
    {
        foreach (var e in Clip.Events)
        {
            if (e.Time == at && !owner.GameObject.IsDestroyed)
            {
                AnimationEvents.Raise(owner.GameObject, e);
            }
        }
    }
}
