using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// A control for a value from 0 to 1 along its width: pressing it sets the value under the pointer and
/// dragging follows it; the left and right keys step it while it has the keyboard's focus. Its fill
/// image shows the value and its handle rides at the value's place.
/// </summary>
public sealed class Slider : Selectable
{
    private float value;

    /// <summary>Raised with the new value whenever it changes (while dragging too).</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Raised with the value when the player lets go of it or steps it with a key: the moment to store it.</summary>
    public UiEvent<float> OnValueCommitted { get; } = new();

    /// <summary>The image whose fill amount shows the value; optional.</summary>
    public Image? Fill { get; set; }

    /// <summary>The handle moved along the track to the value's place; optional.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far one key press moves the value.</summary>
    public float Step { get; set; } = 0.1f;

    /// <summary>Width of the track the value runs along, in the slider's own units.</summary>
    public float TrackWidth { get; set; }

    private bool dragging;

    /// <summary>The value from 0 to 1; setting a new one moves the fill and handle and raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (clamped == this.value)
            {
                return;
            }

            SetValueWithoutNotify(clamped);
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>Sets the value without raising the events (restoring a saved choice).</summary>
    public void SetValueWithoutNotify(float newValue)
    {
        value = float.IsFinite(newValue) ? Math.Clamp(newValue, 0f, 1f) : 0f;
        if (Fill != null)
        {
            Fill.FillAmount = value;
        }

        if (Handle != null)
        {
            var width = TrackWidth > 0f ? TrackWidth : GameObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
            Handle.AnchoredPosition = new Vector2((value - 0.5f) * width, Handle.AnchoredPosition.Y);
        }
    }

    /// <summary>Called by the keyboard: moves the value one step (−1 left, +1 right) and commits it.</summary>
    public void StepBy(int direction)
    {
        if (!IsInteractable || direction == 0)
        {
            return;
        }

        Value = MathF.Round((value + (Math.Sign(direction) * Step)) / Step) * Step;
        OnValueCommitted.Invoke(value);
    }

    /// <summary>The value the track gives a screen point: 0 at its left end, 1 at its right end.</summary>
    public float ValueAt(Vector2 screen)
    {
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect == null || !Matrix3x2.Invert(rect.LocalToScreen, out var inverse))
        {
            return value;
        }

        var local = Vector2.Transform(screen, inverse);
        var width = TrackWidth > 0f ? TrackWidth : rect.Rect.Width;
        var left = rect.Rect.Center.X - (width / 2f);
        return width <= 0f ? value : Math.Clamp((local.X - left) / width, 0f, 1f);
    }

    /// <inheritdoc />
    internal override void Activate()
    {
        // The release over the slider: the drag below has already set the value.
    }

    /// <summary>Follows the pointer while it holds the slider; commits the value when it lets go.</summary>
    protected internal override void Update()
    {
        base.Update();
        if (IsPressed && IsInteractable)
        {
            dragging = true;
            Value = ValueAt(Input.PointerPosition);
        }
        else if (dragging)
        {
            dragging = false;
            OnValueCommitted.Invoke(value);
        }
    }
}
