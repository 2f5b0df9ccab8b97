using System.Runtime.CompilerServices;

namespace Tarvelle.Platform;

/// <summary>
/// The state a subsystem keeps for each game: a plain class of fields, made on first use in each
/// world. The static names the game's code uses (<c>InitScript.Gems</c>, <c>LevelManager.THIS</c>, a
/// static event) forward to <see cref="Current"/>, so two games in one process never share them:
/// <code>
/// private static HubValues Values => WorldState&lt;HubValues&gt;.Current;
/// public static int Gems { get => Values.Gems; set => Values.Gems = value; }
/// </code>
/// </summary>
public static class WorldState<T>
    where T : class, new()
{
    private static readonly int Slot = WorldStates.TakeSlot();

    /// <summary>The state of the world this thread is running; outside any world, the thread's own.</summary>
    public static T Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => WorldStates.Current.Get<T>(Slot);
    }

    /// <summary>The state of a given world, whichever world is current.</summary>
    public static T Of(World world) => world.States.Get<T>(Slot);
}

/// <summary>
/// The per-world states of one world (or of a thread running outside any world), one slot for each
/// state type, so reading one is an array index rather than a dictionary look-up.
/// </summary>
public sealed class WorldStates
{
    private static int slotCount;

    [ThreadStatic]
    private static WorldStates? detached;

    private object?[] slots = new object?[16];

    /// <summary>The states of the current world; outside any world, the ones this thread keeps for itself.</summary>
    internal static WorldStates Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => World.CurrentOrNull?.States ?? (detached ??= new WorldStates());
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T Get<T>(int slot)
        where T : class, new()
    {
        var s = slots;
        if ((uint)slot < (uint)s.Length && s[slot] is { } state)
        {
            // Only WorldState<T> writes this slot, and it writes a T.
            return Unsafe.As<T>(state);
        }

        return Create<T>(slot);
    }

    internal void Set(int slot, object state)
    {
        Grow(slot);
        slots[slot] = state;
    }

    internal static int TakeSlot() => Interlocked.Increment(ref slotCount) - 1;

    private T Create<T>(int slot)
        where T : class, new()
    {
        var state = new T();
        Set(slot, state);
        return state;
    }

    private void Grow(int slot)
    {
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        }
    }
}
