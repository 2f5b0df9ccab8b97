using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Services;

/// <summary>
/// A dialog of a stand-in service: its own canvas over everything the game draws, a dimmed backdrop
/// that holds the pointer, a card with a title ribbon, texts and pill buttons in the game's look.
/// Closing destroys it; the service that opened it makes a fresh one each time.
/// </summary>
public sealed class ServiceDialog
{
    /// <summary>Sorting order of a dialog's canvas: above the game's popups.</summary>
    public const int SortingOrder = 100;

    private bool closed;

    private ServiceDialog(GameObject root, GameObject card, ServiceDialogStyle style)
    {
        Root = root;
        Card = card;
        Style = style;
    }

    /// <summary>The dialog's canvas object, named after the dialog.</summary>
    public GameObject Root { get; }

    /// <summary>The card the content sits on.</summary>
    public GameObject Card { get; }

    /// <summary>The look it was made with.</summary>
    public ServiceDialogStyle Style { get; }

    /// <summary>True while the dialog is on screen.</summary>
    public bool IsOpen => !closed && !Root.IsDestroyed;

    /// <summary>Makes and shows a dialog of the given card size with a title; called when a service needs the player.</summary>
    public static ServiceDialog Open(World world, string name, Vector2 cardSize, string title)
    {
        var style = ServiceDialogStyle.Of(world);
        var library = SpriteLibrary.Of(world);
        var canvas = UiFactory.CreateCanvas(world, name, SortingOrder).GameObject;
        UiFactory.CreateStretched(canvas, "Dim").GameObject.AddComponent<Image>().Color = style.Dim;
        var panel = style.Panel != null ? library.Get(style.Panel) : null;
        var card = UiFactory.CreateImage(canvas, "Card", Vector2.Zero, cardSize, panel != null ? Color.White : style.Card, panel).GameObject;
        var dialog = new ServiceDialog(canvas, card, style);
        var ribbon = style.Ribbon != null ? library.Get(style.Ribbon) : null;
        var top = new Vector2(0f, (cardSize.Y / 2f) - 10f);
        if (ribbon != null)
        {
            UiFactory.CreateImage(card, "Ribbon", top, new Vector2(Math.Min(520f, cardSize.X - 30f), 124f), Color.White, ribbon).RaycastTarget = false;
        }

        var heading = dialog.Text("Title", title, top + new Vector2(0f, 8f), new Vector2(Math.Min(440f, cardSize.X - 80f), 70f), 46f, ribbon != null ? style.LightText : style.DarkText);
        if (ribbon != null)
        {
            heading.OutlineColor = style.DarkText;
            heading.OutlineWidth = 4f;
        }

        return dialog;
    }

    /// <summary>Adds a bold text on the card.</summary>
    public Label Text(string name, string text, Vector2 position, Vector2 size, float fontSize, Color? color = null)
    {
        var label = UiFactory.CreateLabel(Card, name, text, position, size, fontSize, color ?? Style.DarkText);
        label.Bold = true;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>Adds a pill button; <paramref name="confirm"/> picks the going-ahead colour over the backing-out one.</summary>
    public Button Button(string name, string caption, Vector2 position, Vector2 size, bool confirm, Action onClick)
    {
        var sprite = (confirm ? Style.ConfirmButton : Style.CancelButton) is { } spriteName ? SpriteLibrary.Of(Card.World).Get(spriteName) : null;
        var plain = confirm ? Color.FromHex("#49C267") : Color.FromHex("#3A9FF2");
        var button = UiFactory.CreateButton(Card, name, position, size, sprite != null ? Color.White : plain, sprite, onClick);
        var label = UiFactory.CreateLabel(button.GameObject, "TextLabel", caption, new Vector2(0f, 4f), size - new Vector2(50f, 30f), Math.Min(44f, size.Y * 0.4f), Style.LightText);
        label.Bold = true;
        label.ShrinkToFit = true;
        label.OutlineColor = Style.DarkText;
        label.OutlineWidth = 4f;

        // The answer that backs out is the one the back key gives.
        if (!confirm)
        {
            button.GameObject.AddComponent<BackButton>();
        }

        return button;
    }

    /// <summary>Takes the dialog off the screen; called by the button that answers it.</summary>
    public void Close()
    {
        if (IsOpen)
        {
            closed = true;
            Root.World.Destroy(Root);
        }
    }
}
