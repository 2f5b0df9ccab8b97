/*
 * Builds the offer on top of PopupKit.Create, which supplies the hidden root, backdrop, card,
 * title and show animation. The heart, question and buttons are then placed on the card, and their
 * clicks go to the root's AnimationManager: Play to go on, CloseMenu to decline.
 */
using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the last-chance offer "MenuPreGameOver": play on for 12 gems, or close it and see the game over.</summary>
internal static class PreGameOverPopup
{
    /// <summary>Makes the popup under the popup layer, hidden.</summary>
    public static void Build(GameObject layer)
    {
        var popup = PopupKit.Create(layer, PopupNames.MenuPreGameOver, new Vector2(580f, 640f), "TextLastChance", "Last chance!");
        // PopupKit.Root adds this component, so it is present here.
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;
        PopupKit.Icon(panel, "Heart", PopupArt.Heart, new Vector2(0f, 140f), new Vector2(170f, 170f));
        PopupKit.Text(panel, "TextPlayOn", "Play on from where you are?", new Vector2(0f, 10f), new Vector2(480f, 90f), 36f, GamePalette.Plum, "TextPlayOn");
        var play = PopupKit.Button(panel, "Play", new Vector2(0f, -140f), new Vector2(400f, 124f), "green", "TextContinue", "Continue", controller.Play);
        // PopupKit.Button gives its label this name.
        var label = play.Transform.Find("TextLabel")!.GameObject;
        // Moves and narrows the label to x -160 to 60, making room for the gem, which starts at
        // 70, and the price.
        label.Transform.LocalPosition = new Vector3(-50f, 4f, 0f);
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(220f, 70f);
        PopupKit.Icon(play.GameObject, "Gem", PopupArt.Gem, new Vector2(100f, 4f), new Vector2(60f, 60f));
        var price = PopupKit.Text(play.GameObject, "Price", AnimationManager.PreGameOverPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(158f, 4f), new Vector2(70f, 60f), 44f, GamePalette.Cream);
        price.OutlineColor = GamePalette.Plum;
        price.OutlineWidth = 4f;
        PopupKit.Button(panel, "NoThanks", new Vector2(0f, -260f), new Vector2(300f, 96f), "pink", "TextGiveUp", "Give up", controller.CloseMenu);
        // Also carries the back key, so pressing that declines just as "Give up" does.
        PopupKit.Close(panel, new Vector2(250f, 290f), controller.CloseMenu);
    }
}
