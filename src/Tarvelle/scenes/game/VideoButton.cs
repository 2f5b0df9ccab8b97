using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The blue watch-a-video button of the popups, a play mark beside its text. Whether it shows
/// is decided each time its popup opens, by whether videos are on and one is ready.</summary>
internal static class VideoButton
{
    /// <summary>The play mark.</summary>
    public const string PlayIcon = "popup/video";

    /// <summary>Makes the button, named "Video", under a popup's card (so found as "Image/Video") or under its root.</summary>
    public static Button Build(GameObject parent, Vector2 position, Vector2 size, string key, string english, Action onClick)
    {
        var library = SpriteLibrary.Of(parent.World);
        if (!library.Contains(PlayIcon))
        {
            library.Add(PlayIcon, 96, 96, PaintPlay);
        }

        var button = PopupKit.Button(parent, PopupNames.Video, position, size, "blue", key, english, onClick);
        var label = button.Transform.Find("TextLabel")!.GameObject;
        label.Transform.LocalPosition = new Vector3(28f, 4f, 0f);
        label.GetComponent<RectTransform>()!.SizeDelta = size - new Vector2(120f, 30f);
        // One line, shrunk to fit: the longer translations would otherwise wrap into a cramped second line.
        var text = label.GetComponent<Label>()!;
        text.WordWrap = false;
        text.FontSize = Math.Min(text.FontSize, 34f);
        PopupKit.Icon(button.GameObject, "Play", PlayIcon, new Vector2((-size.X / 2f) + 58f, 4f), new Vector2(size.Y * 0.62f, size.Y * 0.62f));
        return button;
    }

    private static PixelImage PaintPlay()
    {
        var img = new PixelImage(96, 96);
        var disc = Shape.Circle(48, 48, 40);
        img.Fill(disc, GamePalette.Cream);
        img.Stroke(disc, 5f, GamePalette.Plum);
        var play = Shape.Polygon(new[] { new Vector2(38, 28), new Vector2(70, 48), new Vector2(38, 68) });
        img.Fill(play, Color.FromHex("#2B7FDA"));
        img.Stroke(play, 3f, GamePalette.Plum);
        img.BleedEdges();
        return img;
    }
}
