namespace Tarvelle.Scenes.Editor;

/// <summary>
/// The name a level is saved under. It becomes a file name inside the editor's folder, so it may
/// hold only letters, digits, blanks, "-" and "_": no separator, no dot, and so never "..", can
/// lead the file out of that folder.
/// </summary>
public static class LevelName
{
    /// <summary>The longest name.</summary>
    public const int MaxLength = 40;

    /// <summary>The ending every saved level file gets.</summary>
    public const string Extension = ".txt";

    /// <summary>True when the typed name can be saved under; otherwise why not, in a sentence for the player.</summary>
    public static bool IsValid(string? typed, out string reason)
    {
        var name = Normalise(typed);
        if (name.Length == 0)
        {
            reason = "Type a name for the level.";
            return false;
        }

        if (name.Length > MaxLength)
        {
            reason = "A name has at most " + MaxLength + " letters.";
            return false;
        }

        if (!name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_'))
        {
            reason = "Use letters, digits, blanks, - and _ only (no / \\ or dots).";
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>The name as it will be used: trimmed, without a typed ".txt" ending.</summary>
    public static string Normalise(string? typed)
    {
        var name = (typed ?? "").Trim();
        return name.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? name[..^Extension.Length].TrimEnd() : name;
    }

    /// <summary>The file name of a valid name ("my level" gives "my level.txt").</summary>
    public static string FileName(string typed) => Normalise(typed) + Extension;
}
