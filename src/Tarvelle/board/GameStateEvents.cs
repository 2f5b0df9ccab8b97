namespace Tarvelle.Board;

/// <summary>The shape of the level controller's events: no arguments, no result.</summary>
public delegate void GameStateEvents();
