/*
 * Drives the log writer through a disk that fails, a small size limit and lines repeated thousands
 * of times, then compares the exact text or size of what was written. Failures are simulated by
 * FailingStream, handed in through the writer's open callback, while the other tests use real
 * files in a temp folder. Those close the writer or the game log before looking at the files,
 * because a pending repeat count is only written when another line or the close comes.
 */
using Tarvelle.Platform;

namespace Tarvelle.Tests.Services;

/// <summary>The log's file: bounded by rotation, repeated lines folded, and a failing disk only counted and told once.</summary>
public sealed class LogFileWriterTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> reports = new();

    private string LogPath => folder.File("tarvelle.log");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AWriterWhoseDiskFailsCountsEveryLostLineAndReportsOnce()
    {
        var disk = new FailingStream();
        // The callback returns the same stream on each open, so text from before and after the
        // failure ends up in one place.
        using var writer = new LogFileWriter(LogPath, reports.Add, open: _ => disk);
        writer.Write("before");
        disk.Full = true;
        for (var i = 0; i < 100; i++)
        {
            // The number makes each line different; identical lines would be folded into one and
            // the count of lost lines would not reach 100.
            writer.Write("line " + i);
        }

        Assert.Equal(100, writer.FailedWrites);
        Assert.Single(reports);
        Assert.Contains("No space left on device", reports[0], StringComparison.Ordinal);

        // Space comes back: writing goes on, and the file says how many lines are missing.
        disk.Full = false;
        writer.Write("after");
        var text = disk.Text;
        Assert.StartsWith("before\n", text, StringComparison.Ordinal);
        Assert.Contains("after\nGameLog: 100 lines before this one could not be written\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheFileRotatesBySizeAndKeepsOnlyAFewOlderFiles()
    {
        using (var writer = new LogFileWriter(LogPath, reports.Add, maxBytes: 1000, keptFiles: 2))
        {
            for (var i = 0; i < 200; i++)
            {
                // Every line takes 49 bytes with its line break, so 20 of them (980 bytes) fit
                // under the limit of 1000. The 200 lines would fill ten files, of which the
                // current one and two older ones may remain.
                writer.Write("line " + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture) + new string('.', 40));
            }
        }

        var files = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(["tarvelle.log", "tarvelle.log.1", "tarvelle.log.2"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(folder.File(f!)).Length, 1, 1000));
        Assert.EndsWith("line 199" + new string('.', 40) + "\n", File.ReadAllText(LogPath), StringComparison.Ordinal);
        Assert.Empty(reports);
    }

    [Fact]
    public void ALineRepeatedEveryFrameIsWrittenOnceWithACount()
    {
        using (var writer = new LogFileWriter(LogPath, reports.Add))
        {
            writer.Write("start");
            for (var frame = 0; frame < 10_000; frame++)
            {
                writer.Write("AdjustPositionCamera() - Ajustadando a camera...");
            }

            writer.Write("next");
            writer.Write("last");
            // The repeat of "last" has no different line after it, so its count can only be
            // written when the writer is disposed.
            writer.Write("last");
        }

        Assert.Equal(
            "start\nAdjustPositionCamera() - Ajustadando a camera...\n(the line above was repeated 9999 more times)\nnext\nlast\n(the line above was repeated 1 more times)\n",
            File.ReadAllText(LogPath));
    }

    [Fact]
    public void TheGameLogFileStaysSmallWhenALineIsLoggedEveryFrame()
    {
        using var host = new GameHost();
        GameLog.OpenFile(LogPath);
        for (var frame = 0; frame < 20_000; frame++)
        {
            GameLog.Write("AdjustPositionCamera() - mainCameraIdxPos         : 12");
        }

        GameLog.Write("done");
        GameLog.CloseFile();
        // Unfolded, 20,000 copies of this 55-byte line would be over a million bytes; folded, the
        // line, its count and "done" fit in 200.
        Assert.InRange(new FileInfo(LogPath).Length, 1, 200);
    }

    /// <summary>A file that refuses writes while "full", as a disk without free pages does.</summary>
    private sealed class FailingStream : MemoryStream
    {
        public bool Full { get; set; }

        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());

        /// <summary>
        /// Sends span writes through the array overload, so the check of Full stands in one place
        /// for both.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full)
            {
                throw new IOException("No space left on device");
            }

            base.Write(buffer, offset, count);
        }

        protected override void Dispose(bool disposing)
        {
            // The writer closes and reopens the file after a failure; the same disk stays behind it.
        }
    }
}
