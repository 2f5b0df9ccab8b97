/*
 * Lays out the settings card from top to bottom and connects each control to the component that
 * acts on it. Presses go to the popup's AnimationManager, to SettingsChoices for the language, or
 * to GUIEvents for the outside links. No stored slider or check box value is read here:
 * SettingsChoices loads them whenever the popup is enabled, and the controls store changes
 * themselves.
 */
using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds "Settings": the sound and music toggles each with its volume slider, the language
/// choice, the reduced-motion, colour-blind, frame-rate and relaxed-mode (undo) check boxes, then the links (how to play,
/// rate us, more games, the coupon keypad) two by two. A new setting is one more row.</summary>
internal static class SettingsPopup
{
    private const float CheckRowHeight = 54f;

    /// <summary>Makes the popup under a popup layer, hidden.</summary>
    public static GameObject Build(GameObject layer)
    {
        var popup = PopupKit.Create(layer, PopupNames.Settings, new Vector2(560f, 860f), "TextSettings", "Settings");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        // SettingsChoices adds its listeners only once, on its first enable, so the sliders and
        // check boxes must be assigned before the popup is first shown.
        var choices = popup.Root.AddComponent<SettingsChoices>();
        var panel = popup.Panel;
        MenuPopups.Toggle(panel, "Sound", "SoundOff", PopupArt.Sound, new Vector2(-185f, 275f), controller.SoundOff, 118f);
        MenuPopups.Toggle(panel, "Music", "MusicOff", PopupArt.Music, new Vector2(-185f, 145f), controller.MusicOff, 118f);
        PopupKit.Text(panel, "TextSound", "Sound", new Vector2(60f, 305f), new Vector2(300f, 36f), 28f, GamePalette.Plum, "TextSound");
        PopupKit.Text(panel, "TextMusic", "Music", new Vector2(60f, 175f), new Vector2(300f, 36f), 28f, GamePalette.Plum, "TextMusic");
        choices.SoundVolume = SettingControls.Slider(panel, "SoundVolume", new Vector2(60f, 250f), PlayerStoreKeys.SoundVolume);
        choices.MusicVolume = SettingControls.Slider(panel, "MusicVolume", new Vector2(60f, 120f), PlayerStoreKeys.MusicVolume);

        // The text key is null because SettingsChoices composes this label itself, as in
        // "Language: English".
        var language = PopupKit.Button(panel, "Language", new Vector2(0f, 30f), new Vector2(440f, 84f), "blue", null, "Language", choices.NextLanguage);
        choices.LanguageLabel = language.Transform.Find("TextLabel")!.GameObject.GetComponent<Label>();

        // Four rows sit at y -52, -106, -160 and -214. A fifth would land at -268 and run into the
        // links, whose top edge is at -248, so adding one means moving the links too.
        var checks = new (string Name, string Key, string English)[]
        {
            ("ReducedMotion", PlayerStoreKeys.ReducedMotion, "Reduced motion"),
            ("ColourBlind", PlayerStoreKeys.ColourBlindMode, "Colour-blind patterns"),
            ("FrameRate", PlayerStoreKeys.ShowFrameRate, "Show frame rate"),
            ("RelaxedMode", PlayerStoreKeys.RelaxedMode, "Relaxed mode: undo"),
        };
        for (var i = 0; i < checks.Length; i++)
        {
            var (name, key, english) = checks[i];
            // The name also forms the text key, so "FrameRate" needs a "TextFrameRate" entry to be
            // translated. Checks is keyed by store key, which is how the stored flag is found
            // again.
            choices.Checks[key] = SettingControls.CheckBox(panel, name, new Vector2(0f, -52f - (i * CheckRowHeight)), "Text" + name, english, key);
        }

        var events = popup.Root.AddComponent<GUIEvents>();
        // The keypad is looked up at the press, so it may be built after this popup; if it is
        // absent, the press does nothing.
        var rows = new (string Name, string Colour, string Key, string English, Action Press)[]
        {
            ("Tutorial", "orange", "TextTutorial", "How to play", controller.Info),
            ("Rate", "green", "TextRateUs", "Rate us", events.RateApp),
            ("MoreGames", "blue", "TextMoreGames", "More games", events.MoreGames),
            ("Coupon", "pink", "TextCoupon", "Coupon", () => layer.Transform.Find(CouponKeypad.Name)?.GameObject.SetActive(true)),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            // The integer division i / 2 gives the row: i = 3 goes right at y -380, whose lower
            // edge, -422, is just inside the card's -430.
            var at = new Vector2(i % 2 == 0 ? -125f : 125f, -290f - (i / 2 * 90f));
            PopupKit.Button(panel, row.Name, at, new Vector2(236f, 84f), row.Colour, row.Key, row.English, row.Press);
        }

        PopupKit.Close(panel, new Vector2(240f, 390f), controller.CloseMenu);
        return popup.Root;
    }
}
