using System.Numerics;
using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// The mouse as the game's pointer and the keys it reads, taken from the window once a frame. The
/// pointer is given in the game's viewport (the letterboxed screen). A click so quick that press and
/// release fall in one frame still reaches the game: held this frame, released the next.
/// </summary>
internal sealed class RaylibInput : IInputBackend
{
    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.L, Key.L),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.H, Key.Hint),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
    };

    /// <summary>The viewport the pointer is mapped into; set each frame by the window.</summary>
    public Letterbox Viewport { get; set; }

    /// <inheritdoc />
    public InputSnapshot Poll()
    {
        var keys = new HashSet<Key>();
        // Alt+Enter belongs to the window (full screen), not to the game.
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var (raylibKey, gameKey) in KeyMap)
        {
            if (gameKey == Key.Enter && alt)
            {
                continue;
            }

            if (Raylib.IsKeyPressed(raylibKey) || (gameKey is Key.Backspace or Key.Left or Key.Right or Key.Up or Key.Down or Key.Tab or Key.PageUp or Key.PageDown && Raylib.IsKeyPressedRepeat(raylibKey)))
            {
                // Shift+Tab steps the focus backwards.
                keys.Add(gameKey == Key.Tab && shift ? Key.BackTab : gameKey);
            }
        }

        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (ctrl && (Raylib.IsKeyPressed(KeyboardKey.Z) || Raylib.IsKeyPressedRepeat(KeyboardKey.Z)))
        {
            keys.Add(Key.Undo);
        }

        var position = Viewport.WindowToViewport(Raylib.GetMousePosition());
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        return new InputSnapshot(position, held, keys, Raylib.GetMouseWheelMove(), TypedCharacters());
    }

    // Every character typed since the last frame, in order; most frames have none.
    private static string TypedCharacters()
    {
        var code = Raylib.GetCharPressed();
        if (code == 0)
        {
            return "";
        }

        var text = new System.Text.StringBuilder();
        while (code != 0)
        {
            if (code is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                text.Append(char.ConvertFromUtf32(code));
            }

            code = Raylib.GetCharPressed();
        }

        return text.ToString();
    }
}
