using Tarvelle.Board;

namespace Tarvelle.Scenes.Editor;

/// <summary>What the editor asks before it saves or plays a level: the faults of the level file's text, one line each, empty when it is sound.</summary>
public static class LevelCheck
{
    /// <summary>The number a draft is checked and played under; it only names the level in the lines.</summary>
    public const int DraftNumber = 1;

    /// <summary>Called by Save, Check, Play and Win rate: the faults of the text, as the level checker words them.</summary>
    public static IReadOnlyList<string> Faults(string text)
    {
        var read = LevelFileReader.ProcessGameDataFromString(new LevelDescription(), text, DraftNumber);
        return read.Succeeded ? [] : ["level " + DraftNumber + ": line " + read.ErrorLine + " \"" + read.ErrorText + "\": " + read.ErrorReason];
    }
}
