namespace Tarvelle.Platform;

/// <summary>
/// The debug log: every line goes to stderr (when echoed), to the log file in the data folder and to
/// listeners. Lines and listeners belong to the world the code runs in (its <see cref="World.Log"/>);
/// code running outside any world writes to a log its thread keeps for itself.
/// </summary>
public static class GameLog
{
    [ThreadStatic]
    private static WorldLog? detached;

    private static volatile bool echoToStderr;

    /// <summary>Raised for every line written in the current world; tests and the headless host listen here.</summary>
    public static event Action<string>? LineWritten
    {
        add => Current.LineWritten += value;
        remove => Current.LineWritten -= value;
    }

    /// <summary>When false (the default in tests), lines are not echoed to stderr; one setting for the whole process.</summary>
    public static bool EchoToStderr
    {
        get => echoToStderr;
        set => echoToStderr = value;
    }

    private static WorldLog Current => World.CurrentOrNull?.Log ?? (detached ??= new WorldLog());

    /// <summary>Opens (appending) the log file of the current world.</summary>
    public static void OpenFile(string path) => Current.OpenFile(path);

    /// <summary>Closes the current world's log file; lines still reach stderr and listeners.</summary>
    public static void CloseFile() => Current.CloseFile();

    /// <summary>Writes one plain-text line.</summary>
    public static void Write(string line) => Current.Write(line);

    /// <summary>Writes a line to the log file and the listeners only, never to stderr: for what is normal but worth a note.</summary>
    public static void Quiet(string line) => Current.Write(line, echo: false);

    /// <summary>Writes a line that reports something the game could not do; the game goes on.</summary>
    public static void Error(string line) => Write("ERROR: " + line);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string line) => Write("WARNING: " + line);

    internal static void WriteStderr(string line)
    {
        try
        {
#pragma warning disable RS0030 // the log is the one place allowed to reach the console
            Console.Error.WriteLine(line);
#pragma warning restore RS0030
        }
        catch (IOException)
        {
            // A closed or full stderr must not stop the game either.
        }
    }
}
