using Tarvelle.Platform;
using Tarvelle.Services.Backend;

namespace Tarvelle.Server;

/// <summary>The server's entry: settings, then the built server until it is stopped (Ctrl+C or SIGTERM).</summary>
public static class Program
{
    /// <summary>Exit code 0 after a clean stop or --help, 2 for settings that cannot be used (a missing secret among them), 1 when the server cannot start.</summary>
    public static int Main(string[] args)
    {
        var options = ServerOptions.Parse(args, Environment.GetEnvironmentVariable, out var error, out var helpAsked);
        if (helpAsked)
        {
            Console.WriteLine(ServerOptions.Help);
            return 0;
        }

        if (options == null)
        {
            Console.Error.WriteLine("Tarvelle.Server: " + error);
            return 2;
        }

        // The request handling's own log lines (an outage said once) go to stderr beside the server's.
        GameLog.EchoToStderr = true;
        try
        {
            using var app = ServerApp.Build(options);
            app.Run();
            return 0;
        }
        catch (Exception e) when (e is BackendStoreException or ArgumentException or IOException or System.Security.Cryptography.CryptographicException)
        {
            Console.Error.WriteLine("Tarvelle.Server: cannot start: " + e.Message);
            return 1;
        }
    }
}
