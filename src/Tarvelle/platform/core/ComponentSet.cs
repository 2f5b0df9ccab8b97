namespace Tarvelle.Platform;

/// <summary>
/// The live components of one kind in a world (animations, colliders, bodies, emitters), kept as a
/// world service so the engine systems walk a short list instead of every object each frame.
/// Components join when enabled and leave when disabled, so an inactive object is never visited.
/// </summary>
public sealed class ComponentSet<T>
    where T : Component
{
    private readonly List<T> items = new();
    private T[] snapshot = Array.Empty<T>();
    private bool dirty;

    /// <summary>The set of the world, made on first use.</summary>
    public static ComponentSet<T> Of(World world)
    {
        var set = world.GetService<ComponentSet<T>>();
        if (set == null)
        {
            set = new ComponentSet<T>();
            world.SetService(set);
        }

        return set;
    }

    /// <summary>Number of members.</summary>
    public int Count => items.Count;

    /// <summary>Called when a member becomes enabled on an active object.</summary>
    public void Add(T item)
    {
        if (!items.Contains(item))
        {
            items.Add(item);
            dirty = true;
        }
    }

    /// <summary>Called when a member is disabled or destroyed.</summary>
    public void Remove(T item)
    {
        if (items.Remove(item))
        {
            dirty = true;
        }
    }

    /// <summary>The members in joining order, as a copy that callbacks may change the set under.</summary>
    public T[] Snapshot()
    {
        if (dirty)
        {
            snapshot = items.ToArray();
            dirty = false;
        }

        return snapshot;
    }
}
