using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds "Settings": the sound and music toggles, then one row per further setting or link
/// (how to play, rate us, more games, the coupon keypad). A new setting is one more row.</summary>
internal static class SettingsPopup
{
    private const float RowHeight = 104f;

    /// <summary>Makes the popup under a popup layer, hidden.</summary>
    public static GameObject Build(GameObject layer)
    {
        var popup = PopupKit.Create(layer, PopupNames.Settings, new Vector2(560f, 820f), "TextSettings", "Settings");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;
        MenuPopups.Toggle(panel, "Sound", "SoundOff", PopupArt.Sound, new Vector2(-110f, 190f), controller.SoundOff);
        MenuPopups.Toggle(panel, "Music", "MusicOff", PopupArt.Music, new Vector2(110f, 190f), controller.MusicOff);
        PopupKit.Text(panel, "TextSound", "Sound", new Vector2(-110f, 90f), new Vector2(180f, 40f), 28f, GamePalette.Plum, "TextSound");
        PopupKit.Text(panel, "TextMusic", "Music", new Vector2(110f, 90f), new Vector2(180f, 40f), 28f, GamePalette.Plum, "TextMusic");

        var events = popup.Root.AddComponent<GUIEvents>();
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
            PopupKit.Button(panel, row.Name, new Vector2(0f, -10f - (i * RowHeight)), new Vector2(360f, 92f), row.Colour, row.Key, row.English, row.Press);
        }

        PopupKit.Close(panel, new Vector2(240f, 370f), controller.CloseMenu);
        return popup.Root;
    }
}
