namespace Tarvelle.Scenes.Player;

/// <summary>One move: drag the piece at (Col, Row) onto its neighbour at (ToCol, ToRow); the note says why it was chosen.</summary>
public readonly record struct Swap(int Col, int Row, int ToCol, int ToRow, string Note = "")
{
    /// <summary>The move as a short text for the move log.</summary>
    public override string ToString() => $"({Col},{Row})->({ToCol},{ToRow}) {Note}".TrimEnd();
}
