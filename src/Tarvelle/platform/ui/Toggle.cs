namespace Tarvelle.Platform;

/// <summary>An on/off control: a click flips it; its checkmark shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    /// <summary>Raised with the new state whenever the state changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The object shown while the toggle is on (a tick); optional.</summary>
    public GameObject? Checkmark { get; set; }

    /// <summary>The state; setting a new value shows or hides the checkmark and raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising the event (restoring a saved choice).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Checkmark?.SetActive(value);
    }

    /// <inheritdoc />
    internal override void Activate()
    {
        if (IsInteractable)
        {
            IsOn = !IsOn;
        }
    }
}
