using System.Runtime.InteropServices;

namespace Tarvelle.Platform;

/// <summary>
/// Flushes a folder's own entries to disk, so that a file renamed into it survives a power cut. Only
/// Unix-like systems need it (and allow it); elsewhere, or where the call is missing, it does nothing.
/// </summary>
internal static class FolderSync
{
    /// <summary>Called after a rename into the folder; false when the folder could not be flushed.</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        try
        {
            // The path goes as NUL-terminated UTF-8 bytes.
            var fd = Open([.. System.Text.Encoding.UTF8.GetBytes(folder), 0], 0);
            if (fd < 0)
            {
                return false;
            }

            var ok = Fsync(fd) == 0;
            _ = Close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

#pragma warning disable SYSLIB1054 // the generated form needs unsafe code, which the game does not allow
    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
#pragma warning restore SYSLIB1054
}
