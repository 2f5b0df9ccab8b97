using System.Text;

namespace Tarvelle.Platform;

/// <summary>The debug log: every line goes to stderr, to the log file in the data folder and to listeners.</summary>
public static class GameLog
{
    private static readonly object FileLock = new();
    private static StreamWriter? file;

    /// <summary>Raised for every line written; tests and the headless host listen here.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>When false (the default in tests), lines are not echoed to stderr.</summary>
    public static bool EchoToStderr { get; set; }

    /// <summary>Opens (appending) the log file that every later line is also written to.</summary>
    public static void OpenFile(string path)
    {
        lock (FileLock)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(path, append: true, Encoding.UTF8) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                WriteStderr("GameLog: cannot open log file " + path + ": " + e.Message);
            }
        }
    }

    /// <summary>Closes the log file; lines still reach stderr and listeners.</summary>
    public static void CloseFile()
    {
        lock (FileLock)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Writes one plain-text line.</summary>
    public static void Write(string line)
    {
        if (EchoToStderr)
        {
            WriteStderr(line);
        }

        lock (FileLock)
        {
            file?.WriteLine(line);
        }

        LineWritten?.Invoke(line);
    }

    /// <summary>Writes a line to the log file and the listeners only, never to stderr: for what is normal but worth a note.</summary>
    public static void Quiet(string line)
    {
        lock (FileLock)
        {
            file?.WriteLine(line);
        }

        LineWritten?.Invoke(line);
    }

    /// <summary>Writes a line that reports something the game could not do; the game goes on.</summary>
    public static void Error(string line) => Write("ERROR: " + line);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string line) => Write("WARNING: " + line);

    private static void WriteStderr(string line)
    {
#pragma warning disable RS0030 // the log is the one place allowed to reach the console
        Console.Error.WriteLine(line);
#pragma warning restore RS0030
    }
}
