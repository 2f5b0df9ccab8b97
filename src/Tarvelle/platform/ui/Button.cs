namespace Tarvelle.Platform;

/// <summary>
/// A control that is clicked when the pointer is pressed on it and released over it again; releasing
/// elsewhere, or while it is not interactable, does nothing.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on every click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button from code, as the pointer would; nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    /// <inheritdoc />
    internal override void Activate() => Click();
}
