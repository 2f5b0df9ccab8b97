namespace Tarvelle.LevelTool.Plan;

/// <summary>A plan file the tool cannot use; the message names the line and what is wrong with it.</summary>
public sealed class PlanException(string message) : Exception(message);
