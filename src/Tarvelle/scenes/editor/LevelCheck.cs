using Tarvelle.Board.Levels.Generation;

namespace Tarvelle.Scenes.Editor;

/// <summary>What the editor asks before it saves, plays or measures a level: the level checker's faults of the level file's text, one line each, empty when it is sound.</summary>
public static class LevelCheck
{
    /// <summary>The number a draft is checked and played under; it only names the level in the lines.</summary>
    public const int DraftNumber = 1;

    /// <summary>Called by Save, Check, Play and Win rate: the faults of the text, in the level checker's own words.</summary>
    public static IReadOnlyList<string> Faults(string text) => LevelChecker.CheckText(DraftNumber, text);
}
