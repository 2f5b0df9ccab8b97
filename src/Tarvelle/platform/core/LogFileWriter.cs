using System.Globalization;
using System.Text;

namespace Tarvelle.Platform;

/// <summary>
/// Writes the debug log's lines to its file so that the file can never hurt the game: a write that
/// fails (a full disk, a vanished folder) is counted and reported once, never thrown; the file is
/// rotated by size, keeping a few older files; and a line repeated back to back (a message logged every
/// frame) is written once, followed by one line with the count when something else is written.
/// </summary>
public sealed class LogFileWriter : IDisposable
{
    /// <summary>Size at which the file is moved to ".1" and a new one begun.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>Older files kept beside the current one (".1" the newest).</summary>
    public const int DefaultKeptFiles = 3;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<string, Stream> open;
    private readonly Action<string> report;
    private Stream? stream;
    private long length;
    private string? lastLine;
    private long repeats;
    private bool failureReported;

    /// <summary>Opens (appending) the log file; <paramref name="report"/> hears the writer's own problems, which cannot go to the file.</summary>
    public LogFileWriter(string path, Action<string> report, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles, Func<string, Stream>? open = null)
    {
        Path = path;
        this.report = report;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        this.open = open ?? OpenAppending;
        Reopen();
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>The size past which the file rotates.</summary>
    public long MaxBytes { get; }

    /// <summary>How many rotated files are kept.</summary>
    public int KeptFiles { get; }

    /// <summary>Lines that could not be written to the file since it was opened.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>Writes one line (or counts it when it repeats the line before); never throws.</summary>
    public void Write(string line)
    {
        if (line == lastLine)
        {
            repeats++;
            return;
        }

        WriteRepeatCount();
        lastLine = line;
        Append(line);
    }

    /// <summary>Writes the count of a repeat still pending and closes the file.</summary>
    public void Dispose()
    {
        WriteRepeatCount();
        lastLine = null;
        CloseStream();
    }

    private static Stream OpenAppending(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);

        // Unbuffered: a write that fails leaves nothing behind to fail again at the next line or at close.
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    private void WriteRepeatCount()
    {
        if (repeats > 0)
        {
            var count = repeats;
            repeats = 0;
            Append("(the line above was repeated " + count.ToString(CultureInfo.InvariantCulture) + " more times)");
        }
    }

    private void Append(string line)
    {
        if (stream == null && !Reopen())
        {
            Failed(null);
            return;
        }

        var bytes = Utf8.GetBytes(line + "\n");
        try
        {
            if (length + bytes.Length > MaxBytes && length > 0)
            {
                Rotate();
            }

            stream!.Write(bytes);
            length += bytes.Length;
            if (failureReported)
            {
                // Say in the file itself where lines are missing.
                failureReported = false;
                var note = Utf8.GetBytes("GameLog: " + FailedWrites.ToString(CultureInfo.InvariantCulture) + " lines before this one could not be written\n");
                stream.Write(note);
                length += note.Length;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            Failed(e);
        }
    }

    private void Failed(Exception? e)
    {
        FailedWrites++;
        if (!failureReported)
        {
            failureReported = true;
            report("GameLog: cannot write to the log file " + Path + (e != null ? ": " + e.Message : "")
                + "; lines are not kept in the file until it can be written again");
        }

        // A full disk or a file that went away: start afresh at the next line.
        CloseStream();
    }

    private void Rotate()
    {
        CloseStream();
        for (var i = KeptFiles; i >= 1; i--)
        {
            var from = i == 1 ? Path : Path + "." + (i - 1).ToString(CultureInfo.InvariantCulture);
            var to = Path + "." + i.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(from))
            {
                File.Move(from, to, overwrite: true);
            }
        }

        if (KeptFiles < 1)
        {
            File.Delete(Path);
        }

        if (!Reopen())
        {
            throw new IOException("the log file cannot be opened again after rotating it");
        }
    }

    private bool Reopen()
    {
        try
        {
            stream = open(Path);
            length = stream.CanSeek ? stream.Length : 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            stream = null;
            if (!failureReported)
            {
                failureReported = true;
                report("GameLog: cannot open the log file " + Path + ": " + e.Message);
            }

            return false;
        }
    }

    private void CloseStream()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Nothing is buffered, so nothing is lost that was not already counted.
        }

        stream = null;
    }
}
