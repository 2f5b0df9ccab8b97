namespace Tarvelle.Board.Levels.Generation;

/// <summary>One target slot: a collect colour (1 to 6) or an ingredient kind (1 or 2), and how many.</summary>
public sealed record TargetSlot(int Kind, Ramp Count);
