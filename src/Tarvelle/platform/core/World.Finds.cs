namespace Tarvelle.Platform;

/// <summary>Finding the world's objects and components by name, tag and type.</summary>
public sealed partial class World
{
    private readonly Dictionary<(Type Type, bool IncludeInactive), (long Version, Array Found)> foundByType = new();
    private readonly List<Component> activeComponents = new();
    private long activeComponentsVersion = -1;

    /// <summary>Finds an active object by name; the earliest made wins.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Finds the first active object with the tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
        {
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every active object with the tag.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in objects)
        {
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy)
            {
                list.Add(o);
            }
        }

        return list;
    }

    /// <summary>The first live component of the type on an active object.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every live component of the type on active objects.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => new(FoundOfType<T>(includeInactive));

    /// <summary>
    /// The live components of the type, in object order, as a shared array the caller must not change.
    /// The engine asks for cameras and canvases several times a frame, and the answer only changes
    /// with the hierarchy, so it is kept until the hierarchy version moves on.
    /// </summary>
    internal T[] FoundOfType<T>(bool includeInactive = false)
        where T : class
    {
        var key = (typeof(T), includeInactive);
        if (foundByType.TryGetValue(key, out var cached) && cached.Version == HierarchyVersion)
        {
            return (T[])cached.Found;
        }

        var list = new List<T>();
        if (includeInactive)
        {
            foreach (var o in objects)
            {
                if (o.IsDestroyed)
                {
                    continue;
                }

                foreach (var c in o.Components)
                {
                    if (c is T t && !c.IsDestroyed)
                    {
                        list.Add(t);
                    }
                }
            }
        }
        else
        {
            foreach (var c in ActiveComponents())
            {
                if (c is T t)
                {
                    list.Add(t);
                }
            }
        }

        var found = list.ToArray();
        foundByType[key] = (HierarchyVersion, found);
        return found;
    }

    // The live components on active objects in object order, walked once per hierarchy version and
    // shared by every kind asked for: a frame asks for cameras, canvases and drawn components, and most
    // of the scene's objects are inactive.
    private List<Component> ActiveComponents()
    {
        if (activeComponentsVersion == HierarchyVersion)
        {
            return activeComponents;
        }

        activeComponents.Clear();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (!c.IsDestroyed)
                {
                    activeComponents.Add(c);
                }
            }
        }

        activeComponentsVersion = HierarchyVersion;
        return activeComponents;
    }
}
