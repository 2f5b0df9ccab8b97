using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tarvelle.Platform;

/// <summary>
/// How this running program starts another copy of itself: a native executable names only itself,
/// while a program started through the shared runner ("dotnet Game.dll") needs its assembly named
/// again after the runner. Called by whatever opens a second window or a worker process.
/// </summary>
public static class SelfLaunch
{
    /// <summary>The program to start and the arguments that lead every command line; null when the process has no file.</summary>
    public static (string Program, IReadOnlyList<string> LeadingArguments)? Current(Assembly fallbackAssembly)
    {
        if (Environment.ProcessPath is not { } program)
        {
            return null;
        }

        return Path.GetFileNameWithoutExtension(program).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? ThroughRunner(fallbackAssembly, program)
            : (program, []);
    }

    /// <summary>The shared runner with this program's assembly; for a process that cannot name its own file.</summary>
    public static (string Program, IReadOnlyList<string> LeadingArguments) ThroughRunner(Assembly fallbackAssembly, string runner = "dotnet") =>
        (runner, [HostedAssemblyPath(fallbackAssembly)]);

    // Only a program started through the shared runner asks for its assembly's file, and such a program
    // is never compiled into a single native file, where assemblies have no file of their own.
    [UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = "called only when the process is the dotnet host")]
    private static string HostedAssemblyPath(Assembly fallbackAssembly) => Assembly.GetEntryAssembly()?.Location ?? fallbackAssembly.Location;
}
