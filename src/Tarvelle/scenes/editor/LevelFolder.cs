using Tarvelle.Platform;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// The folder the editor opens and saves level files in: the data folder's "levels" subfolder unless
/// the editor was started on a file elsewhere. Writes go to a temporary file first and then replace
/// the real one, so a failed save never leaves half a level behind.
/// </summary>
public sealed class LevelFolder(string path)
{
    /// <summary>The subfolder of the data folder the editor uses by default.</summary>
    public const string DefaultName = "levels";

    /// <summary>Where a level with unsaved changes is kept when the game closes; its leading dot is no level name, so it never meets a saved level.</summary>
    public const string KeptDraftFile = ".unsaved.txt";

    /// <summary>Beside the kept level: the name it had been opened or saved under, when it had one.</summary>
    public const string KeptNameFile = ".unsaved-name.txt";

    /// <summary>The folder's full path.</summary>
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The editor's default folder for a data folder.</summary>
    public static LevelFolder InDataFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, DefaultName));

    /// <summary>The names (without ".txt") of the level files in the folder, in order; empty when the folder is not there yet.</summary>
    public IReadOnlyList<string> Names()
    {
        try
        {
            return Directory.Exists(Path)
                ? Directory.GetFiles(Path, "*" + LevelName.Extension).Select(System.IO.Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.OrdinalIgnoreCase).ToList()
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("LevelFolder: cannot list " + Path + ": " + e.Message);
            return [];
        }
    }

    /// <summary>The full path of a valid name's file.</summary>
    public string FileOf(string name) => System.IO.Path.Combine(Path, LevelName.FileName(name));

    /// <summary>True when a file of that name is there already, so saving would replace it.</summary>
    public bool Exists(string name) => File.Exists(FileOf(name));

    /// <summary>Called by Save once the name is valid and the level checked: writes the text; null when done, otherwise why it failed.</summary>
    public string? Write(string name, string text)
    {
        if (!LevelName.IsValid(name, out var reason))
        {
            return reason;
        }

        var file = FileOf(name);
        var temporary = file + ".saving";
        try
        {
            Directory.CreateDirectory(Path);
            File.WriteAllText(temporary, text);
            File.Move(temporary, file, overwrite: true);
            GameLog.Write("LevelFolder: saved " + file);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("LevelFolder: cannot save " + file + ": " + e.Message);
            TryDelete(temporary);
            return "The level could not be saved: " + e.Message;
        }
    }

    /// <summary>Reads a level file by name; null (with why in <paramref name="problem"/>) when it cannot be read.</summary>
    public string? Read(string name, out string problem) => ReadFile(FileOf(name), out problem);

    /// <summary>Reads any level file by path (the command line's file); null (with why) when it cannot be read.</summary>
    public static string? ReadFile(string file, out string problem)
    {
        try
        {
            problem = "";
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot read " + file + ": " + e.Message;
            return null;
        }
    }

    /// <summary>Called as the game closes on unsaved changes: keeps the level (and its name) so the next editor can offer it back.</summary>
    public void KeepDraft(string text, string? name)
    {
        if (WriteQuietly(KeptDraftFile, text))
        {
            WriteQuietly(KeptNameFile, name ?? "");
        }
    }

    /// <summary>The level kept when the game last closed on unsaved changes, with its name; null when there is none.</summary>
    public (string Text, string? Name)? KeptDraft()
    {
        var text = ReadFile(System.IO.Path.Combine(Path, KeptDraftFile), out _);
        if (text == null)
        {
            return null;
        }

        var name = ReadFile(System.IO.Path.Combine(Path, KeptNameFile), out _)?.Trim();
        return (text, LevelName.IsValid(name, out _) ? name : null);
    }

    /// <summary>Called once the kept level has been taken back or turned down.</summary>
    public void ForgetKeptDraft()
    {
        foreach (var file in new[] { KeptDraftFile, KeptNameFile })
        {
            var path = System.IO.Path.Combine(Path, file);
            if (File.Exists(path))
            {
                TryDelete(path);
            }
        }
    }

    private bool WriteQuietly(string fileName, string text)
    {
        var file = System.IO.Path.Combine(Path, fileName);
        try
        {
            Directory.CreateDirectory(Path);
            File.WriteAllText(file + ".saving", text);
            File.Move(file + ".saving", file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("LevelFolder: cannot keep the unsaved level in " + file + ": " + e.Message);
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("LevelFolder: cannot remove " + file + ": " + e.Message);
        }
    }
}
