namespace Tarvelle.Platform;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: keeps the parameter values, takes at most one
/// transition a frame (from-any transitions first, then the current state's, in the order they were
/// added) and plays the current state's clip. A trigger stays set until a transition uses it up or it
/// is reset. A state entered shows its first pose in that frame's animation phase and moves from the
/// next frame on.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> values = new();
    private readonly HashSet<string> setTriggers = new();
    private readonly HashSet<string> reportedUnknown = new();
    private AnimatorController? controller;
    private AnimatorState? current;
    private AnimationState? playhead;

    // Set when a parameter, the state or the controller changed, or when a transition waits on the
    // clip's time; an animator with nothing new skips the search, which most pieces do most frames.
    private bool checkTransitions = true;
    private int seenRevision = -1;

    /// <summary>The description to run; setting it resets the parameters and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            checkTransitions = true;
            values.Clear();
            setTriggers.Clear();
            current = null;
            playhead = null;
            if (value != null)
            {
                foreach (var (name, p) in value.Parameters)
                {
                    values[name] = p.Default;
                }

                if (value.DefaultState != null)
                {
                    Enter(value.DefaultState);
                }
            }
        }
    }

    /// <summary>Multiplies the speed of every state; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advances on real time, so it runs while the game's time scale is 0.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Name of the current state, or null before a controller is set.</summary>
    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float CurrentStateTime => playhead?.Time ?? 0f;

    /// <summary>How many lengths of its clip the current state has played (1 = once through).</summary>
    public float NormalizedTime =>
        playhead == null ? 1f : playhead.ReachedEnd ? Math.Max(1f, Travelled(playhead)) : Travelled(playhead);

    /// <summary>True when the current state has this name.</summary>
    public bool IsInState(string name) => current?.Name == name;

    /// <summary>True when the controller declares a parameter of this name.</summary>
    public bool HasParameter(string name) => values.ContainsKey(name);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger, "SetTrigger"))
        {
            setTriggers.Add(name);
            checkTransitions = true;
        }
    }

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger, "ResetTrigger"))
        {
            setTriggers.Remove(name);
            checkTransitions = true;
        }
    }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value)
    {
        if (Check(name, AnimatorParameterType.Int, "SetInteger"))
        {
            values[name] = value;
            checkTransitions = true;
        }
    }

    /// <summary>Reads an int parameter; 0 when there is none.</summary>
    public int GetInteger(string name) => values.GetValueOrDefault(name);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        if (Check(name, AnimatorParameterType.Bool, "SetBool"))
        {
            values[name] = value ? 1 : 0;
            checkTransitions = true;
        }
    }

    /// <summary>Reads a bool parameter; false when there is none.</summary>
    public bool GetBool(string name) => values.GetValueOrDefault(name) != 0;

    /// <summary>True while a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => setTriggers.Contains(name);

    /// <summary>Enters a state by name at once, from its start; false (and a log line) when there is none.</summary>
    public bool Play(string stateName)
    {
        if (controller?.GetState(stateName) == null)
        {
            GameLog.Error("Animator.Play: state '" + stateName + "' does not exist on " + Name);
            return false;
        }

        Enter(stateName);
        return true;
    }

    protected internal override void OnEnable()
    {
        checkTransitions = true;
        if (controller != null && current == null && controller.DefaultState != null)
        {
            Enter(controller.DefaultState);
        }

        ComponentSet<Animator>.Of(World).Add(this);
    }

    protected internal override void OnDisable() => ComponentSet<Animator>.Of(World).Remove(this);

    protected internal override void OnDestroy() => ComponentSet<Animator>.Of(World).Remove(this);

    /// <summary>Takes a transition or moves the current clip on; called by the animation system.</summary>
    internal void Tick(float gameDelta, float realDelta)
    {
        if (controller == null || current == null)
        {
            return;
        }

        var entered = playhead is { Fresh: true };
        if (entered)
        {
            playhead!.Advance(0f, this);
        }

        if (controller.Revision != seenRevision)
        {
            seenRevision = controller.Revision;
            checkTransitions = true;
        }

        if (checkTransitions && IsActiveAndEnabled && TryTransition())
        {
            playhead?.Advance(0f, this);
            return;
        }

        if (playhead != null && !entered)
        {
            playhead.Speed = current.Speed * Speed;
            playhead.Advance(UseRealTime ? realDelta : gameDelta, this);
        }
    }

    private static float Travelled(AnimationState s) => s.Length > 0f ? s.Travelled / s.Length : 1f;

    private bool TryTransition()
    {
        var waitsOnTime = false;
        foreach (var t in controller!.Candidates(current!.Name))
        {
            if ((t.From == null && !t.CanTransitionToSelf && t.To == current!.Name) || !ConditionsHold(t))
            {
                continue;
            }

            // Only a transition whose conditions hold can be made to wait by its exit time; one whose
            // conditions fail needs a parameter change, which looks again anyway. An idle piece's
            // animator thus stops asking every frame.
            if (t.ExitTime is { } exit && NormalizedTime < exit)
            {
                waitsOnTime = true;
                continue;
            }

            foreach (var c in t.Conditions)
            {
                setTriggers.Remove(c.Parameter);
            }

            Enter(t.To);
            return true;
        }

        // Only a parameter change or the clip's time can make one of these hold later.
        checkTransitions = waitsOnTime;
        return false;
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var isTrigger = controller!.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger;
            var value = isTrigger ? (setTriggers.Contains(c.Parameter) ? 1 : 0) : values.GetValueOrDefault(c.Parameter);
            var ok = c.Compare switch
            {
                AnimatorCompare.IsSet => value != 0,
                AnimatorCompare.IsNotSet => value == 0,
                AnimatorCompare.Equals => value == c.Value,
                AnimatorCompare.NotEquals => value != c.Value,
                AnimatorCompare.Greater => value > c.Value,
                _ => value < c.Value,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Enter(string stateName)
    {
        var state = controller?.GetState(stateName);
        if (state == null)
        {
            GameLog.Error("Animator: state '" + stateName + "' does not exist in " + (controller?.Name ?? "no controller") + " on " + Name);
            return;
        }

        current = state;
        checkTransitions = true;
        playhead = state.Clip == null ? null : new AnimationState(state.Name, state.Clip, World) { IsPlaying = true };
        playhead?.Restart();
    }

    private bool Check(string name, AnimatorParameterType type, string call)
    {
        if (controller != null && controller.Parameters.TryGetValue(name, out var p) && p.Type == type)
        {
            return true;
        }

        if (reportedUnknown.Add(call + name))
        {
            GameLog.Error("Animator." + call + ": parameter '" + name + "' does not exist on " + Name);
        }

        return false;
    }
}
