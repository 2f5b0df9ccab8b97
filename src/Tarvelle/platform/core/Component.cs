using System.Diagnostics.CodeAnalysis;

namespace Tarvelle.Platform;

/// <summary>
/// A behaviour attached to a scene object. The engine calls its hooks in this order:
///   Awake       once, when the object is first active in the hierarchy (at once if it already is);
///   OnEnable    each time the component becomes enabled on an active object;
///   Start       once, at the start of the first frame that begins after the component was added
///               and enabled, before its first Update;
///   FixedUpdate every fixed step of game time (none while the time scale is 0);
///   Update      every frame; LateUpdate after every Update and the frame's routines and animations;
///   OnDisable   when the component or its object stops being active (its routines end then);
///   OnDestroy   once, at the end of the frame in which the object or component was destroyed.
/// App pause/resume/quit and pointer hooks (objects with a collider) arrive from the frame loop.
/// </summary>
// Every component type keeps the metadata of its non-public methods through trimming, so the frame
// loop can tell which hooks a type overrides (see ComponentHookCache).
[DynamicallyAccessedMembers(ComponentHookCache.InspectedMembers)]
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the component lives in.</summary>
    public World World => GameObject.World;

    /// <summary>The world's clock.</summary>
    protected Clock Time => World.Clock;

    /// <summary>The world's seeded random source.</summary>
    protected GameRandom Random => World.Random;

    /// <summary>The world's input state for this frame.</summary>
    protected InputState Input => World.Input;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>The component's own enabled flag; disabling does not stop its routines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (gameObject != null && IsAwake && GameObject.ActiveInHierarchy && !IsDestroyed)
            {
                if (value)
                {
                    World.CallEnable(this);
                }
                else
                {
                    World.CallDisable(this);
                }
            }
        }
    }

    /// <summary>True once the component sits on an object; read by setters that tell the world of a change.</summary>
    internal bool IsAttached => gameObject != null;

    /// <summary>Makes the layout that last placed this object stale; called by interface components whose setters change what the layout reads.</summary>
    internal void LayoutChanged()
    {
        if (IsAttached)
        {
            Transform.LayoutChanged();
        }
    }

    /// <summary>True when enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject != null && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnabledCalled { get; set; }

    /// <summary>Order of adding within the world; components start in this order.</summary>
    internal long Sequence { get; set; }

    /// <summary>True once the frame loop has taken the component in (from the frame after it was added).</summary>
    internal bool IsCommitted { get; set; }

    /// <summary>True while the component waits in the world's queue for its Start.</summary>
    internal bool IsQueuedForStart { get; set; }

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.
    /// Returns null (and logs) when the object is inactive, as a routine cannot run there.</summary>
    public Routine? StartCoroutine(IEnumerator<Wait> routine)
    {
        if (gameObject == null || IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            GameLog.Error("Coroutine couldn't be started because the game object '" + (gameObject?.Name ?? "?") + "' is inactive");
            return null;
        }

        return World.Routines.Start(this, routine);
    }

    /// <summary>Stops one routine of this component.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Gets a component of the type on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Gets a component of the type on the same object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called when the app is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called once when the app quits.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>The pointer moved onto this object's collider.</summary>
    protected internal virtual void OnPointerEnter()
    {
    }

    /// <summary>The pointer was pressed on this object's collider.</summary>
    protected internal virtual void OnPointerDown()
    {
    }

    /// <summary>The pointer left this object's collider.</summary>
    protected internal virtual void OnPointerExit()
    {
    }

    /// <summary>The pointer was released over the collider it was pressed on.</summary>
    protected internal virtual void OnPointerClick()
    {
    }

    internal void Attach(GameObject owner) => gameObject = owner;
}
