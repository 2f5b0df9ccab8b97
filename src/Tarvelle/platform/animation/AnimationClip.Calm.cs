namespace Tarvelle.Platform;

/// <summary>
/// A clip's calm version, played instead of it while the player asks for reduced motion: the same name,
/// length, wrap and events, so whatever waits on the clip's events is told just the same, with every
/// move, swell and turn held at its resting pose and only the fades the builder gives.
/// </summary>
public sealed partial class AnimationClip
{
    /// <summary>The version played while motion is reduced, or null when this clip is played either way.</summary>
    public AnimationClip? Calm { get; private set; }

    /// <summary>
    /// Called once the clip's curves are all set: gives it a calm version. Its position, scale and
    /// rotation curves become constants at their value at <paramref name="restAt"/> (the clip's end when
    /// not given: where a pop or a bounce settles), its colour curves stay, and <paramref name="fades"/>
    /// may set more (a fade in place of a pop). Each version also drives every channel the other does,
    /// so a switch between them never leaves a pose behind. Returns this clip.
    /// </summary>
    public AnimationClip WithCalm(float? restAt = null, Action<AnimationClip>? fades = null)
    {
        var rest = restAt ?? Length;
        var calm = new AnimationClip(Name, Length, WrapMode);
        foreach (var e in events)
        {
            calm.events.Add(e);
        }

        foreach (var b in bindings)
        {
            calm.SetCurve(b.Path, b.Property, IsMotion(b.Property) ? AnimationCurve.Constant(b.Curve.Evaluate(rest)) : b.Curve);
        }

        fades?.Invoke(calm);
        foreach (var b in calm.bindings)
        {
            if (!bindings.Exists(x => x.Path == b.Path && x.Property == b.Property))
            {
                SetCurve(b.Path, b.Property, AnimationCurve.Constant(b.Curve.Evaluate(calm.Length)));
            }
        }

        Calm = calm;
        return this;
    }

    /// <summary>The clip to play as a pass starts: the calm version while the world's player asks for
    /// reduced motion, this one otherwise.</summary>
    internal AnimationClip ForMotion(World world) => Calm != null && ReducedMotion.In(world) ? Calm : this;

    private static bool IsMotion(AnimatedProperty property) => property is
        AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ or
        AnimatedProperty.ScaleX or AnimatedProperty.ScaleY or AnimatedProperty.ScaleZ or AnimatedProperty.Rotation;
}
