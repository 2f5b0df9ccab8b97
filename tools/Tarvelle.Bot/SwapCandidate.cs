namespace Tarvelle.Bot;

/// <summary>One legal swap the bot may make: drag the piece at (Col, Row) onto (ToCol, ToRow); what it is worth and why.</summary>
public sealed record SwapCandidate(int Col, int Row, int ToCol, int ToRow, double Score, string Reason)
{
    /// <summary>The swap as a short text for the move log.</summary>
    public override string ToString() => $"({Col},{Row})->({ToCol},{ToRow}) worth {Score:F1} {Reason}".TrimEnd();
}
