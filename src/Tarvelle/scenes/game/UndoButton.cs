using System.Numerics;
using Tarvelle.Board.Replay;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The level screen's undo button, above the pause button: shown while the relaxed mode is on, pressable
/// while there is a move to take back, and dimmed otherwise.
/// </summary>
public sealed class UndoButton : Component
{
    /// <summary>The undo arrow's picture in the sprite library.</summary>
    public const string Icon = "popup/undo";

    private Button? button;

    /// <summary>Adds the undo arrow to the library; called with the popups' pictures.</summary>
    public static void Register(SpriteLibrary library) => library.Add(Icon, 128, 128, PaintArrow);

    /// <summary>Makes the button on the level screen; called as the level screen is built.</summary>
    public static void Build(GameObject levelScreen)
    {
        var slot = UiFactory.CreateElement(levelScreen, "UndoSlot", new Vector2(280f, -446f), new Vector2(96f, 96f)).GameObject;
        var button = UiFactory.CreateButton(slot, "Undo", Vector2.Zero, new Vector2(96f, 96f), Color.White, SpriteLibrary.Of(levelScreen.World).Get(PopupArt.RoundButton));
        button.GameObject.AddComponent<ButtonFeedback>();
        var arrow = PopupKit.Icon(button.GameObject, "Icon", Icon, new Vector2(0f, 4f), new Vector2(60f, 60f));
        DimWhenLocked.Attach(arrow, button);
        button.OnClick.AddListener(() => UndoMove.Of(levelScreen.World)?.Request(levelScreen.World));
        slot.AddComponent<UndoButton>().button = button;
        button.GameObject.SetActive(false);
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (button == null)
        {
            return;
        }

        var shown = DeviceSettings.RelaxedMode && UndoMove.Of(World) != null;
        if (button.GameObject.ActiveSelf != shown)
        {
            button.GameObject.SetActive(shown);
        }

        if (shown)
        {
            button.Interactable = UndoMove.Available(World);
        }
    }

    // A hooked arrow turning back to the left, in the cream of the pause button's bars.
    private static PixelImage PaintArrow()
    {
        var img = new PixelImage(128, 128);
        var hook = Shape.Circle(70f, 72f, 30f).Subtract(Shape.Circle(70f, 72f, 18f)).Intersect(Shape.Rectangle(70f, 36f, 40f, 72f))
            .Union(Shape.Rectangle(46f, 42f, 25f, 12f))
            .Union(Shape.Rectangle(50f, 90f, 21f, 12f))
            .Union(Shape.Polygon(new[] { new Vector2(22f, 48f), new Vector2(50f, 26f), new Vector2(50f, 70f) }));
        img.Shadow(hook, 4f, GamePalette.Shadow with { A = 0.35f }, 0f, 3f);
        img.Fill(hook, GamePalette.Cream);
        img.BleedEdges();
        return img;
    }
}
