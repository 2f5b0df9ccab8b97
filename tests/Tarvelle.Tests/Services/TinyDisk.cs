using System.Diagnostics;

namespace Tarvelle.Tests.Services;

/// <summary>
/// A tiny memory-backed file system mounted for one test, so a test can fill it up for real. It needs
/// root; where it cannot be mounted, <see cref="TryMount"/> gives null and the test leaves that part out.
/// </summary>
internal sealed class TinyDisk : IDisposable
{
    private const int PageSize = 4096;

    private TinyDisk(string path) => Path = path;

    /// <summary>The mounted folder.</summary>
    public string Path { get; }

    /// <summary>Mounts a file system of the given size; null when not root or the mount is refused.</summary>
    public static TinyDisk? TryMount(int kilobytes = 256, bool readOnly = false)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return null;
        }

        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tarvelle-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var options = "size=" + kilobytes + "k" + (readOnly ? ",ro" : "");
        if (Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            return null;
        }

        return new TinyDisk(path);
    }

    /// <summary>Makes a mounted file system read-only (or writable again) in place.</summary>
    public void Remount(bool readOnly) => Assert.Equal(0, Run("mount", "-o", "remount," + (readOnly ? "ro" : "rw"), Path));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Fills the disk with a filler file until only this many pages are free.</summary>
    public void FillLeaving(int freePages)
    {
        var filler = File("filler");
        System.IO.File.Delete(filler);
        var free = new DriveInfo(Path).AvailableFreeSpace;
        var keep = (free / PageSize) - freePages;
        using var stream = new FileStream(filler, FileMode.CreateNew);
        stream.Write(new byte[keep * PageSize]);
    }

    /// <summary>Frees what <see cref="FillLeaving"/> took.</summary>
    public void Free() => System.IO.File.Delete(File("filler"));

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static int Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
