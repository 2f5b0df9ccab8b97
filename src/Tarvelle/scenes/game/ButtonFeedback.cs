using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Makes a button swell a little under the pointer and sink while pressed, on real time so it
/// also answers in a paused game; the tint of its state comes from the button itself.</summary>
public sealed class ButtonFeedback : Component
{
    /// <summary>Scale under the pointer.</summary>
    public float HoverScale = 1.05f;

    /// <summary>Scale while held down.</summary>
    public float PressScale = 0.93f;

    private Vector3 rest = Vector3.One;

    protected internal override void Awake() => rest = Transform.LocalScale;

    protected internal override void Update()
    {
        var control = GetComponent<Selectable>();
        var wanted = control == null || !control.IsInteractable ? 1f
            : control.IsPressed && control.IsHovered ? PressScale
            : control.IsHovered ? HoverScale : 1f;
        var current = Transform.LocalScale.X / (rest.X == 0f ? 1f : rest.X);
        var next = current + ((wanted - current) * Math.Min(1f, Time.UnscaledDeltaTime * 18f));
        Transform.LocalScale = rest * next;
    }

    protected internal override void OnDisable() => Transform.LocalScale = rest;
}
