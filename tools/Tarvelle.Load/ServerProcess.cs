using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Tarvelle.Load;

/// <summary>
/// One backend server started by the tool on a free loopback port, with its storage, a token secret
/// of the run and a rate limit high enough that the load is measured rather than refused. It can be
/// stopped politely, killed outright (SIGKILL, nothing flushed) and started again on the same data.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    private readonly string serverDll;
    private readonly string storage;
    private readonly string dataFolder;
    private readonly string postgres;
    private readonly string secret;
    private readonly string logPath;
    private Process? process;

    /// <summary>Made with where the server's build is and what it keeps its data in; <see cref="Start"/> runs it.</summary>
    public ServerProcess(string serverDll, string storage, string dataFolder, string postgres, string secret)
    {
        this.serverDll = serverDll;
        this.storage = storage;
        this.dataFolder = dataFolder;
        this.postgres = postgres;
        this.secret = secret;
        Port = FreePort();
        Address = new Uri("http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture) + "/");
        logPath = Path.Combine(dataFolder, "server-" + storage + ".log");
    }

    /// <summary>The loopback port it listens on (the same across restarts).</summary>
    public int Port { get; }

    /// <summary>The server's base address.</summary>
    public Uri Address { get; }

    /// <summary>The storage kind ("sqlite" or "postgres").</summary>
    public string Storage => storage;

    /// <summary>The running server's process id; 0 when it is not running.</summary>
    public int ProcessId => process is { HasExited: false } p ? p.Id : 0;

    /// <summary>Starts the server and waits until it takes connections; false (with the log's end) when it did not within the time.</summary>
    public bool Start(TimeSpan within, out string problem)
    {
        Directory.CreateDirectory(dataFolder);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
        {
            serverDll, "--urls", Address.ToString().TrimEnd('/'), "--storage", storage, "--data-dir", dataFolder,
            "--rate-limit", "1000000", "--rate-burst", "1000000",
        })
        {
            info.ArgumentList.Add(arg);
        }

        // Secrets travel in the environment, never on a command line another user could read.
        info.Environment["TARVELLE_SERVER_SECRET"] = secret;
        if (postgres.Length > 0)
        {
            info.Environment["TARVELLE_SERVER_POSTGRES"] = postgres;
        }

        info.Environment["ASPNETCORE_ENVIRONMENT"] = "Production";
        info.Environment["Logging__LogLevel__Default"] = "Warning";
        process = Process.Start(info)!;
        var log = new StreamWriter(logPath, append: true) { AutoFlush = true };
        process.OutputDataReceived += (_, e) => Write(log, e.Data);
        process.ErrorDataReceived += (_, e) => Write(log, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < within)
        {
            if (process.HasExited)
            {
                problem = "the server exited with code " + process.ExitCode + ": " + LogTail();
                return false;
            }

            if (Accepts())
            {
                problem = "";
                return true;
            }

            Thread.Sleep(50);
        }

        problem = "the server did not take connections within " + within.TotalSeconds + " s: " + LogTail();
        return false;
    }

    /// <summary>Kills the server at once (SIGKILL): whatever it had not committed is gone.</summary>
    public void Kill()
    {
        if (process is { HasExited: false } p)
        {
            p.Kill();
            p.WaitForExit();
        }

        process?.Dispose();
        process = null;
    }

    /// <summary>Asks the server to stop (SIGTERM) and waits for it; kills it when it does not stop in time.</summary>
    public void Stop()
    {
        if (process is { HasExited: false } p)
        {
            _ = SendSignal(p.Id, 15);
            if (!p.WaitForExit(10_000))
            {
                p.Kill();
                p.WaitForExit();
            }
        }

        process?.Dispose();
        process = null;
    }

    /// <summary>The server's resident memory now, and the most it has had, in MB; zeros when it is not running.</summary>
    public (double Now, double Peak) Memory()
    {
        if (ProcessId == 0)
        {
            return (0, 0);
        }

        try
        {
            double Read(string[] lines, string key) => lines.FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal)) is { } line
                ? double.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024
                : 0;
            var status = File.ReadAllLines("/proc/" + ProcessId.ToString(CultureInfo.InvariantCulture) + "/status");
            return (Read(status, "VmRSS:"), Read(status, "VmHWM:"));
        }
        catch (IOException)
        {
            return (0, 0);
        }
    }

    /// <inheritdoc />
    public void Dispose() => Stop();

    private bool Accepts()
    {
        try
        {
            using var client = new TcpClient();
            client.Connect("127.0.0.1", Port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private string LogTail()
    {
        try
        {
            using var stream = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            var lines = reader.ReadToEnd().Split('\n');
            return string.Join(" | ", lines.TakeLast(6)).Trim();
        }
        catch (IOException)
        {
            return "(no log)";
        }
    }

    private static void Write(StreamWriter log, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (log)
        {
            log.WriteLine(line);
        }
    }

    private static int FreePort()
    {
        var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
