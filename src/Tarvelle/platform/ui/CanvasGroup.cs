namespace Tarvelle.Platform;

/// <summary>Fades and locks a whole interface subtree at once (a popup opening or closing).</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool drawnWhileInactive;

    /// <summary>Multiplies the alpha of everything below.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            if (PropertyChange.Set(ref alpha, value))
            {
                LayoutChanged();
            }
        }
    }

    /// <summary>When false, buttons and toggles below cannot be used.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (PropertyChange.Set(ref interactable, value))
            {
                LayoutChanged();
            }
        }
    }

    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            if (PropertyChange.Set(ref blocksRaycasts, value))
            {
                LayoutChanged();
            }
        }
    }

    /// <summary>Set while a closed popup fades away: the subtree is still drawn although its object is inactive.</summary>
    public bool DrawnWhileInactive
    {
        get => drawnWhileInactive;
        set
        {
            // Like an activation, it changes which elements are laid out at all, and the layout of an
            // inactive object may never have been made.
            if (PropertyChange.Set(ref drawnWhileInactive, value) && IsAttached)
            {
                World.HierarchyChanged();
            }
        }
    }

    // A group only counts while enabled, so switching it changes the layout below it.
    protected internal override void OnEnable() => LayoutChanged();

    protected internal override void OnDisable() => LayoutChanged();
}
