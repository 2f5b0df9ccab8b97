/*
 * Lays out the boost info popup once, under the popup layer, as a column of icon and text rows
 * driven by one table. Build leaves each text empty and attaches a BoostInfoLine holding the boost
 * type and its English wording. That component fills the label from the localisation tables each
 * time it is enabled, so a language change shows the next time the popup opens.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Localisation;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds "BoostInfo": every boost's icon beside the line that says what it does.</summary>
internal static class BoostInfoPopup
{
    /// <summary>
    /// Row order on screen is the order here, top to bottom. Each entry carries its own type, so
    /// rows can be reordered without regard to the enum's values.
    /// </summary>
    private static readonly (BoostType Type, string English)[] Shown =
    [
        (BoostType.Packages, "Starts the level with 5 packages on the board."),
        (BoostType.Stripes, "Starts the level with 5 striped pieces on the board."),
        (BoostType.Colorful_bomb, "Starts the level with a colour bomb on the board."),
        (BoostType.ExtraMoves, "Adds 5 moves, or 30 seconds on a timed level."),
        (BoostType.Bomb, "Tap a piece to blow it up."),
        (BoostType.Hand, "Swap any two pieces, free of a move."),
        (BoostType.Random_color, "Tap a piece to repaint the pieces around it."),
    ];

    /// <summary>Makes the popup under the popup layer, hidden.</summary>
    public static void Build(GameObject layer)
    {
        var library = SpriteLibrary.Of(layer.World);
        BoostArt.Register(library);
        var popup = PopupKit.Create(layer, PopupNames.BoostInfo, new Vector2(620f, 860f), "TextBoosts", "Boosts");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;
        for (var i = 0; i < Shown.Length; i++)
        {
            var (type, english) = Shown[i];
            // Rows step down by 90 from 300, so the seventh (i = 6) sits at -240; the 80-high text
            // boxes leave a gap of 10. More rows need a taller panel or a smaller step.
            var y = 300f - (i * 90f);
            PopupKit.Icon(panel, "Icon" + type, BoostArt.Icon(type), new Vector2(-230f, y), new Vector2(76f, 76f));
            var line = PopupKit.Text(panel, "Text" + type, "", new Vector2(50f, y), new Vector2(440f, 80f), 26f, GamePalette.Plum);
            line.Alignment = TextAlignment.MiddleLeft;
            // The fields are set after the component is added, so the text is right only for an
            // OnEnable that comes later, when the hidden popup is shown.
            var describe = line.GameObject.AddComponent<BoostInfoLine>();
            describe.type = type;
            describe.english = english;
        }

        PopupKit.Close(panel, new Vector2(270f, 390f), controller.CloseMenu);
    }

    /// <summary>Writes a boost's description in the player's language when the popup shows.</summary>
    private sealed class BoostInfoLine : Component
    {
        public BoostType type;

        public string english = "";

        protected internal override void OnEnable()
        {
            if (GetComponent<Label>() is { } label)
            {
                // The English line is passed as the fallback for the boost's description key.
                label.Text = LocalizationManager.TextOr(BoostShop.DescriptionKey(type), english);
            }
        }
    }
}
