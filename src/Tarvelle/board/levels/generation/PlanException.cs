namespace Tarvelle.Board.Levels.Generation;

/// <summary>A plan that cannot be used; the message names the line and what is wrong with it.</summary>
public sealed class PlanException(string message) : Exception(message);
