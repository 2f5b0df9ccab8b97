using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarvelle.Desktop.Input;

/// <summary>
/// Hears every press and release of the left mouse button as the window system reports it, by
/// standing in front of the window's own button handler (which it still calls). The library only keeps
/// the button's state as of the last frame, so a click that goes down and up between two frames — a
/// touchpad tap, a quick click on a busy frame — would otherwise never be seen.
/// </summary>
internal static unsafe class ButtonHook
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    // Far more than a frame can hold; it only bounds a window whose frames have stopped.
    private const int MostHeard = 64;

    private static readonly List<ButtonChange> Heard = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> windowHandler;

    /// <summary>True once the hook is in front of the window's handler.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in place; called once after the window opened. Gives false (and the game
    /// reads the button once a frame, as before) where the library does not let it.</summary>
    public static bool TryInstall(out string why)
    {
        why = "";
        if (Installed)
        {
            return true;
        }

        try
        {
            if (!OperatingSystem.IsLinux())
            {
                why = "not on this system";
                return false;
            }

            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
            {
                why = "the drawing library was not found";
                return false;
            }

            var path = LoadedFrom(anchor);
            if (path == null)
            {
                why = "the drawing library's file was not found";
                return false;
            }

            var symbols = ElfSymbols.Find(path, new[] { Anchor, SetCallback });
            if (!symbols.TryGetValue(Anchor, out var anchorValue) || !symbols.TryGetValue(SetCallback, out var setValue))
            {
                why = "the drawing library does not list its window functions";
                return false;
            }

            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero)
            {
                why = "no window";
                return false;
            }

            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(anchor - (nint)anchorValue + (nint)setValue);
            var previous = set(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            windowHandler = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = e.Message;
            return false;
        }
    }

    /// <summary>The left button's changes heard since the last call, in order; called once a frame.</summary>
    public static void TakeHeard(List<ButtonChange> into)
    {
        into.Clear();
        into.AddRange(Heard);
        Heard.Clear();
    }

    // The window system calls this on the main thread, from inside the frame's event polling.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release && Heard.Count < MostHeard)
        {
            // The window reports the pointer's moves before the press that follows them, so the
            // library's position is where this press or release happened.
            Heard.Add(new ButtonChange(action == Press, Raylib.GetMousePosition()));
        }

        if (windowHandler != null)
        {
            windowHandler(window, button, action, mods);
        }
    }

    // The file the loaded library came from, read from the process's own memory map.
    private static string? LoadedFrom(IntPtr address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash)
            {
                continue;
            }

            if (ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var start)
                && ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var end)
                && at >= start && at < end)
            {
                var slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..];
            }
        }

        return null;
    }
}
