/*
 * Puts the round buttons on the map's canvas and paints the small wheel that one of them shows.
 * Build gets the pictures into the world's sprite library first, because the icons are then asked
 * for by name. Round gives the plate, the press feedback and the caption, and leaves the icon and
 * the click action to its caller. PaintWheel is handed to the library as a painter instead of
 * being called here.
 */
using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The map's own round buttons under the lives and gems bar: settings at the left, and at
/// the right the fortune wheel, whose little wheel "Wheel" the button handlers keep turning.</summary>
internal static class MapButtons
{
    /// <summary>Name of the map's wheel button; its child "Wheel" is the picture that turns.</summary>
    public const string WheelButtonName = "FortuneWheel";

    /// <summary>Name of the map's settings button.</summary>
    public const string SettingsButtonName = "Settings";

    private const string WheelPicture = "map/wheel_small";

    /// <summary>Makes the buttons on the map's canvas.</summary>
    public static void Build(GameObject mapCanvas)
    {
        var library = SpriteLibrary.Of(mapCanvas.World);
        MenuIcons.Register(library);
        // The library belongs to the world, so this guard keeps a second Build in the same world
        // from adding the name twice.
        if (!library.Contains(WheelPicture))
        {
            library.Add(WheelPicture, 112, 112, PaintWheel);
        }

        var settings = Round(mapCanvas, SettingsButtonName, new Vector2(84f, -180f), new Vector2(0f, 1f), "Settings", "TextSettings");
        PopupKit.Icon(settings.GameObject, "Icon", MenuIcons.Settings, new Vector2(0f, 4f), new Vector2(76f, 76f));
        settings.OnClick.AddListener(settings.GameObject.AddComponent<GUIEvents>().Settings);

        // The x offset is negative because this button hangs from the top right corner, mirroring
        // the settings button at +84 from the top left.
        var wheel = Round(mapCanvas, WheelButtonName, new Vector2(-84f, -180f), new Vector2(1f, 1f), "Spin!", "TextSpin");
        PopupKit.Icon(wheel.GameObject, "Wheel", WheelPicture, new Vector2(0f, 4f), new Vector2(88f, 88f));
        wheel.OnClick.AddListener(wheel.GameObject.AddComponent<GUIEvents>().FortuneWheelButton);
        DailyButton.Build(mapCanvas);
    }

    internal static Button Round(GameObject canvas, string name, Vector2 position, Vector2 anchor, string caption, string key)
    {
        var library = SpriteLibrary.Of(canvas.World);
        var rt = UiFactory.CreateElement(canvas, name, position, new Vector2(116f, 116f), anchor);
        rt.GameObject.AddComponent<Image>().Sprite = library.Get(PopupArt.RoundButton);
        var button = rt.GameObject.AddComponent<Button>();
        button.GameObject.AddComponent<ButtonFeedback>();
        var badge = UiFactory.CreateImage(button.GameObject, "Caption", new Vector2(0f, -64f), new Vector2(124f, 44f), Color.White, library.Get(PopupArt.Bar));
        // The badge overlaps the button's lower edge, so it must let the pointer through or it
        // would block part of the button.
        badge.RaycastTarget = false;
        var text = PopupKit.Text(badge.GameObject, "Text", caption, Vector2.Zero, new Vector2(112f, 38f), 26f, GamePalette.Cream, key);
        text.OutlineColor = GamePalette.Shadow;
        text.OutlineWidth = 3f;
        return button;
    }

    // Eight coloured sectors round a gold hub, like the big wheel.
    private static PixelImage PaintWheel()
    {
        var img = new PixelImage(112, 112);
        const float c = 56f, r = 50f;
        var rim = Shape.Circle(c, c, r);
        img.Shadow(rim, 4f, GamePalette.Shadow with { A = 0.4f }, 0f, 3f);
        for (var k = 0; k < 8; k++)
        {
            var a0 = k * MathF.Tau / 8f;
            var a1 = (k + 1) * MathF.Tau / 8f;
            // Each sector spans 45 degrees. Its outer corners lie at 1.2 * 50 = 60 px, so even the
            // straight edges between them stay about 58.8 px from the centre, outside the 45 px
            // clip circle, and the cut leaves a smooth arc.
            var slice = Shape.Polygon(new[]
            {
                new Vector2(c, c),
                new Vector2(c + (MathF.Cos(a0) * r * 1.2f), c + (MathF.Sin(a0) * r * 1.2f)),
                new Vector2(c + (MathF.Cos((a0 + a1) / 2f) * r * 1.2f), c + (MathF.Sin((a0 + a1) / 2f) * r * 1.2f)),
                new Vector2(c + (MathF.Cos(a1) * r * 1.2f), c + (MathF.Sin(a1) * r * 1.2f)),
            }).Intersect(rim.Grow(-5f));
            img.Fill(slice, GamePalette.Gems[k % GamePalette.Gems.Count]);
        }

        img.Stroke(rim.Grow(-3f), 6f, GamePalette.Gold);
        img.Stroke(rim, 2f, GamePalette.Plum);
        // Painted after the sectors so that it covers the point where their eight tips meet.
        img.Fill(Shape.Circle(c, c, 11f), GamePalette.Gold);
        img.Stroke(Shape.Circle(c, c, 11f), 2f, GamePalette.Plum);
        img.BleedEdges();
        return img;
    }
}
