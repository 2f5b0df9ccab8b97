namespace Tarvelle.Platform;

/// <summary>
/// Plays clips on its object by name, one at a time. A clip that plays once stops at its end (or at
/// its start when the speed is negative), keeps the last pose and rewinds its time to 0, so playing
/// it again starts over. Playing a clip that is already playing does not rewind it. Runs on game time
/// unless <see cref="UseRealTime"/> is set (interface animations that run while the game is paused).
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationState> states = new();
    private AnimationState? current;
    private AnimationClip? defaultClip;
    private bool playedSinceEnable;

    /// <summary>The clip <see cref="Play()"/> and <see cref="PlayAutomatically"/> use; setting it also adds it.</summary>
    public AnimationClip? Clip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value != null && this[value.Name] == null)
            {
                AddClip(value);
            }
        }
    }

    /// <summary>When true, the default clip starts over each time the object becomes active.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>Advances on real time, so the clip runs while the game's time scale is 0.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>The clips this player knows, in the order they were added.</summary>
    public IReadOnlyList<AnimationState> States => states;

    /// <summary>The state of the clip last played (or the default clip's), or null.</summary>
    public AnimationState? CurrentState => current ?? (Clip != null ? this[Clip.Name] : null);

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying => states.Exists(static s => s.IsPlaying);

    /// <summary>Speed of the current clip; 0 holds it, negative runs it back towards the start.</summary>
    public float Speed
    {
        get => CurrentState?.Speed ?? 1f;
        set
        {
            if (CurrentState is { } s)
            {
                s.Speed = value;
            }
        }
    }

    /// <summary>Time of the current clip's playhead in seconds (hides the clock, which players read through the system).</summary>
    public new float Time
    {
        get => CurrentState?.Time ?? 0f;
        set
        {
            if (CurrentState is { } s)
            {
                s.Time = value;
            }
        }
    }

    /// <summary>Length of the current clip in seconds.</summary>
    public float Length => CurrentState?.Length ?? 0f;

    /// <summary>The state of a clip by name, or null when this player does not know it.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in states)
            {
                if (s.Name == name)
                {
                    return s;
                }
            }

            return null;
        }
    }

    /// <summary>Adds a clip under its own name (or the given one); the first clip also becomes the default.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        states.RemoveAll(s => s.Name == name);
        var state = new AnimationState(name, clip, World);
        states.Add(state);
        defaultClip ??= clip;
        return state;
    }

    /// <summary>The clip known by a name, or null.</summary>
    public AnimationClip? GetClip(string name) => this[name]?.Given;

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip != null && Play(Clip.Name);

    /// <summary>Plays a clip by name, stopping the others; false (and a log line) when there is none.</summary>
    public bool Play(string name, bool rewind = false)
    {
        playedSinceEnable = true;
        var state = this[name];
        if (state == null)
        {
            GameLog.Error("The animation state " + name + " could not be played because it couldn't be found on " + Name);
            return false;
        }

        foreach (var other in states)
        {
            if (other != state && other.IsPlaying)
            {
                StopState(other);
            }
        }

        current = state;
        if (rewind)
        {
            state.Restart();
        }
        else if (!state.IsPlaying)
        {
            state.PickClip();
            state.Fresh = true;
            state.ReachedEnd = false;
            state.Version++;
        }

        state.IsPlaying = true;
        Register();
        return true;
    }

    /// <summary>Stops every clip where it is and rewinds it to 0; the object keeps its pose.</summary>
    public void Stop()
    {
        foreach (var s in states)
        {
            StopState(s);
        }
    }

    /// <summary>Stops one clip and rewinds it to 0.</summary>
    public void Stop(string name)
    {
        if (this[name] is { } s)
        {
            StopState(s);
        }
    }

    /// <summary>True while the named clip plays.</summary>
    public bool IsPlayingClip(string name) => this[name]?.IsPlaying ?? false;

    /// <summary>Rewinds the current clip to 0 without stopping it.</summary>
    public void Rewind()
    {
        CurrentState?.Restart();
    }

    /// <summary>Puts the object in the current clip's pose now, without moving time or raising events.</summary>
    public void Sample()
    {
        if (CurrentState is { } s && !GameObject.IsDestroyed)
        {
            s.Clip.Sample(GameObject, s.Time);
        }
    }

    protected internal override void OnEnable()
    {
        Register();
        if (PlayAutomatically && Clip != null)
        {
            Play(Clip.Name, rewind: true);
        }
    }

    /// <summary>An object built active gets its clip only after this player was enabled, so the
    /// automatic start also happens here, before the first frame, when nothing has played yet.</summary>
    protected internal override void Start()
    {
        if (PlayAutomatically && Clip != null && !playedSinceEnable)
        {
            Play(Clip.Name, rewind: true);
        }
    }

    protected internal override void OnDisable()
    {
        playedSinceEnable = false;
        ComponentSet<Animation>.Of(World).Remove(this);
    }

    protected internal override void OnDestroy() => ComponentSet<Animation>.Of(World).Remove(this);

    /// <summary>Moves the playing clip on by the frame's time; called by the animation system.</summary>
    internal void Tick(float gameDelta, float realDelta)
    {
        var s = current;
        if (s == null || !s.IsPlaying)
        {
            return;
        }

        var version = s.Version;
        s.Advance(UseRealTime ? realDelta : gameDelta, this);
        if (s.ReachedEnd && s.Version == version)
        {
            s.IsPlaying = false;
            s.ReachedEnd = false;
            s.SetTimeQuietly(0f);
        }
    }

    private static void StopState(AnimationState s)
    {
        s.IsPlaying = false;
        s.SetTimeQuietly(0f);
        s.Fresh = false;
        s.Version++;
    }

    private void Register()
    {
        if (IsActiveAndEnabled)
        {
            ComponentSet<Animation>.Of(World).Add(this);
        }
    }
}
