using Raylib_cs;
using Tarvelle.Desktop.Input;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// The mouse as the game's pointer and the keys it reads, taken from the window once a frame. The
/// pointer is given in the game's viewport (the letterboxed screen). Nothing the player pressed
/// between two frames is lost: every key pressed counts, even one already released, and a click so
/// quick that press and release fall in one frame is held this frame and released the next.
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

    // Held down, these keys repeat: a held arrow keeps moving, a held Backspace keeps deleting.
    private static readonly KeyboardKey[] Repeating =
    {
        KeyboardKey.Backspace, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
        KeyboardKey.Tab, KeyboardKey.PageUp, KeyboardKey.PageDown,
    };

    private readonly IWindowInputSource source;
    private readonly PointerLatch pointer = new();
    private static readonly IReadOnlySet<Key> NoKeys = new HashSet<Key>();
    private IReadOnlySet<Key> keys = NoKeys;

    /// <summary>Reads the window's own input; made once the window is open.</summary>
    public RaylibInput()
        : this(new RaylibInputSource())
    {
    }

    /// <summary>Reads the given input; tests hand in a scripted one.</summary>
    public RaylibInput(IWindowInputSource source)
    {
        this.source = source;
    }

    /// <summary>The viewport the pointer is mapped into; set each frame by the window.</summary>
    public Letterbox Viewport { get; set; }

    /// <summary>True when the player asked for full screen or back (F11 or Alt+Enter) since the last
    /// frame; read by the window after <see cref="Capture"/>.</summary>
    public bool FullScreenAsked { get; private set; }

    /// <summary>Collects what was pressed since the last frame; called by the window at the start of each frame.</summary>
    public void Capture()
    {
        source.Capture();
        var down = new HashSet<Key>();
        var alt = source.IsKeyDown(KeyboardKey.LeftAlt) || source.IsKeyDown(KeyboardKey.RightAlt);
        var shift = source.IsKeyDown(KeyboardKey.LeftShift) || source.IsKeyDown(KeyboardKey.RightShift);
        var ctrl = source.IsKeyDown(KeyboardKey.LeftControl) || source.IsKeyDown(KeyboardKey.RightControl);
        FullScreenAsked = false;

        // A chord tapped quickly (Ctrl+Z, Shift+Tab) may be all released by now: a modifier pressed
        // earlier in the frame holds for the keys pressed after it.
        foreach (var key in source.PressedKeys)
        {
            alt |= key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            shift |= key is KeyboardKey.LeftShift or KeyboardKey.RightShift;
            ctrl |= key is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            Add(down, key, alt, shift, ctrl);
        }

        foreach (var key in Repeating)
        {
            if (source.IsKeyRepeated(key))
            {
                Add(down, key, alt, shift, ctrl);
            }
        }

        if (ctrl && source.IsKeyRepeated(KeyboardKey.Z))
        {
            down.Add(Key.Undo);
        }

        keys = down;
    }

    /// <inheritdoc />
    public InputSnapshot Poll()
    {
        var (held, at) = pointer.Next(source.ButtonChanges, source.ButtonDown, source.MousePosition);
        var position = Viewport.WindowToViewport(at);
        var pressed = keys;
        // A press counts in one frame only, even in a frame the window did not capture.
        keys = NoKeys;
        return new InputSnapshot(position, held, pressed, source.Wheel, source.Typed);
    }

    private void Add(HashSet<Key> down, KeyboardKey key, bool alt, bool shift, bool ctrl)
    {
        if (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
        {
            // Alt+Enter belongs to the window (full screen), not to the game.
            FullScreenAsked = true;
            if (key != KeyboardKey.F11)
            {
                return;
            }
        }

        if (ctrl && key == KeyboardKey.Z)
        {
            down.Add(Key.Undo);
            return;
        }

        foreach (var (raylibKey, gameKey) in KeyMap)
        {
            if (raylibKey == key)
            {
                // Shift+Tab steps the focus backwards.
                down.Add(gameKey == Key.Tab && shift ? Key.BackTab : gameKey);
            }
        }
    }
}
