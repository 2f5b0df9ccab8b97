namespace Tarvelle.Platform;

/// <summary>Finding the world's objects and components by name, tag and type.</summary>
public sealed partial class World
{
    private static readonly List<GameObject> NoObjects = new();
    private readonly Dictionary<(Type Type, bool IncludeInactive), (long Version, Array Found)> foundByType = new();
    private readonly List<Component> activeComponents = new();
    private long activeComponentsVersion = -1;

    // Tagged objects by tag, in creation order: the settle loop asks for every piece by its tag while
    // the map's many untagged objects share the world.
    private readonly Dictionary<string, List<GameObject>> tagged = new();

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
        foreach (var o in WithTag(tag))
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
        foreach (var o in WithTag(tag))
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

    /// <summary>Called when an object's tag changes, so finds by tag keep to the objects that carry it.</summary>
    internal void TagChanged(GameObject o, string oldTag)
    {
        if (oldTag.Length > 0 && tagged.TryGetValue(oldTag, out var before))
        {
            before.Remove(o);
        }

        if (o.Tag.Length == 0 || o.IsDestroyed)
        {
            return;
        }

        if (!tagged.TryGetValue(o.Tag, out var list))
        {
            list = new List<GameObject>();
            tagged[o.Tag] = list;
        }

        // Objects are mostly tagged as they are made, so the place is nearly always the end.
        var at = list.Count;
        while (at > 0 && list[at - 1].Id > o.Id)
        {
            at--;
        }

        list.Insert(at, o);
    }

    // Destroyed objects leave the tag lists with the end-of-frame sweep of the object list.
    private void SweepTagged()
    {
        foreach (var list in tagged.Values)
        {
            list.RemoveAll(static o => o.IsDestroyed);
        }
    }

    // The objects that may carry the tag, in creation order; the untagged are every other object.
    private List<GameObject> WithTag(string tag)
    {
        if (tag.Length == 0)
        {
            return objects;
        }

        return tagged.TryGetValue(tag, out var list) ? list : NoObjects;
    }
}
