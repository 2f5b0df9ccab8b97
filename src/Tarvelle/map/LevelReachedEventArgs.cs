namespace Tarvelle.Map;

/// <summary>The level a map event is about: the tapped node's level, or the level the character reached.</summary>
public sealed class LevelReachedEventArgs : EventArgs
{
    /// <summary>Made by the map when it raises its selection or arrival event.</summary>
    public LevelReachedEventArgs(int number) => Number = number;

    /// <summary>The level number, from 1.</summary>
    public int Number { get; }
}
