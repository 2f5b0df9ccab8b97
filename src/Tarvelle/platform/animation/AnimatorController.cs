namespace Tarvelle.Platform;

/// <summary>
/// The shared description an animator runs: parameters with their starting values, named states and
/// the transitions between them. The first state added is the default one unless another is named.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, (AnimatorParameterType Type, int Default)> parameters = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();

    /// <summary>Makes an empty controller.</summary>
    public AnimatorController(string name = "Animator") => Name = name;

    /// <summary>The controller's name, for log lines.</summary>
    public string Name { get; }

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The transitions in the order they are tried (from-any ones are tried first).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The declared parameters with their kinds and starting values.</summary>
    public IReadOnlyDictionary<string, (AnimatorParameterType Type, int Default)> Parameters => parameters;

    /// <summary>Declares a trigger.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    /// <summary>Declares an int parameter.</summary>
    public AnimatorController AddInt(string name, int initial = 0) => AddParameter(name, AnimatorParameterType.Int, initial);

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool initial = false) => AddParameter(name, AnimatorParameterType.Bool, initial ? 1 : 0);

    /// <summary>Adds a state playing a clip (or nothing); returns it for further settings.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        states.RemoveAll(s => s.Name == name);
        var state = new AnimatorState(name, clip);
        states.Add(state);
        DefaultState ??= name;
        return state;
    }

    /// <summary>The state of a name, or null.</summary>
    public AnimatorState? GetState(string name) => states.Find(s => s.Name == name);

    /// <summary>Adds a transition from one state to another.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var t = new AnimatorTransition(from, to);
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a transition that may be taken from whatever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, to);
        transitions.Add(t);
        return t;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, int initial)
    {
        parameters[name] = (type, initial);
        return this;
    }
}
