namespace Tarvelle.Platform;

/// <summary>
/// Drives the interface from the pointer right after input is read: finds the topmost element under
/// the pointer, sets <see cref="InputState.PointerOverUi"/> so the board and the map ignore touches
/// on the interface, and presses and clicks the control that element belongs to. A click needs the
/// press and the release on the same interactable control.
/// </summary>
public sealed class UiInputSystem : WorldSystem
{
    private readonly List<GameObject> hits = new();
    private readonly List<UiNode> nodes = new();
    private readonly List<Canvas> canvases = new();

    /// <summary>Runs before other after-input systems, so they see the pointer-over-interface flag.</summary>
    public override int Order => -100;

    /// <summary>The topmost element under the pointer this frame, or null.</summary>
    public GameObject? TopmostHit { get; private set; }

    /// <summary>The control under the pointer, or null.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The control the pointer is holding down, or null.</summary>
    public Selectable? Pressed { get; private set; }

    /// <inheritdoc />
    public override void AfterInput(World world)
    {
        var input = world.Input;
        UiRaycaster.RaycastAll(world, input.PointerPosition, hits, nodes, canvases);
        TopmostHit = hits.Count > 0 ? hits[0] : null;
        input.PointerOverUi = TopmostHit != null;
        var handler = TopmostHit == null ? null : ControlOf(TopmostHit);
        SetHovered(handler);

        if (Pressed != null && (Pressed.IsDestroyed || !Pressed.IsActiveAndEnabled))
        {
            Pressed = null;
        }

        if (input.PointerDown)
        {
            Release();
            if (handler is { IsInteractable: true })
            {
                Pressed = handler;
                handler.IsPressed = true;
            }
        }

        if (input.PointerUp || (!input.PointerHeld && Pressed != null))
        {
            var pressed = Pressed;
            Release();
            if (pressed != null && pressed == handler && pressed.IsInteractable)
            {
                pressed.Activate();
            }
        }
    }

    /// <summary>The control an element belongs to: the nearest selectable on it or above it.</summary>
    public static Selectable? ControlOf(GameObject element)
    {
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is Selectable { Enabled: true, IsDestroyed: false } s)
                {
                    return s;
                }
            }

            if (t.GameObject.GetComponent<Canvas>() is { } canvas && canvas.IsRoot)
            {
                return null;
            }
        }

        return null;
    }

    private void SetHovered(Selectable? handler)
    {
        if (Hovered == handler)
        {
            return;
        }

        if (Hovered != null)
        {
            Hovered.IsHovered = false;
        }

        Hovered = handler;
        if (handler != null)
        {
            handler.IsHovered = true;
        }
    }

    private void Release()
    {
        if (Pressed != null)
        {
            Pressed.IsPressed = false;
        }

        Pressed = null;
    }
}
