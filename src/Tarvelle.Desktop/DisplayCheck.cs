namespace Tarvelle.Desktop;

/// <summary>Tells whether a window can be opened here before trying, so a machine without a screen gets advice, not a crash.</summary>
public static class DisplayCheck
{
    /// <summary>The advice printed when there is no display.</summary>
    public const string Advice =
        "Tarvelle: no display to open a window on. Run with --headless, or give it a virtual screen: xvfb-run -a dotnet run --project src/Tarvelle.Desktop";

    /// <summary>False on Linux when neither an X nor a Wayland display is set.</summary>
    public static bool Available(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
