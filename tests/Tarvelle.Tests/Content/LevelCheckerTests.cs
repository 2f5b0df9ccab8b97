/*
 * Checks LevelChecker, which reads level texts and returns a list of faults, empty for a sound
 * level. CheckText judges a single text under a given level number, and CheckFolder does so for
 * the numbered files of a folder and also checks their numbering. The Level helper writes a sound
 * text by default, so each case passes only the parts it changes. Faults are matched by a piece of
 * their wording, so changing a message in the checker can break a case here.
 */
using Tarvelle.Board.Levels.Generation;

namespace Tarvelle.Tests.Content;

public sealed class LevelCheckerTests : IDisposable
{
    private const string Plain = "10 10 10 10";

    /// <summary>
    /// xUnit makes a new instance for each test and each case, so every one gets its own empty
    /// folder, which Dispose removes with its files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tarvelle-checker").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A sound 4 × 4 level; each case below changes one thing about it.
    private static string Level(string mode = "0", string limit = "0/20", string colours = "5", string stars = "500/1000/1500",
        string counts = "0/0", string items = "0/0", params string[] rows)
    {
        // Without rows the grid is four plain ones. SIZE stays 4/4 whatever is passed, which is
        // how a case gets too few or too many rows or cells.
        rows = rows.Length == 0 ? [Plain, Plain, Plain, Plain] : rows;
        return $"MODE {mode}\nSIZE 4/4\nLIMIT {limit}\nCOLOR LIMIT {colours}\nSTARS {stars}\nCOLLECT COUNT {counts}\nCOLLECT ITEMS {items}\n"
            + string.Join("\n", rows) + "\n";
    }

    /// <summary>
    /// A null fault means the level is sound. The messages count in two ways: "grid row 1" is the
    /// first row, but columns and cells count from 0, so the second cell of the last row is (1, 3).
    /// A collect item is checked against the colours in play, so item 6 fails with 5 colours.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { Level(), null },
        { Level(mode: "3", rows: ["10 20 50 10", Plain, Plain, Plain]), null },
        { Level(mode: "1", counts: "10/5", items: "1/5", colours: "5"), null },
        { Level(mode: "2", counts: "1/1", items: "1/2"), null },

        // What the game's own reader refuses.
        { Level(rows: ["10 10 10 1", Plain, Plain, Plain]), "does not begin with two digits" },
        { Level(rows: [Plain, Plain, Plain, Plain, Plain]), "the grid has only 4 rows" },

        // What the reader lets through but a player could never win, or would never see.
        { Level(rows: [Plain, Plain, Plain]), "the grid has 3 rows" },
        { Level(rows: ["10 10 10", Plain, Plain, Plain]), "grid row 1 has 3 cells" },
        { Level(limit: "0/0"), "the limit is 0" },
        { Level(limit: "1/400"), "longer than" },
        { Level(stars: "1000/500/1500"), "must not fall" },
        { Level(mode: "3"), "a blocks level has no block layers" },
        { Level(mode: "3", rows: ["10 26 10 10", Plain, Plain, Plain]), "under an undestroyable block" },
        { Level(mode: "1", counts: "10/0", items: "6/0", colours: "5"), "only colours 1 to 5 are in play" },
        { Level(mode: "1", counts: "0/0", items: "1/2"), "no count in either slot" },
        { Level(mode: "2", counts: "1/0", items: "2/0"), "only ever brings ingredient 1" },
        { Level(mode: "2", counts: "1/0", items: "1/0", rows: [Plain, Plain, Plain, "10 10 10 00"]), "column 3 ends above the bottom row" },
        { Level(mode: "2", counts: "1/0", items: "1/0", rows: [Plain, Plain, Plain, "10 14 10 10"]), "exit cell (1, 3) carries an obstacle" },
        { Level(mode: "2", counts: "1/0", items: "1/0", rows: [Plain, "10 16 10 10", Plain, Plain]), "stands in the way of ingredients" },
        { Level(mode: "0", counts: "5/0", items: "1/0"), "a score level has collect counts" },
        { Level(rows: ["10 40 10 10", Plain, Plain, Plain]), "obstacle digit 4 first" },
        { Level(rows: ["04 10 10 10", Plain, Plain, Plain]), "a hole with an obstacle" },

        // A row of undestroyable blocks seals the cells under it; an opening at each end lets pieces in and slides reach round.
        { Level(rows: [Plain, "16 16 16 16", Plain, Plain]), "cell (0, 2) can never get a piece" },
        // Its openings let every cell get a piece, but on a board this small the sealed middle leaves so few
        // places for a move that most fresh fills offer none.
        { Level(rows: [Plain, "10 16 16 10", Plain, Plain]), "offers no move in" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ALevelIsSoundOrNamesItsFault(string text, string? fault)
    {
        var faults = LevelChecker.CheckText(7, text);

        if (fault == null)
        {
            Assert.Empty(faults);
        }
        else
        {
            // Only one of the faults has to match, since a single change may cause several. The
            // prefix carries the number given to CheckText.
            Assert.Contains(faults, f => f.StartsWith("level 7: ", StringComparison.Ordinal) && f.Contains(fault, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AFolderMustNumberItsLevelsFromOneWithoutAGap()
    {
        File.WriteAllText(Path.Combine(folder, "1.txt"), Level());
        File.WriteAllText(Path.Combine(folder, "2.txt"), Level());
        // Shows that the folder is sound first, so the faults found below come from the two files
        // added next.
        Assert.Empty(LevelChecker.CheckFolder(folder));

        // 4.txt without a 3.txt makes level 3 the missing one. 05.txt is refused for its leading
        // zero, not read as level 5.
        File.WriteAllText(Path.Combine(folder, "4.txt"), Level());
        File.WriteAllText(Path.Combine(folder, "05.txt"), Level());

        var faults = LevelChecker.CheckFolder(folder);
        Assert.Contains(faults, f => f.StartsWith("level 3: missing", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("05.txt: not a level file name", StringComparison.Ordinal));
    }

    [Fact]
    public void AFaultInOneFileIsReportedAgainstThatLevel()
    {
        File.WriteAllText(Path.Combine(folder, "1.txt"), Level());
        File.WriteAllText(Path.Combine(folder, "2.txt"), Level(mode: "3"));

        // Compares the whole list, so the sound first level must add nothing and the second must
        // give exactly one fault, prefixed with the number from its file name.
        Assert.Equal(["level 2: a blocks level has no block layers"], LevelChecker.CheckFolder(folder));
    }
}
