using System.Text;

namespace Tarvelle.Platform;

/// <summary>
/// The debug log of one world: its listeners and its log file. <see cref="GameLog"/> writes to the log
/// of the world the code runs in, so a game host hears only its own game's lines.
/// </summary>
public sealed class WorldLog
{
    private readonly object fileLock = new();
    private StreamWriter? file;

    /// <summary>Raised for every line written in this world; the headless host and tests listen here.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Opens (appending) the log file that every later line is also written to.</summary>
    public void OpenFile(string path)
    {
        lock (fileLock)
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
                GameLog.WriteStderr("GameLog: cannot open log file " + path + ": " + e.Message);
            }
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
    public void Write(string line)
    {
        if (GameLog.EchoToStderr)
        {
            GameLog.WriteStderr(line);
        }

        if (file != null)
        {
            lock (fileLock)
            {
                file?.WriteLine(line);
            }
        }

        LineWritten?.Invoke(line);
    }
}
