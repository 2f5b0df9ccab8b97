namespace Tarvelle.Board.Levels.Generation;

/// <summary>One term of a level's obstacle recipe: how many cells of a kind, and where they go.</summary>
public sealed record ObstacleRecipe(ObstacleKind Kind, Ramp Count, Placement Placement);
