namespace Tarvelle.Scenes.Editor;

/// <summary>What the editor opens on when the game was started with "--editor FILE": the level file to load first.</summary>
public sealed record EditorStart(string? File);
