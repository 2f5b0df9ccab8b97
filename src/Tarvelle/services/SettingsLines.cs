using Tarvelle.Platform;

namespace Tarvelle.Services;

/// <summary>
/// Reads the small "key = value" settings files a player may edit in the data folder (# starts a
/// comment, blank lines are passed over). A line the owner does not understand is logged with its
/// number and skipped, so one typo never stops the game or loses the other lines.
/// </summary>
internal static class SettingsLines
{
    /// <summary>Hands each "key = value" line to <paramref name="apply"/>, which answers whether it understood it.</summary>
    public static void Read(IEnumerable<string> lines, string owner, string source, Func<string, string, bool> apply)
    {
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var equals = line.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0 || !apply(line[..equals].Trim(), line[(equals + 1)..].Trim()))
            {
                GameLog.Write(owner + ": " + source + " line " + number + " is not understood and is skipped: " + line);
            }
        }
    }
}
