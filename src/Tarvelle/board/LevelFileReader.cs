using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// Turns level files into a level description. Reading goes on top of the description it is given,
/// so whatever a file leaves out keeps the previous level's value. A line the reader cannot make
/// sense of stops the file there: the lines before it stay applied, one log line says where and why,
/// and the game goes on with what it has.
/// </summary>
public static class LevelFileReader
{
    /// <summary>The resource folder of the level files; level n is this followed by n.</summary>
    public const string ResourceFolder = LevelFiles.ResourceFolder;

    /// <summary>The resource path of a level's file ("Levels/27" for level 27).</summary>
    public static string ResourcePath(int levelNumber) => LevelFiles.ResourcePath(levelNumber);

    /// <summary>
    /// Called when a level is chosen or prepared: sets <see cref="LevelDescription.currentLevel"/> to the
    /// level picked on the map (level 1 when none is picked) and reads that level's file into the description.
    /// </summary>
    public static LevelReadResult LoadLevel(LevelDescription level, int openLevel)
    {
        // A stored choice below 1 can only come from a damaged store; level 1 is the safe start.
        level.currentLevel = openLevel < 1 ? 1 : openLevel;
        return LoadDataFromLocal(level, level.currentLevel);
    }

    /// <summary>Called to load a level by number: reads its text resource and, when there is one, its lines into the description.</summary>
    public static LevelReadResult LoadDataFromLocal(LevelDescription level, int levelNumber)
    {
        var path = ResourcePath(levelNumber);
        var text = World.Current.Resources.LoadText(path);
        if (text == null)
        {
            GameLog.Error("LevelFileReader: there is no level file \"" + path + "\"; the level keeps the description it had");
            return LevelReadResult.Missing;
        }

        return ProcessGameDataFromString(level, text, levelNumber);
    }

    /// <summary>Called with the whole text of a level file: reads its lines in order into the description; the number only names the level in the log.</summary>
    public static LevelReadResult ProcessGameDataFromString(LevelDescription level, string text, int levelNumber)
    {
        var reader = new LevelLineReader(level);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Only truly empty lines are skipped; a line holding just "\r" or blanks is a grid row with no cells.
            if (lines[i].Length == 0)
            {
                continue;
            }

            var reason = reader.Read(lines[i]);
            if (reason != null)
            {
                reader.Finish();
                var shown = lines[i].TrimEnd('\r');
                GameLog.Error("LevelFileReader: level " + levelNumber + ", line " + (i + 1) + " \"" + shown + "\": "
                    + reason + "; the rest of the file is not read");
                return new LevelReadResult
                {
                    ErrorLine = i + 1,
                    ErrorText = shown,
                    ErrorReason = reason,
                    SizeRead = reader.SizeRead,
                    StarsRead = reader.StarsRead,
                };
            }
        }

        reader.Finish();
        return new LevelReadResult { SizeRead = reader.SizeRead, StarsRead = reader.StarsRead };
    }

    /// <summary>
    /// Called by the map's target icons: reads only a level file's "MODE" line and the first number of its
    /// "LIMIT" line into the given values, leaving each as it was when its line is absent or unreadable.
    /// </summary>
    public static void ReadTargetAndLimitKind(string text, ref Target target, ref LIMIT limitType)
    {
        foreach (var line in text.Split('\n'))
        {
            var keyword = LevelLineReader.KeywordOf(line);
            if (keyword is not ("MODE" or "LIMIT"))
            {
                continue;
            }

            var numbers = LevelLineReader.NumbersOf(line, keyword, out _);
            if (numbers == null || numbers.Length == 0)
            {
                continue;
            }

            if (keyword == "MODE" && Enum.IsDefined((Target)numbers[0]))
            {
                target = (Target)numbers[0];
            }
            else if (keyword == "LIMIT" && Enum.IsDefined((LIMIT)numbers[0]))
            {
                limitType = (LIMIT)numbers[0];
            }
        }
    }
}
