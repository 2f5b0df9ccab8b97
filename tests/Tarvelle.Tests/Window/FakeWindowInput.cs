using System.Numerics;
using Raylib_cs;
using Tarvelle.Desktop;
using Tarvelle.Desktop.Input;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Window;

/// <summary>
/// The window's input as a script: what the player does between two frames is queued up and heard
/// by the next frame's capture, as the library would hear it; the world reads it through the game's
/// own window input.
/// </summary>
internal sealed class FakeWindowInput : IWindowInputSource, IInputBackend
{
    private readonly List<KeyboardKey> pressedSoFar = new();
    private readonly List<ButtonChange> changesSoFar = new();
    private readonly HashSet<KeyboardKey> held = new();
    private readonly List<KeyboardKey> pressed = new();
    private readonly List<ButtonChange> changes = new();

    public FakeWindowInput() => Input = new RaylibInput(this);

    /// <summary>The game's window input, reading this script.</summary>
    public RaylibInput Input { get; }

    public IReadOnlyList<KeyboardKey> PressedKeys => pressed;

    public IReadOnlyList<ButtonChange> ButtonChanges => changes;

    public string Typed => "";

    public float Wheel => 0f;

    public Vector2 MousePosition { get; private set; }

    public bool ButtonDown { get; private set; }

    /// <summary>When false, the button is only seen as its state at each frame (no hook).</summary>
    public bool HearsChanges { get; set; } = true;

    /// <summary>Moves the mouse.</summary>
    public void Move(Vector2 to) => MousePosition = to;

    /// <summary>Presses the left button where the mouse is.</summary>
    public void Press()
    {
        ButtonDown = true;
        changesSoFar.Add(new ButtonChange(true, MousePosition));
    }

    /// <summary>Lets go of the left button where the mouse is.</summary>
    public void Release()
    {
        ButtonDown = false;
        changesSoFar.Add(new ButtonChange(false, MousePosition));
    }

    /// <summary>Presses and lets go of the left button at a point, before the next frame.</summary>
    public void Click(Vector2 at)
    {
        Move(at);
        Press();
        Release();
    }

    /// <summary>Puts a key down; it stays down until <see cref="KeyUp"/>.</summary>
    public void KeyDown(KeyboardKey key)
    {
        held.Add(key);
        pressedSoFar.Add(key);
    }

    /// <summary>Lets a key go.</summary>
    public void KeyUp(KeyboardKey key) => held.Remove(key);

    /// <summary>Presses and lets go of each key in turn, all before the next frame.</summary>
    public void Tap(params KeyboardKey[] keys)
    {
        foreach (var key in keys)
        {
            KeyDown(key);
        }

        foreach (var key in keys)
        {
            KeyUp(key);
        }
    }

    public void Capture()
    {
        pressed.Clear();
        pressed.AddRange(pressedSoFar);
        pressedSoFar.Clear();
        changes.Clear();
        if (HearsChanges)
        {
            changes.AddRange(changesSoFar);
        }

        changesSoFar.Clear();
    }

    public bool IsKeyDown(KeyboardKey key) => held.Contains(key);

    public bool IsKeyRepeated(KeyboardKey key) => false;

    /// <summary>A frame as the window runs it: capture, then the world reads.</summary>
    public InputSnapshot Poll()
    {
        Input.Capture();
        return Input.Poll();
    }
}
