namespace Tarvelle.Platform;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and components. It belongs to the world
/// that is current when it is made.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private long activeVersion = -1;
    private bool activeInHierarchy;

    /// <summary>Makes an active object at the root of the current world.</summary>
    public GameObject(string name = "GameObject")
        : this(name, World.Current)
    {
    }

    /// <summary>Makes an active object at the root of the given world.</summary>
    public GameObject(string name, World world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
        Id = world.Register(this);
    }

    /// <summary>The object's name; finds by name and by path use it.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Item" for pieces); empty when untagged.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>Creation order within the world; breaks draw-order ties so equal orders never flicker.</summary>
    public long Id { get; }

    /// <summary>Position, scale, rotation and the place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The template this object was made from, so it can be copied; null for hand-built objects.</summary>
    public Template? SourceTemplate { get; internal set; }

    /// <summary>True once the object has been destroyed; a destroyed object is never used again.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Asked for every object and component many times a frame; the answer only changes when
            // the hierarchy does, so it is kept until the world's hierarchy version moves on.
            var version = World.HierarchyVersion;
            if (activeVersion != version)
            {
                activeInHierarchy = activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
                activeVersion = version;
            }

            return activeInHierarchy;
        }
    }

    /// <summary>The components in the order they were added.</summary>
    public ListView<Component> Components => new(components);

    /// <summary>Activates or deactivates the object; components below it are enabled or disabled and
    /// their routines end on deactivation.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        World.HierarchyChanged();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            World.OnHierarchyActiveChanged(this, isActive);
        }
    }

    /// <summary>Adds a component; on an active object it is created and enabled at once.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component made by the caller.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        AttachComponent(component);
        return component;
    }

    /// <summary>The first component of the type (or implementing the interface), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every component of the type on this object.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first component of the type on this object or below it (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of the type on this object and below it.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Finds an active object by name.</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);

    /// <summary>Finds the first active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    /// <summary>Every active object with the tag.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current.FindGameObjectsWithTag(tag);

    public override string ToString() => Name;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        World.ObjectDestroyed();
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        list.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            GameLog.Error("AddComponent on destroyed object " + Name);
            return;
        }

        components.Add(component);
        component.Attach(this);
        World.OnComponentAdded(component);
    }
}
