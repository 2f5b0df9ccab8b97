namespace Tarvelle.Platform;

/// <summary>
/// Key-frame curves on an object's (or a child's) local position, scale, rotation and tint, and
/// events at times. A clip is shared data: many objects may play it, each with its own playhead.
/// </summary>
public sealed partial class AnimationClip
{
    private readonly List<CurveBinding> bindings = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;
    private int revision;

    /// <summary>Makes an empty clip; without a length it lasts until its last key or event.</summary>
    public AnimationClip(string name, float? length = null, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        this.length = length;
        WrapMode = wrapMode;
    }

    /// <summary>The clip's name; players play it by this name.</summary>
    public string Name { get; }

    /// <summary>What the clip does at its ends.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Length in seconds: the one given, or the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (length is { } fixedLength)
            {
                return Math.Max(0f, fixedLength);
            }

            var end = 0f;
            foreach (var b in bindings)
            {
                end = Math.Max(end, b.Curve.Duration);
            }

            foreach (var e in events)
            {
                end = Math.Max(end, e.Time);
            }

            return end;
        }

        set => length = value;
    }

    /// <summary>The curves, each with the child path ("" for the object itself) and the channel it drives.</summary>
    public IReadOnlyList<CurveBinding> Bindings => bindings;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Drives a channel of the animated object itself; replaces an earlier curve on it.</summary>
    public AnimationClip SetCurve(AnimatedProperty property, AnimationCurve curve) => SetCurve("", property, curve);

    /// <summary>Drives a channel of a child found by slash path; replaces an earlier curve on it.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        bindings.RemoveAll(b => b.Path == path && b.Property == property);
        bindings.Add(new CurveBinding(path, property, curve));
        revision++;
        return this;
    }

    /// <summary>Adds an event; events at one time fire in the order they were added.</summary>
    public AnimationClip AddEvent(float time, string name, Action<GameObject>? callback = null)
    {
        var e = new AnimationEvent(time, name, callback);
        var at = events.FindIndex(x => x.Time > time);
        if (at < 0)
        {
            events.Add(e);
        }
        else
        {
            events.Insert(at, e);
        }

        return this;
    }

    /// <summary>Puts the object (and the children the curves name) into the pose of a time.</summary>
    public void Sample(GameObject root, float time)
    {
        foreach (var b in bindings)
        {
            var target = b.Path.Length == 0 ? root : root.Transform.Find(b.Path)?.GameObject;
            if (target != null && !target.IsDestroyed)
            {
                Apply(target, b.Property, b.Curve.Evaluate(time));
            }
        }
    }

    /// <summary>Changes whenever the curves are replaced, so a player's found targets are looked up again.</summary>
    internal int Revision => revision;

    /// <summary>Poses the object as <see cref="Sample(GameObject, float)"/> does, with the curves' targets
    /// found through the player's cache: players sample every frame and the children seldom change.</summary>
    internal void Sample(GameObject root, float time, ClipTargets found)
    {
        var targets = found.For(this, root);
        for (var i = 0; i < bindings.Count; i++)
        {
            var target = targets[i];
            if (target != null && !target.IsDestroyed)
            {
                var b = bindings[i];
                Apply(target, b.Property, b.Curve.Evaluate(time));
            }
        }
    }

    private static void Apply(GameObject target, AnimatedProperty property, float value)
    {
        var t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX:
                t.LocalPosition = t.LocalPosition with { X = value };
                break;
            case AnimatedProperty.PositionY:
                t.LocalPosition = t.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.PositionZ:
                t.LocalPosition = t.LocalPosition with { Z = value };
                break;
            case AnimatedProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = value };
                break;
            case AnimatedProperty.ScaleZ:
                t.LocalScale = t.LocalScale with { Z = value };
                break;
            case AnimatedProperty.Rotation:
                t.LocalRotation = value;
                break;
            case AnimatedProperty.GroupAlpha:
                target.GetComponent<CanvasGroup>()?.Alpha = value;
                break;
            default:
                ApplyColor(target, property, value);
                break;
        }
    }

    private static void ApplyColor(GameObject target, AnimatedProperty property, float value)
    {
        foreach (var c in target.Components)
        {
            if (c is not IColored colored || c.IsDestroyed)
            {
                continue;
            }

            var old = colored.Color;
            colored.Color = property switch
            {
                AnimatedProperty.ColorR => old with { R = value },
                AnimatedProperty.ColorG => old with { G = value },
                AnimatedProperty.ColorB => old with { B = value },
                _ => old with { A = value },
            };
        }
    }
}
