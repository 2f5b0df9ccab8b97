using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>Input for the headless host: the pointer and key presses a test or script sets.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private static readonly IReadOnlySet<Key> NoKeys = new HashSet<Key>();
    private readonly HashSet<Key> pressedThisFrame = new();
    private string typed = "";

    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Wheel movement delivered in the next frame.</summary>
    public float WheelDelta { get; set; }

    /// <summary>Delivers a key press in the next frame.</summary>
    public void Press(Key key) => pressedThisFrame.Add(key);

    /// <summary>Delivers typed characters in the next frame, as a keyboard would.</summary>
    public void Type(string text) => typed += text;

    /// <inheritdoc />
    public InputSnapshot Poll()
    {
        // Most frames press nothing; they share one empty set rather than making a new one.
        IReadOnlySet<Key> keys = pressedThisFrame.Count == 0 ? NoKeys : new HashSet<Key>(pressedThisFrame);
        pressedThisFrame.Clear();
        var wheel = WheelDelta;
        WheelDelta = 0;
        var text = typed;
        typed = "";
        return new InputSnapshot(PointerPosition, PointerHeld, keys, wheel, text);
    }
}
