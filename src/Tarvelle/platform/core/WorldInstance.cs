namespace Tarvelle.Platform;

/// <summary>
/// The one live instance of a class in the current world: the hint finder, the hub, the sound bank.
/// The class's static name forwards here, so each game sees only its own:
/// <code>
/// public static AI? THIS { get => WorldInstance&lt;AI&gt;.Current; set => WorldInstance&lt;AI&gt;.Current = value; }
/// </code>
/// </summary>
public static class WorldInstance<T>
    where T : class
{
    /// <summary>The live instance in the world this thread runs, or null.</summary>
    public static T? Current
    {
        get => WorldState<Holder>.Current.Value;
        set => WorldState<Holder>.Current.Value = value;
    }

    /// <summary>The live instance in a given world, or null.</summary>
    public static T? Of(World world) => WorldState<Holder>.Of(world).Value;

    private sealed class Holder
    {
        public T? Value;
    }
}
