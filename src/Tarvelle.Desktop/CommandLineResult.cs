namespace Tarvelle.Desktop;

/// <summary>The outcome of reading the command line: the options, or the one-line reason they were refused.</summary>
public sealed record CommandLineResult(CommandLineOptions? Options, string? Error)
{
    /// <summary>Exit code for a refused command line.</summary>
    public const int UsageExitCode = 2;

    /// <summary>True when the command line was understood.</summary>
    public bool Ok => Options != null;
}
