namespace Tarvelle.Platform;

/// <summary>The time a world is current on a thread (see <see cref="World.Enter"/>); disposing it makes the previous world current again.</summary>
public readonly struct WorldScope : IDisposable
{
    private readonly World? previous;

    internal WorldScope(World? previous) => this.previous = previous;

    /// <summary>Makes the world that was current before current again.</summary>
    public void Dispose() => World.Restore(previous);
}
