namespace Tarvelle.Platform;

/// <summary>Finding the world's objects and components by name, tag and type.</summary>
public sealed partial class World
{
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
        where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !(includeInactive || o.ActiveInHierarchy))
            {
                continue;
            }

            // Walk the components in place: this runs every frame for cameras and canvases.
            foreach (var c in o.Components)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    list.Add(t);
                }
            }
        }

        return list;
    }
}
