using System.Numerics;
using Tarvelle.Platform;
using Tarvelle.Scenes.Game;

namespace Tarvelle.Scenes.Editor;

/// <summary>The pieces the editor's screen is made of, in the look of the game's popups: captions, pill buttons, round step buttons and the gold frame of a choice.</summary>
internal static class EditorKit
{
    /// <summary>A bold cream caption with a plum outline, left-aligned unless told otherwise.</summary>
    public static Label Caption(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, string? key = null, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var label = PopupKit.Text(parent, name, text, position, size, fontSize, GamePalette.Cream, key);
        label.OutlineColor = GamePalette.Plum;
        label.OutlineWidth = 3f;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A pill button with a text ("green", "orange", "blue" or "pink").</summary>
    public static Button Pill(GameObject parent, string name, Vector2 position, Vector2 size, string colour, string? key, string english, Action onClick)
    {
        var button = PopupKit.Button(parent, name, position, size, colour, key, english, onClick);
        if (button.GameObject.Transform.Find("TextLabel")?.GameObject.GetComponent<Label>() is { } label)
        {
            label.FontSize = Math.Min(label.FontSize, 30f);
            label.WordWrap = false;
            label.GetComponent<RectTransform>()!.SizeDelta = size - new Vector2(26f, 26f);
            label.OutlineWidth = 3f;
        }

        return button;
    }

    /// <summary>A small round button with a sign ("−" or "+") that steps a value.</summary>
    public static Button Step(GameObject parent, string name, Vector2 position, string sign, Action onClick)
    {
        var button = UiFactory.CreateButton(parent, name, position, new Vector2(52f, 52f), Color.White, SpriteLibrary.Of(parent.World).Get(PopupArt.RoundButton), onClick);
        button.GameObject.AddComponent<ButtonFeedback>();
        Caption(button.GameObject, "Sign", sign, new Vector2(0f, 2f), new Vector2(44f, 44f), 34f, alignment: TextAlignment.MiddleCenter);
        return button;
    }

    /// <summary>The gold frame shown around the chosen one of a row of choices; hidden until placed.</summary>
    public static Image Frame(GameObject parent, string name, Vector2 size)
    {
        var frame = UiFactory.CreateImage(parent, name, Vector2.Zero, size, Color.White, SpriteLibrary.Of(parent.World).Get(EditorArt.Frame));
        frame.RaycastTarget = false;
        return frame;
    }

    /// <summary>A plum field behind a value the player types.</summary>
    public static Image Field(GameObject parent, string name, Vector2 position, Vector2 size) =>
        UiFactory.CreateImage(parent, name, position, size, GamePalette.Plum with { A = 0.75f });
}
