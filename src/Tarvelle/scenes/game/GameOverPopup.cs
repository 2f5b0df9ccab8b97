using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds "MenuGameOver" under the level canvas: the level is over; retry it or go back to the map.</summary>
internal static class GameOverPopup
{
    /// <summary>Makes the popup under the level canvas, hidden.</summary>
    public static void Build(GameObject levelCanvas)
    {
        var popup = PopupKit.Create(levelCanvas, PopupNames.MenuGameOver, new Vector2(580f, 600f), "TextGameOver", "Game over");
        var panel = popup.Panel;
        PopupKit.Icon(panel, "Cross", PopupArt.Cross, new Vector2(0f, 120f), new Vector2(150f, 150f));
        PopupKit.Text(panel, "TextOutOf", "The level is over.", new Vector2(0f, 0f), new Vector2(460f, 60f), 38f, GamePalette.Plum, "TextLevelOver");
        // Leaving goes the way a lost level always goes: the lost popup with its retry and map buttons.
        var over = popup.Root.AddComponent<GameOverExit>();
        PopupKit.BacksOut(PopupKit.Button(panel, "Ok", new Vector2(0f, -170f), new Vector2(300f, 110f), "orange", "TextOK", "OK", over.Leave));
    }
}
