using System.Numerics;
using Raylib_cs;

namespace Tarvelle.Desktop.Input;

/// <summary>
/// What the window heard since the last frame, in the library's terms: the presses in the order they
/// came (so a tap that went down and up between two frames is still there), and the state now.
/// </summary>
internal interface IWindowInputSource
{
    /// <summary>Collects everything heard since the last call; called once at the start of each frame.</summary>
    void Capture();

    /// <summary>The keys pressed since the last capture, in order (a key tapped twice is listed twice).</summary>
    IReadOnlyList<KeyboardKey> PressedKeys { get; }

    /// <summary>The left button's presses and releases since the last capture, in order, each where it
    /// happened. Empty where the window cannot report them one by one; <see cref="ButtonDown"/> then tells.</summary>
    IReadOnlyList<ButtonChange> ButtonChanges { get; }

    /// <summary>The characters typed since the last capture, in order.</summary>
    string Typed { get; }

    /// <summary>Mouse wheel movement since the last capture.</summary>
    float Wheel { get; }

    /// <summary>The mouse position in window pixels now.</summary>
    Vector2 MousePosition { get; }

    /// <summary>True while the left button is down now.</summary>
    bool ButtonDown { get; }

    /// <summary>True while the key is down now.</summary>
    bool IsKeyDown(KeyboardKey key);

    /// <summary>True when the held key repeated since the last capture.</summary>
    bool IsKeyRepeated(KeyboardKey key);
}
