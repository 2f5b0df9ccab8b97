using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// Fades a caption with the control it belongs to: while the control cannot be used its caption is
/// dimmed too, so a locked button does not look ready to press.
/// </summary>
public sealed class DimWhenLocked : Component
{
    private Selectable? control;
    private Graphic? graphic;
    private float baseAlpha = 1f;

    /// <summary>Alpha factor of the caption while the control is locked.</summary>
    public const float LockedAlpha = 0.55f;

    /// <summary>Makes a graphic follow a control's state; called by scene builders.</summary>
    public static DimWhenLocked Attach(Graphic caption, Selectable owner)
    {
        var dim = caption.GameObject.AddComponent<DimWhenLocked>();
        dim.control = owner;
        dim.graphic = caption;
        dim.baseAlpha = caption.Color.A;
        dim.LateUpdate();
        return dim;
    }

    /// <summary>Follows the control after every frame's changes.</summary>
    protected internal override void LateUpdate()
    {
        if (control == null || graphic == null || control.IsDestroyed)
        {
            return;
        }

        var alpha = control.Interactable ? baseAlpha : baseAlpha * LockedAlpha;
        graphic.Color = graphic.Color with { A = alpha };
    }
}
