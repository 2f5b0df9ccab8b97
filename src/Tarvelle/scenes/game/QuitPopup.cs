using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the quit question "MenuQuit": one card with two variants, of which the hub shows the
/// one that fits. Neither has a close button, since closing would mean something different in each.</summary>
internal static class QuitPopup
{
    /// <summary>Makes the popup under the popup layer, hidden.</summary>
    public static void Build(GameObject layer)
    {
        // As tall as "MenuPlay", which it may open over, so no second ribbon shows behind it.
        var popup = PopupKit.Create(layer, PopupNames.MenuQuit, new Vector2(600f, 740f), "TextQuit", "Quit");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        PopupKit.Icon(popup.Panel, "Heart", PopupArt.Heart, new Vector2(0f, 160f), new Vector2(190f, 190f));

        var withLives = Variant(popup.Panel, "Quit With Lifes", "TextQuitWithLives", "Quit now? Your lives keep refilling while you're away.");
        // The buttons say what they do: with lives Yes quits and No stays, without lives the other way round.
        PopupKit.Button(withLives, "Yes", new Vector2(-125f, -240f), new Vector2(220f, 110f), "orange", "TextQuit", "Quit", controller.QuitYes);
        PopupKit.BacksOut(PopupKit.Button(withLives, "No", new Vector2(125f, -240f), new Vector2(220f, 110f), "green", "TextStay", "Stay", controller.QuitNo));

        var withoutLives = Variant(popup.Panel, "Quit Without Lifes", "TextQuitGiftLife", "Out of lives? Stay, and take a free life!");
        PopupKit.BacksOut(PopupKit.Button(withoutLives, "Yes", new Vector2(-125f, -240f), new Vector2(240f, 110f), "green", "TextStayFreeLife", "Stay (+1 life)", controller.QuitYes));
        PopupKit.Button(withoutLives, "No", new Vector2(125f, -240f), new Vector2(220f, 110f), "orange", "TextQuit", "Quit", controller.QuitNo);
    }

    private static GameObject Variant(GameObject panel, string name, string key, string english)
    {
        var variant = UiFactory.CreateStretched(panel, name).GameObject;
        var question = PopupKit.Text(variant, "TextQuestion", english, new Vector2(0f, -40f), new Vector2(480f, 170f), 40f, GamePalette.Plum, key);
        question.ShrinkToFit = true;
        variant.SetActive(false);
        return variant;
    }
}
