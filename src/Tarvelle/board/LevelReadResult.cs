namespace Tarvelle.Board;

/// <summary>What reading one level file did: whether the file was there, where it stopped, and which lines asked for follow-up work.</summary>
public sealed class LevelReadResult
{
    /// <summary>False when there was no level file; then nothing changed.</summary>
    public bool FileFound { get; init; } = true;

    /// <summary>The line (counted from 1, blank lines included) where a content error stopped reading; 0 when none did.</summary>
    public int ErrorLine { get; init; }

    /// <summary>The text of the line that stopped reading, without its line end; null when none did.</summary>
    public string? ErrorText { get; init; }

    /// <summary>Why that line could not be read; null when reading did not stop.</summary>
    public string? ErrorReason { get; init; }

    /// <summary>True when a "SIZE " line was read: the caller makes its cell array anew for the new size.</summary>
    public bool SizeRead { get; init; }

    /// <summary>True when a "STARS" line was read: the caller lays the star bar out again.</summary>
    public bool StarsRead { get; init; }

    /// <summary>True when the file was there and every line of it was read.</summary>
    public bool Succeeded => FileFound && ErrorLine == 0;

    /// <summary>The result of a level whose file does not exist.</summary>
    public static LevelReadResult Missing { get; } = new() { FileFound = false };
}
