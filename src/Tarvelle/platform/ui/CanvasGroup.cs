namespace Tarvelle.Platform;

/// <summary>Fades and locks a whole interface subtree at once (a popup opening or closing).</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of everything below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons and toggles below cannot be used.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Set while a closed popup fades away: the subtree is still drawn although its object is inactive.</summary>
    public bool DrawnWhileInactive { get; set; }
}
