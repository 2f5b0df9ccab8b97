namespace Tarvelle.Platform;

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and,
/// when it has an exit time, once the current clip has played that fraction of its length.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();
    private readonly AnimatorController owner;
    private bool canTransitionToSelf;

    internal AnimatorTransition(AnimatorController owner, string? from, string to)
    {
        this.owner = owner;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public string? From { get; }

    /// <summary>The state it enters.</summary>
    public string To { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>The fraction of the current clip that must have played first; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf
    {
        get => canTransitionToSelf;
        set
        {
            canTransitionToSelf = value;
            owner.Changed();
        }
    }

    /// <summary>Requires a trigger; taking the transition uses it up.</summary>
    public AnimatorTransition OnTrigger(string trigger)
    {
        conditions.Add(new AnimatorCondition(trigger, AnimatorCompare.IsSet));
        owner.Changed();
        return this;
    }

    /// <summary>Requires a bool parameter to have a value.</summary>
    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        conditions.Add(new AnimatorCondition(parameter, value ? AnimatorCompare.IsSet : AnimatorCompare.IsNotSet));
        owner.Changed();
        return this;
    }

    /// <summary>Requires an int parameter to compare so with a value.</summary>
    public AnimatorTransition WhenInt(string parameter, AnimatorCompare compare, int value)
    {
        conditions.Add(new AnimatorCondition(parameter, compare, value));
        owner.Changed();
        return this;
    }

    /// <summary>Waits until the current clip has played this fraction of its length (1 = its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        owner.Changed();
        return this;
    }
}
