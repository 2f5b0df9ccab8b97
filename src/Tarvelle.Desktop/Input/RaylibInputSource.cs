using System.Numerics;
using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop.Input;

/// <summary>The window's input as the library and the button hook report it.</summary>
internal sealed class RaylibInputSource : IWindowInputSource
{
    private readonly List<KeyboardKey> pressed = new();
    private readonly List<ButtonChange> changes = new();

    /// <summary>Starts hearing every button change; called once the window is open.</summary>
    public RaylibInputSource()
    {
        if (!ButtonHook.TryInstall(out var why))
        {
            GameLog.Write("Tarvelle: mouse buttons read once a frame (" + why + "): a click shorter than a frame may be missed");
        }
    }

    /// <inheritdoc />
    public IReadOnlyList<KeyboardKey> PressedKeys => pressed;

    /// <inheritdoc />
    public IReadOnlyList<ButtonChange> ButtonChanges => changes;

    /// <inheritdoc />
    public string Typed { get; private set; } = "";

    /// <inheritdoc />
    public float Wheel { get; private set; }

    /// <inheritdoc />
    public Vector2 MousePosition => Raylib.GetMousePosition();

    /// <inheritdoc />
    public bool ButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    /// <inheritdoc />
    public void Capture()
    {
        // The library keeps every key pressed since the last frame in a queue, even one already released.
        pressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            pressed.Add((KeyboardKey)key);
        }

        ButtonHook.TakeHeard(changes);
        Typed = TypedCharacters();
        Wheel = Raylib.GetMouseWheelMove();
    }

    /// <inheritdoc />
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <inheritdoc />
    public bool IsKeyRepeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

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
