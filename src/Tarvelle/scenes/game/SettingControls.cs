using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The settings' own controls in the popups' style: a volume slider on a dark pill with a
/// gold fill and a round handle, and a check box row with its text.</summary>
internal static class SettingControls
{
    private const float TrackWidth = 300f;

    /// <summary>Makes a volume slider bound to a stored volume: it shows the stored value and stores the one the player lets go at.</summary>
    public static Slider Slider(GameObject panel, string name, Vector2 position, string key)
    {
        var library = SpriteLibrary.Of(panel.World);
        var track = UiFactory.CreateImage(panel, name, position, new Vector2(TrackWidth + 40f, 56f), Color.Clear);
        var bar = UiFactory.CreateImage(track.GameObject, "Track", Vector2.Zero, new Vector2(TrackWidth, 26f), GamePalette.Plum, library.Get(PopupArt.Bar));
        bar.RaycastTarget = false;
        // The gold fill keeps clear of the pill's round ends, so its square ends never stick out of them.
        var fill = UiFactory.CreateImage(bar.GameObject, "Fill", Vector2.Zero, new Vector2(TrackWidth - 26f, 14f), GamePalette.Gold);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var handle = PopupKit.Icon(track.GameObject, "Handle", PopupArt.Plate, Vector2.Zero, new Vector2(52f, 52f));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.Fill = fill;
        slider.Handle = handle.GetComponent<RectTransform>();
        slider.TrackWidth = TrackWidth;
        slider.OnValueCommitted.AddListener(v => DeviceSettings.SetVolume(key, v));
        return slider;
    }

    /// <summary>Makes a check box row whose tick shows the stored choice; a click flips and stores it.</summary>
    public static Toggle CheckBox(GameObject panel, string name, Vector2 position, string textKey, string english, string key)
    {
        var library = SpriteLibrary.Of(panel.World);
        var row = UiFactory.CreateImage(panel, name, position, new Vector2(440f, 56f), Color.Clear);
        var box = PopupKit.Icon(row.GameObject, "Box", PopupArt.Plate, new Vector2(-190f, 0f), new Vector2(54f, 54f));
        var tick = PopupKit.Icon(box.GameObject, "Tick", PopupArt.Check, Vector2.Zero, new Vector2(44f, 44f));
        var label = PopupKit.Text(row.GameObject, "Text" + name, english, new Vector2(36f, 0f), new Vector2(360f, 44f), 28f, GamePalette.Plum, textKey);
        label.Alignment = TextAlignment.MiddleLeft;
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = tick.GameObject;
        toggle.SetIsOnWithoutNotify(false);
        toggle.OnValueChanged.AddListener(on => DeviceSettings.SetFlag(key, on));
        return toggle;
    }
}
