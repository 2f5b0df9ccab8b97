namespace Tarvelle.Tests;

/// <summary>
/// Test classes run side by side, each game in its own world; the few that change what the whole
/// process shares (an environment variable) join this collection, which runs alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    /// <summary>The collection's name, for <c>[Collection(ProcessWideState.Name)]</c>.</summary>
    public const string Name = "process-wide state";
}
