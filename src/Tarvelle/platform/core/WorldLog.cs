namespace Tarvelle.Platform;

/// <summary>
/// The debug log of one world: its listeners and its log file. <see cref="GameLog"/> writes to the log
/// of the world the code runs in, so a game host hears only its own game's lines.
/// </summary>
public sealed class WorldLog
{
    private readonly object fileLock = new();
    private LogFileWriter? file;

    /// <summary>Raised for every line written in this world; the headless host and tests listen here.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Opens (appending) the log file that every later line is also written to.</summary>
    public void OpenFile(string path)
    {
        lock (fileLock)
        {
            file?.Dispose();
            file = new LogFileWriter(path, ReportFileProblem);
        }
    }

    /// <summary>Closes the log file; lines still reach stderr and listeners.</summary>
    public void CloseFile()
    {
        lock (fileLock)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Writes one plain-text line to stderr (when echoed), the file and the listeners.</summary>
    public void Write(string line) => Write(line, echo: true);

    /// <summary>Writes one line to the file and the listeners, and to stderr only when <paramref name="echo"/> and echoing is on.</summary>
    public void Write(string line, bool echo)
    {
        if (echo && GameLog.EchoToStderr)
        {
            GameLog.WriteStderr(line);
        }

        if (file != null)
        {
            lock (fileLock)
            {
                file?.Write(line);
            }
        }

        LineWritten?.Invoke(line);
    }

    // The file's own trouble cannot be written to the file: stderr and the listeners hear it.
    private void ReportFileProblem(string line)
    {
        GameLog.WriteStderr("ERROR: " + line);
        LineWritten?.Invoke("ERROR: " + line);
    }
}
