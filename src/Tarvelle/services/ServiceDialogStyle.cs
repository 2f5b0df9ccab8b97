using Tarvelle.Platform;

namespace Tarvelle.Services;

/// <summary>
/// The look the stand-in services' dialogs borrow from the game, so the sign-in, the posted card and
/// the share sheet sit among the game's own popups: sprite names for the card, its ribbon and the
/// buttons, and the text colours. The game's set-up registers its own; without one, plain colours.
/// </summary>
public sealed record ServiceDialogStyle
{
    /// <summary>Sliced card behind a dialog's content; null draws a plain card.</summary>
    public string? Panel { get; init; }

    /// <summary>Sliced ribbon carrying the dialog's title; null draws none.</summary>
    public string? Ribbon { get; init; }

    /// <summary>Pill of the button that goes ahead (sign in, copy, share).</summary>
    public string? ConfirmButton { get; init; }

    /// <summary>Pill of the button that backs out (cancel, close).</summary>
    public string? CancelButton { get; init; }

    /// <summary>Light text on the ribbon and the buttons.</summary>
    public Color LightText { get; init; } = Color.White;

    /// <summary>Dark text on the card, and the outlines of light text.</summary>
    public Color DarkText { get; init; } = Color.FromHex("#3A2030");

    /// <summary>The plain card colour, used when <see cref="Panel"/> is null.</summary>
    public Color Card { get; init; } = Color.FromHex("#FFF6E3");

    /// <summary>The backdrop that dims the game behind an open dialog.</summary>
    public Color Dim { get; init; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>The field a text is typed into.</summary>
    public Color Field { get; init; } = Color.White;

    /// <summary>The style registered in the world, or the plain one.</summary>
    public static ServiceDialogStyle Of(World world) => world.GetService<ServiceDialogStyle>() ?? new ServiceDialogStyle();
}
