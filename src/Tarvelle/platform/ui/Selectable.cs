namespace Tarvelle.Platform;

/// <summary>
/// An interface control the pointer can use (buttons, toggles). The interface input system tells it
/// when the pointer is over it and when it is pressed; it tints its target graphic for the state
/// (normal, highlighted, pressed, disabled), fading on real time so it also works while the game is
/// paused. Subclasses that override Update call the base.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? targetGraphic;
    private Color tint = Color.White;
    private Color fadeFrom = Color.White;
    private Color fadeTarget = Color.White;
    private float fadeTime;

    /// <summary>When false the control ignores the pointer and shows its disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is tinted; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GameObject.GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>Tint when nothing happens.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while the pointer is over the control.</summary>
    public Color HighlightedColor { get; set; } = new(1.08f, 1.08f, 1.08f);

    /// <summary>Tint while the control is held down.</summary>
    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>Tint while the control cannot be used.</summary>
    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.55f);

    /// <summary>Real seconds a change of tint takes.</summary>
    public float FadeDuration { get; set; } = 0.08f;

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the pointer that pressed the control is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True when the control can be used now: interactable, active, and no group above locks it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            for (var t = Transform; t != null; t = t.Parent)
            {
                var group = t.GameObject.GetComponent<CanvasGroup>();
                if (group is { Enabled: true, Interactable: false })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The tint the control wants for its state now.</summary>
    public Color StateColor =>
        !IsInteractable ? DisabledColor : IsPressed && IsHovered ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    /// <summary>Called by the interface input system when the pointer was pressed and released on this control.</summary>
    internal abstract void Activate();

    /// <summary>Moves the tint towards the state's colour.</summary>
    protected internal override void Update()
    {
        var target = StateColor;
        if (target != fadeTarget)
        {
            fadeFrom = tint;
            fadeTarget = target;
            fadeTime = 0f;
        }

        fadeTime += Time.UnscaledDeltaTime;
        tint = FadeDuration <= 0f || fadeTime >= FadeDuration ? target : Color.Lerp(fadeFrom, target, fadeTime / FadeDuration);
        if (TargetGraphic is { } g)
        {
            g.TransitionTint = tint;
        }
    }

    /// <summary>Forgets the pointer and snaps back to the plain tint.</summary>
    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        tint = fadeTarget = NormalColor;
        if (TargetGraphic is { } g)
        {
            g.TransitionTint = Color.White;
        }
    }

    /// <summary>Starts in the tint of the current state.</summary>
    protected internal override void OnEnable()
    {
        tint = fadeTarget = StateColor;
        if (TargetGraphic is { } g)
        {
            g.TransitionTint = tint;
        }
    }
}
