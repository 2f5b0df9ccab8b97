namespace Tarvelle.Platform;

/// <summary>A named state of an animator controller: the clip it plays (none holds the pose) and its speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip played while in the state; null plays nothing.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Speed the clip plays at in this state.</summary>
    public float Speed { get; set; } = 1f;
}
