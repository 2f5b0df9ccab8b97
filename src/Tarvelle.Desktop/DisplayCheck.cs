using System.Runtime.InteropServices;

namespace Tarvelle.Desktop;

/// <summary>
/// Tells whether a window can be opened here before trying: the window library crashes the process
/// when it cannot reach a display, so a machine without a screen must be told so beforehand.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The advice printed when there is no display.</summary>
    public const string Advice =
        "Tarvelle: no display to open a window on. Run with --headless, or give it a virtual screen: xvfb-run -a dotnet run --project src/Tarvelle.Desktop";

    /// <summary>False on Linux when neither an X nor a Wayland display is set.</summary>
    public static bool Configured(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>True when a display is set and answers (on Linux the X server is asked for a connection).</summary>
    public static bool Available()
    {
        if (!Configured())
        {
            return false;
        }

        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? WaylandSocketExists() : XServerAnswers();
    }

    private static bool XServerAnswers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            {
                return false;
            }

            unsafe
            {
                var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (display == IntPtr.Zero)
                {
                    return false;
                }

                ((delegate* unmanaged<IntPtr, int>)close)(display);
                return true;
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    private static bool WaylandSocketExists()
    {
        var name = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "";
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        return Path.IsPathRooted(name) ? File.Exists(name) : runtime.Length > 0 && File.Exists(Path.Combine(runtime, name));
    }
}
