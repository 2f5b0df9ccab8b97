namespace Tarvelle.Scenes.Editor;

/// <summary>How the game was started for the editor: the level file to load first ("--editor FILE"), and whether test plays play themselves (with "--autoplay").</summary>
public sealed record EditorStart(string? File, bool AutoPlay = false);
