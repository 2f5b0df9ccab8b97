using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the new-version notice "MenuUpdateApp" under the level canvas: update (opens the store page) or not now.</summary>
internal static class UpdateAppPopup
{
    /// <summary>Makes the notice under the level canvas, hidden.</summary>
    public static void Build(GameObject levelCanvas)
    {
        var popup = PopupKit.Create(levelCanvas, PopupNames.MenuUpdateApp, new Vector2(560f, 560f), "TextNewVersion", "New version");
        var panel = popup.Panel;
        PopupKit.Icon(panel, "Gem", PopupArt.Gem, new Vector2(0f, 110f), new Vector2(140f, 140f));
        PopupKit.Text(panel, "TextUpdateMessage", "A new version of the game is out.", new Vector2(0f, -10f), new Vector2(460f, 80f), 34f, GamePalette.Plum, "TextUpdateMessage");
        var events = popup.Root.AddComponent<GUIEvents>();
        PopupKit.Button(panel, "Update", new Vector2(-120f, -160f), new Vector2(220f, 104f), "green", "TextUpdate", "Update", events.UpdateNewVersionApp);
        PopupKit.BacksOut(PopupKit.Button(panel, "Cancel", new Vector2(120f, -160f), new Vector2(220f, 104f), "blue", "TextLater", "Later", events.UpdateCancelNewVersionApp));
    }
}
