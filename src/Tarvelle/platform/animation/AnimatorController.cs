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
    private readonly Dictionary<string, AnimatorTransition[]> candidatesByState = new();
    private int candidatesRevision = -1;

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
        Changed();
        states.RemoveAll(s => s.Name == name);
        var state = new AnimatorState(name, clip);
        states.Add(state);
        DefaultState ??= name;
        return state;
    }

    /// <summary>The state of a name, or null.</summary>
    public AnimatorState? GetState(string name)
    {
        // A plain loop: every state change asks this, and a lambda over the name would allocate.
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Adds a transition from one state to another.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var t = new AnimatorTransition(this, from, to);
        Changed();
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a transition that may be taken from whatever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(this, null, to);
        Changed();
        transitions.Add(t);
        return t;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, int initial)
    {
        parameters[name] = (type, initial);
        Changed();
        return this;
    }

    /// <summary>Moves on whenever the controller or one of its transitions changes, so animators know
    /// a transition they ruled out may hold now.</summary>
    internal int Revision { get; private set; }

    internal void Changed() => Revision++;

    /// <summary>The transitions that may leave a state, in the order they are tried: the from-any ones,
    /// then the state's own. Every animator asks this every time it looks for a transition, so the
    /// lists are worked out once per state.</summary>
    internal AnimatorTransition[] Candidates(string state)
    {
        if (candidatesRevision != Revision)
        {
            candidatesByState.Clear();
            candidatesRevision = Revision;
        }

        if (!candidatesByState.TryGetValue(state, out var found))
        {
            found = transitions.Where(t => t.From == null).Concat(transitions.Where(t => t.From == state)).ToArray();
            candidatesByState[state] = found;
        }

        return found;
    }
}
