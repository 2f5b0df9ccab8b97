using Tarvelle.Platform;
using Tarvelle.Scenes.Game;

namespace Tarvelle.Scenes.Title;

/// <summary>The title scene's popup layer "CanvasGlobal": the same settings, tutorial and rate prompt
/// as on the map, so the title's round buttons open them there too.</summary>
public static class TitlePopups
{
    /// <summary>Makes the layer with its popups, all hidden; called when the title scene is built.</summary>
    public static void Build(World world)
    {
        // The pieces the tutorial's pages are made of were registered with the game scene at set-up.
        PopupArt.Register(SpriteLibrary.Of(world));
        var layer = UiFactory.CreateCanvas(world, Menus.PopupNames.Layer, 10).GameObject;
        SettingsPopup.Build(layer);
        TutorialPopup.Build(layer);
        if (world.Resources.Instantiate(Economy.InitScript.RateTemplatePath) is { } rate)
        {
            rate.Transform.SetParent(layer.Transform, worldPositionStays: false);
            rate.SetActive(false);
        }
    }
}
