using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>Keys the game reads. Back is the phone's back key (Escape on the desktop).</summary>
public enum Key
{
    Back,
    Space,
    W,
    L,
    U,
    F11,
    Enter,
    Backspace,

    /// <summary>Asks for a hint: the pieces of a working move show themselves (H on the desktop).</summary>
    Hint,

    /// <summary>The arrow keys: move the keyboard's frame over the board.</summary>
    Left,

    /// <summary>Arrow right.</summary>
    Right,

    /// <summary>Arrow up.</summary>
    Up,

    /// <summary>Arrow down.</summary>
    Down,

    /// <summary>Tab: moves the keyboard's focus to the next button of the popup on top.</summary>
    Tab,

    /// <summary>Shift+Tab: moves the keyboard's focus back to the previous button.</summary>
    BackTab,

    /// <summary>Page Up: scrolls the map a screen towards the later levels.</summary>
    PageUp,

    /// <summary>Page Down: scrolls the map a screen towards the first levels.</summary>
    PageDown,

    /// <summary>Home: scrolls the map back to the first level.</summary>
    Home,

    /// <summary>End: scrolls the map to the furthest level reached.</summary>
    End,

    /// <summary>Ctrl+Z: takes back the last change in the level editor, or the last move of a level in the relaxed mode.</summary>
    Undo,
}

/// <summary>One frame's reading of the pointer and the keys, taken at the start of the frame.</summary>
/// <remarks><paramref name="Typed"/> holds the characters typed this frame, for text fields.</remarks>
public readonly record struct InputSnapshot(Vector2 PointerPosition, bool PointerHeld, IReadOnlySet<Key> KeysDown, float WheelDelta = 0f, string Typed = "");

/// <summary>
/// The pointer (mouse or finger; screen pixels, y down from the top) and keys as the game sees them
/// this frame. Down and up are true only in the frame the change happened.
/// </summary>
public sealed class InputState
{
    private static readonly IReadOnlySet<Key> NoKeys = new HashSet<Key>();
    private IReadOnlySet<Key> keysDown = NoKeys;

    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is pressed.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the pointer was pressed.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>True in the frame the pointer was released.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Mouse wheel movement this frame (positive scrolls up).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>True when the pointer is over an interface element this frame; set by the interface
    /// system after input is read, so touches on a popup do not reach the board or the map behind it.</summary>
    public bool PointerOverUi { get; set; }

    /// <summary>The characters typed this frame (empty most frames); read by text fields.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => keysDown.Contains(key);

    /// <summary>True in a frame in which any key the game reads went down.</summary>
    public bool AnyKeyDown => keysDown.Count > 0;

    internal void Apply(InputSnapshot snapshot)
    {
        PointerDown = snapshot.PointerHeld && !PointerHeld;
        PointerUp = !snapshot.PointerHeld && PointerHeld;
        PointerHeld = snapshot.PointerHeld;
        PointerPosition = snapshot.PointerPosition;
        keysDown = snapshot.KeysDown;
        WheelDelta = snapshot.WheelDelta;
        TypedText = snapshot.Typed ?? "";
    }
}
