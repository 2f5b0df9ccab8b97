namespace Tarvelle.Platform;

/// <summary>The world's objects and components: registration, lifecycle calls and destroys.</summary>
public sealed partial class World
{
    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();
    private readonly List<Component> pendingComponents = new();

    // The frame loop walks only the components that override a hook or became enabled without having
    // started; most of a scene (the map's nodes while a level is played) has nothing to do in a frame.
    private readonly List<Component> startQueue = new();
    private readonly List<Component> updating = new();
    private readonly List<Component> lateUpdating = new();
    private readonly List<Component> fixedUpdating = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(GameObject Target, double DueTime)> delayedDestroys = new();
    private readonly HashSet<GameObject> keptAlive = new();
    private long nextObjectId;
    private long nextComponentSequence;

    /// <summary>Every object not yet destroyed, in creation order (inactive ones included).</summary>
    public ListView<GameObject> Objects => new(objects);

    /// <summary>Destroys the object and everything below it at the end of this frame.</summary>
    public void Destroy(GameObject? target)
    {
        if (target != null && !target.IsDestroyed && !destroyQueue.Contains(target))
        {
            destroyQueue.Add(target);
        }
    }

    /// <summary>Destroys the object after this many game seconds.</summary>
    public void Destroy(GameObject? target, float delaySeconds)
    {
        if (target != null && !target.IsDestroyed)
        {
            delayedDestroys.Add((target, Clock.Time + delaySeconds));
        }
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component != null && !component.IsDestroyed && !componentDestroyQueue.Contains(component))
        {
            componentDestroyQueue.Add(component);
        }
    }

    /// <summary>Destroys the object now; for scene loads and tear-down, never inside a walk of the objects.</summary>
    public void DestroyImmediate(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target.ActiveInHierarchy)
        {
            CallDisableTree(target);
        }

        CallDestroyTree(target);
        target.Transform.DetachFromParent();
    }

    /// <summary>Keeps a root object (and what is below it) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target)
    {
        if (target.Transform.Parent != null)
        {
            target.Transform.SetParent(null);
        }

        keptAlive.Add(target);
    }

    /// <summary>True when the object was kept alive across scene loads.</summary>
    public bool IsKeptAlive(GameObject target) => keptAlive.Contains(target);

    /// <summary>Changes whenever an object is activated, deactivated, re-parented or destroyed, or a
    /// component is added or destroyed; objects cache their active-in-hierarchy answer against it.</summary>
    internal long HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    // Set when an object or component is destroyed, so the end of the frame sweeps the lists only then.
    private bool destroyedSinceSweep;

    internal void ObjectDestroyed()
    {
        HierarchyVersion++;
        destroyedSinceSweep = true;
    }

    internal long Register(GameObject o)
    {
        objects.Add(o);
        HierarchyVersion++;
        return nextObjectId++;
    }

    internal void OnComponentAdded(Component c)
    {
        HierarchyVersion++;
        c.Sequence = nextComponentSequence++;
        pendingComponents.Add(c);
        if (c.GameObject.ActiveInHierarchy)
        {
            Awaken(c);
            if (c.Enabled)
            {
                CallEnable(c);
            }
        }
    }

    internal void OnHierarchyActiveChanged(GameObject root, bool active)
    {
        if (active)
        {
            CallEnableTree(root);
        }
        else
        {
            CallDisableTree(root);
        }
    }

    internal void CallEnable(Component c)
    {
        if (c.IsEnabledCalled || c.IsDestroyed)
        {
            return;
        }

        c.IsEnabledCalled = true;
        if (!c.IsStarted && !c.IsQueuedForStart)
        {
            c.IsQueuedForStart = true;
            startQueue.Add(c);
        }

        Invoke(c, static x => x.OnEnable(), "OnEnable");
    }

    internal void CallDisable(Component c)
    {
        if (!c.IsEnabledCalled)
        {
            return;
        }

        c.IsEnabledCalled = false;
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    private void Awaken(Component c)
    {
        if (c.IsAwake)
        {
            return;
        }

        c.IsAwake = true;
        Invoke(c, static x => x.Awake(), "Awake");
    }

    private void CallEnableTree(GameObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in o.Components.ToArray())
        {
            if (!o.ActiveInHierarchy)
            {
                return;
            }

            Awaken(c);
            if (c.Enabled)
            {
                CallEnable(c);
            }
        }

        foreach (var child in o.Transform.Children.ToArray())
        {
            CallEnableTree(child.GameObject);
        }
    }

    private void CallDisableTree(GameObject o)
    {
        foreach (var c in o.Components.ToArray())
        {
            Routines.StopAll(c);
            CallDisable(c);
        }

        foreach (var child in o.Transform.Children.ToArray())
        {
            if (child.GameObject.ActiveSelf)
            {
                CallDisableTree(child.GameObject);
            }
        }
    }

    private void CallDestroyTree(GameObject o)
    {
        foreach (var child in o.Transform.Children.ToArray())
        {
            CallDestroyTree(child.GameObject);
        }

        foreach (var c in o.Components.ToArray())
        {
            DestroyComponentNow(c);
        }

        o.MarkDestroyed();
        keptAlive.Remove(o);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Routines.StopAll(c);
        if (c.IsEnabledCalled)
        {
            CallDisable(c);
        }

        var wasAwake = c.IsAwake;
        c.IsDestroyed = true;
        ObjectDestroyed();
        if (wasAwake)
        {
            Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }
    }

    private void CommitPendingComponents()
    {
        if (pendingComponents.Count == 0)
        {
            return;
        }

        components.AddRange(pendingComponents);
        foreach (var c in pendingComponents)
        {
            c.IsCommitted = true;
            var hooks = ComponentHookCache.For(c.GetType());
            if ((hooks & ComponentHooks.Update) != 0)
            {
                updating.Add(c);
            }

            if ((hooks & ComponentHooks.LateUpdate) != 0)
            {
                lateUpdating.Add(c);
            }

            if ((hooks & ComponentHooks.FixedUpdate) != 0)
            {
                fixedUpdating.Add(c);
            }
        }

        pendingComponents.Clear();
    }

    // Starts, in the order the components were added, those that were enabled since they were added
    // and are active now. Only components added before this frame began start; one enabled by another's
    // Start still starts in this pass when it was added after that one, as a walk in adding order would.
    private void RunStarts()
    {
        if (startQueue.Count == 0)
        {
            return;
        }

        startQueue.Sort(BySequence);
        var cursor = -1L;
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (!c.IsCommitted || c.IsStarted || c.Sequence <= cursor)
            {
                continue;
            }

            cursor = c.Sequence;
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            c.IsStarted = true;
            var queued = startQueue.Count;
            Invoke(c, static x => x.Start(), "Start");
            if (startQueue.Count != queued)
            {
                startQueue.Sort(i + 1, startQueue.Count - i - 1, BySequenceComparer);
            }
        }

        // What stays waits for its commit; a component that was disabled again is queued anew when enabled.
        startQueue.RemoveAll(static c =>
        {
            var done = c.IsCommitted && (c.IsStarted || c.IsDestroyed || !c.IsActiveAndEnabled);
            if (done)
            {
                c.IsQueuedForStart = false;
            }

            return done;
        });
    }

    private static readonly Comparison<Component> BySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    private static readonly IComparer<Component> BySequenceComparer = Comparer<Component>.Create(BySequence);

    private void RunUpdates(Action<Component> hook, ComponentHooks which)
    {
        var (list, name) = which switch
        {
            ComponentHooks.Update => (updating, "Update"),
            ComponentHooks.LateUpdate => (lateUpdating, "LateUpdate"),
            _ => (fixedUpdating, "FixedUpdate"),
        };
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Invoke(c, hook, name);
            }
        }
    }

    private void CommitDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].DueTime <= Clock.Time + 1e-6)
            {
                Destroy(delayedDestroys[i].Target);
                delayedDestroys.RemoveAt(i);
            }
        }

        // OnDestroy may destroy more; keep going until nothing is left to destroy.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in batch)
            {
                DestroyImmediate(o);
            }

            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps)
            {
                DestroyComponentNow(c);
                if (!c.GameObject.IsDestroyed)
                {
                    c.GameObject.RemoveComponent(c);
                }
            }
        }

        if (!destroyedSinceSweep)
        {
            return;
        }

        destroyedSinceSweep = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        if (components.RemoveAll(static c => c.IsDestroyed) > 0)
        {
            updating.RemoveAll(static c => c.IsDestroyed);
            lateUpdating.RemoveAll(static c => c.IsDestroyed);
            fixedUpdating.RemoveAll(static c => c.IsDestroyed);
        }

        pendingComponents.RemoveAll(static c => c.IsDestroyed);
        delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
    }

    private void ForEachLiveComponent(Action<Component> hook, string name)
    {
        foreach (var c in components.Concat(pendingComponents).ToArray())
        {
            if (!c.IsDestroyed && c.IsAwake)
            {
                Invoke(c, hook, name);
            }
        }
    }

    private static void Invoke(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            ReportException(c.GetType().Name + "." + name + " on " + (c.IsDestroyed ? "(destroyed)" : c.Name), e);
        }
    }
}
