/*
 * Checks how level text becomes a LevelDescription: the keyword lines, the grid rows, the errors
 * and the values a file leaves out. Text goes straight into ProcessGameDataFromString, or is added
 * as a resource "Levels/n" and read by LoadDataFromLocal or LoadLevel. The description is changed
 * in place and lines take effect from top to bottom, so their order and the description's earlier
 * contents matter. Describe and GridOf turn the outcome into text for comparison. The last tests
 * read the level files that ship with the game.
 */
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class LevelFileReaderTests : IDisposable
{
    // A 3 × 2 blocks level with every kind of line.
    private const string Example =
        "MODE 3\nSIZE 3/2\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 500/1000/1500\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n10 20 50\n00 14 10\n";

    /// <summary>
    /// The reader is never handed this host, yet needs it alive: level texts are looked up in its
    /// World.Resources and refusals are written to its Log. Each test case gets its own, so log
    /// counts start from nothing.
    /// </summary>
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheExampleFileFillsEveryField()
    {
        var level = new LevelDescription();
        var result = LevelFileReader.ProcessGameDataFromString(level, Example, 1);

        Assert.True(result.Succeeded);
        Assert.True(result.SizeRead);
        Assert.True(result.StarsRead);
        Assert.Equal(
            "target=BLOCKS size=3x2 limit=MOVES/20 colors=5 stars=500/1000/1500 counts=0/0 collect=None/None ingr=None/None grid=10 20 50|00 14 10",
            Describe(level));
        // GetLayout takes the column first, then the row. The cell here is "14", a plain block
        // with obstacle digit 4.
        Assert.Equal(SquareTypes.SOLIDBLOCK, level.GetLayout(1, 1).obstacle);
        // The 20 counts one layer and the 50, a double block, counts two.
        Assert.Equal(3, level.CountBlockLayers());
        Assert.Empty(host.Log);
    }

    /// <summary>
    /// SIZE sets each cell to 10 first, so 10 10 10 marks a row that no line has filled. A truly
    /// empty line takes no row, but one holding "\r" or blanks uses up a row and leaves it at 10,
    /// which pushes later rows down.
    /// </summary>
    [Theory]
    [InlineData("SIZE 3/3\n20 20 20\n50 50 50\n", "20 20 20|50 50 50|10 10 10")] // rows fill from the top
    [InlineData("SIZE 3/3\r\n20 20 20\r\n50 50 50\r\n", "20 20 20|50 50 50|10 10 10")]
    [InlineData("SIZE 3/3\n20 20 20\n\n50 50 50\n", "20 20 20|50 50 50|10 10 10")] // an empty line is dropped
    [InlineData("SIZE 3/3\r\n20 20 20\r\n\r\n50 50 50\r\n", "20 20 20|10 10 10|50 50 50")] // a lone "\r" is a row
    [InlineData("SIZE 3/3\n20 20 20\n   \n50 50 50\n", "20 20 20|10 10 10|50 50 50")] // so is a line of blanks
    [InlineData("SIZE 3/1\r\n20 20 20\r\n\r\n\r\n", "20 20 20")] // blank rows past the last are harmless
    public void GridRowsFollowTheLinesOfTheFile(string text, string grid)
    {
        var level = new LevelDescription();
        var result = LevelFileReader.ProcessGameDataFromString(level, text, 1);

        Assert.True(result.Succeeded, result.ErrorReason);
        Assert.Equal(grid, GridOf(level));
    }

    [Fact]
    public void CarriageReturnLineFeedFilesReadExactlyLikeLineFeedFiles()
    {
        var lf = new LevelDescription();
        var crlf = new LevelDescription();
        LevelFileReader.ProcessGameDataFromString(lf, Example, 1);
        var result = LevelFileReader.ProcessGameDataFromString(crlf, Example.Replace("\n", "\r\n", StringComparison.Ordinal), 1);

        Assert.True(result.Succeeded);
        Assert.Equal(Describe(lf), Describe(crlf));
    }

    /// <summary>
    /// The same numbers 1/2 mean colours in a collect level and ingredients in an ingredient level;
    /// in the other two modes they are dropped.
    /// </summary>
    [Theory]
    [InlineData(1, "collect=Item1/Item2 ingr=None/None")]
    [InlineData(2, "collect=None/None ingr=Ingredient1/Ingredient2")]
    [InlineData(0, "collect=None/None ingr=None/None")]
    [InlineData(3, "collect=None/None ingr=None/None")]
    public void CollectItemsAreStoredByTheTargetReadBeforeThem(int mode, string slots)
    {
        var level = new LevelDescription();
        LevelFileReader.ProcessGameDataFromString(level, "MODE " + mode + "\nCOLLECT ITEMS 1/2\n", 1);

        Assert.Contains(slots, Describe(level), StringComparison.Ordinal);
    }

    [Fact]
    public void CollectItemsBeforeModeFollowTheTargetInForceAtThatLine()
    {
        // MODE comes too late here. The items line has already been handled under the target of a
        // new description, so the slots stay empty even though the level ends up as a collect
        // level.
        var fresh = new LevelDescription();
        LevelFileReader.ProcessGameDataFromString(fresh, "COLLECT ITEMS 1/2\nMODE 1\n", 1);
        Assert.Equal(Target.COLLECT, fresh.target);
        Assert.Equal([CollectItems.None, CollectItems.None], fresh.collectItems);

        // The previous level was a collect level, so items read before this file's MODE are colours.
        var afterCollectLevel = new LevelDescription { target = Target.COLLECT };
        // The old COLLECT target is still in force on the first line, so 3/4 are stored as colours
        // and remain there after MODE 2 has changed the target.
        LevelFileReader.ProcessGameDataFromString(afterCollectLevel, "COLLECT ITEMS 3/4\nMODE 2\n", 2);
        Assert.Equal(Target.INGREDIENT, afterCollectLevel.target);
        Assert.Equal([CollectItems.Item3, CollectItems.Item4], afterCollectLevel.collectItems);
        Assert.Equal([Ingredients.None, Ingredients.None], afterCollectLevel.ingrTarget);
    }

    /// <summary>
    /// The first character is the block and the second the obstacle, each taken by its number
    /// without a check on whether the pair makes sense. "123" gives block 1 and obstacle 2.
    /// </summary>
    [Theory]
    [InlineData("25", SquareTypes.BLOCK, SquareTypes.DOUBLEBLOCK)] // the board gives the obstacle digit no meaning here
    [InlineData("37", SquareTypes.WIREBLOCK, SquareTypes.THRIVING)] // the board builds a plain cell from this
    [InlineData("00", SquareTypes.NONE, SquareTypes.NONE)]
    [InlineData("123", SquareTypes.EMPTY, SquareTypes.BLOCK)] // characters past the second are ignored
    [InlineData("89", (SquareTypes)8, (SquareTypes)9)] // unknown digits are kept for the board to ignore
    public void AGridPieceGivesItsFirstTwoDigits(string piece, SquareTypes block, SquareTypes obstacle)
    {
        // The tested cell sits in column 1, behind a plain one, which also shows that cells are
        // split at the blank.
        var level = new LevelDescription();
        var result = LevelFileReader.ProcessGameDataFromString(level, "SIZE 2/1\n10 " + piece + "\n", 1);

        Assert.True(result.Succeeded);
        Assert.Equal(block, level.GetLayout(1, 0).block);
        Assert.Equal(obstacle, level.GetLayout(1, 0).obstacle);
    }

    [Fact]
    public void AFileWithoutLimitPlaysWithThePreviousLevelsLimit()
    {
        // One description serves both files. The second has no LIMIT line, so the time limit of 90
        // stays although target and size change.
        var level = new LevelDescription();
        LevelFileReader.ProcessGameDataFromString(level, "MODE 0\nLIMIT 1/90\nSIZE 2/2\n10 10\n10 10\n", 1);
        LevelFileReader.ProcessGameDataFromString(level, "MODE 3\nSIZE 3/1\n20 20 20\n", 2);

        Assert.Equal(LIMIT.TIME, level.limitType);
        Assert.Equal(90, level.Limit);
    }

    [Fact]
    public void OmittedLinesKeepThePreviousValuesAndACopyKeepsItsOwn()
    {
        var first = new LevelDescription();
        LevelFileReader.ProcessGameDataFromString(first,
            "MODE 1\nSIZE 4/2\nLIMIT 1/60\nCOLOR LIMIT 4\nSTARS 10/20/30\nCOLLECT COUNT 5/6\nCOLLECT ITEMS 2/3\n10 20 50 00\n14 16 17 13\n", 1);
        var before = Describe(first);

        // Preparing a level empties the target slots before its file is read.
        var next = first.Clone();
        // Without this reset the old colours 2/3 would survive, because the file below has no
        // COLLECT ITEMS line.
        next.ResetTargetSlots();
        var result = LevelFileReader.ProcessGameDataFromString(next, "COLLECT COUNT 8\n", 2);

        Assert.False(result.SizeRead);
        Assert.False(result.StarsRead);
        // Size, limit, colours, stars and grid come from the first file. The single count fills
        // the first slot and the old 6 in the second is gone.
        Assert.Equal(
            "target=COLLECT size=4x2 limit=TIME/60 colors=4 stars=10/20/30 counts=8/0 collect=None/None ingr=None/None grid=10 20 50 00|14 16 17 13",
            Describe(next));
        // Changing a cell of the copy must leave the original's grid alone, so Clone has to copy
        // the layout records and not share them.
        next.GetLayout(0, 0).block = SquareTypes.NONE;
        Assert.Equal(before, Describe(first));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AContentErrorStopsAtItsLineKeepsWhatCameBeforeAndIsLogged(bool crlf)
    {
        var text = "MODE 1\nSIZE 3/2\nLIMIT 0/20\n10 20 50\n1 20 50\nCOLOR LIMIT 4\nSTARS 1/2/3\n";
        host.World.Resources.AddText("Levels/12", crlf ? text.Replace("\n", "\r\n", StringComparison.Ordinal) : text);
        var level = new LevelDescription();

        var result = LevelFileReader.LoadDataFromLocal(level, 12);

        Assert.False(result.Succeeded);
        Assert.Equal(5, result.ErrorLine);
        // The reported text carries no "\r", even when the file has Windows line ends.
        Assert.Equal("1 20 50", result.ErrorText);
        // The row before the error is kept and the second row stays at 10. Colours 6 and stars
        // 0/0/0 are the values of a new description.
        Assert.Equal(
            "target=COLLECT size=3x2 limit=MOVES/20 colors=6 stars=0/0/0 counts=0/0 collect=None/None ingr=None/None grid=10 20 50|10 10 10",
            Describe(level));
        var line = Assert.Single(host.Log);
        Assert.Contains("level 12", line, StringComparison.Ordinal);
        Assert.Contains("line 5", line, StringComparison.Ordinal);
        Assert.Contains("\"1 20 50\"", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The bad line is refused as a whole. "SIZE 3/x" must not keep its readable 3, nor "LIMIT
    /// 2/30" its 30.
    /// </summary>
    [Theory]
    [InlineData("SIZE 3")]
    [InlineData("SIZE 3/x")]
    [InlineData("LIMIT 0")]
    [InlineData("STARS 100/200")]
    [InlineData("STARS 99999999999/1/2")]
    [InlineData("MODE")]
    [InlineData("COLOR LIMIT five")]
    [InlineData("COLLECT COUNT 1/2/3")]
    [InlineData("COLLECT ITEMS 1/2/3")]
    [InlineData("10 20 30 40")] // more cells than columns
    [InlineData("10 2 10")] // a one-character cell
    [InlineData("1")]
    [InlineData("1x 10")]
    [InlineData("mode 1")] // keywords are case-sensitive, so this is a grid row
    [InlineData("SIZE3/2")] // "SIZE" needs its blank
    [InlineData("MODE 4")] // values the rest of the game has no meaning for
    [InlineData("MODE -1")]
    [InlineData("LIMIT 2/30")]
    [InlineData("SIZE 0/5")]
    [InlineData("SIZE 101/5")]
    [InlineData("COLOR LIMIT 1")]
    [InlineData("COLOR LIMIT 7")]
    [InlineData("COLLECT ITEMS 7/0")]
    public void ALineThatCannotBeReadChangesNothingAndEndsTheFile(string bad)
    {
        // The expected state comes from the same two opening lines without the bad one, so the
        // test holds whatever the defaults are.
        var expected = new LevelDescription();
        LevelFileReader.ProcessGameDataFromString(expected, "MODE 1\nSIZE 3/2\n", 1);
        var level = new LevelDescription();

        // The COLOR LIMIT line after the bad one acts as a probe: if it were read, colours would
        // be 4 and the descriptions would differ.
        var result = LevelFileReader.ProcessGameDataFromString(level, "MODE 1\nSIZE 3/2\n" + bad + "\nCOLOR LIMIT 4\n", 3);

        Assert.Equal(3, result.ErrorLine);
        Assert.Equal(Describe(expected), Describe(level));
        Assert.Single(host.Log);
    }

    /// <summary>
    /// Rows are checked against the size given earlier in the same text, and the row count runs
    /// through the whole text. In the last case the first row uses index 0, the new size leaves one
    /// row, and the next line would need index 1.
    /// </summary>
    [Theory]
    [InlineData("10 10\nSIZE 2/2\n", 1)] // the rows need the size first, even over the previous level's layout
    [InlineData("MODE 0\n10 10\n", 2)] // a file without a size has no rows to fill
    [InlineData("SIZE 2/1\n10 10\n20 20\n", 3)] // more rows than the grid has
    [InlineData("SIZE 2/2\n10 10\nSIZE 2/1\n10 10\n", 4)] // a later size does not restart the row count
    public void GridRowsMustFitTheSizeOfTheirOwnFile(string text, int errorLine)
    {
        var result = LevelFileReader.ProcessGameDataFromString(new LevelDescription(), text, 1);

        Assert.Equal(errorLine, result.ErrorLine);
    }

    [Fact]
    public void ALaterSizeStartsAFreshLayoutButRowsCarryOnCounting()
    {
        // The second SIZE puts the cells back to 10, which wipes the 20 20 row. The count stands
        // at 1 by then, so 50 50 lands in the second row.
        var level = new LevelDescription();
        var result = LevelFileReader.ProcessGameDataFromString(level, "SIZE 2/2\n20 20\nSIZE 2/2\n50 50\n", 1);

        Assert.True(result.Succeeded);
        Assert.Equal("10 10|50 50", GridOf(level));
    }

    /// <summary>
    /// These forms are odd but accepted: a missing or doubled blank, a third number after SIZE, a
    /// plus sign, a repeated keyword inside the line, empty parts between slashes and negative
    /// counts. Of two LIMIT lines the later wins.
    /// </summary>
    [Theory]
    [InlineData("MODE1", "target=COLLECT")]
    [InlineData("LIMIT1/45", "limit=TIME/45")]
    [InlineData("STARS10/20/30", "stars=10/20/30")]
    [InlineData("SIZE  4 / 3 ", "size=4x3")]
    [InlineData("SIZE 4/3/7", "size=4x3")]
    [InlineData("COLOR LIMIT +3", "colors=3 ")]
    [InlineData("COLOR LIMIT 4", "limit=MOVES/30 colors=4")] // not a "LIMIT" line
    [InlineData("STARS 100/STARS200//300", "stars=100/200/300")]
    [InlineData("LIMIT 0/20\nLIMIT 1/60", "limit=TIME/60")]
    [InlineData("COLLECT COUNT 7", "counts=7/0")]
    [InlineData("COLLECT COUNT -2/ 4", "counts=-2/4")]
    public void KeywordLinesAreReadAsTheirKeywordAndNumbers(string text, string expected)
    {
        var level = new LevelDescription();
        var result = LevelFileReader.ProcessGameDataFromString(level, text, 1);

        Assert.True(result.Succeeded, result.ErrorReason);
        // Just a piece of the description is compared. The blank after "colors=3 " keeps a value
        // such as 30 from matching.
        Assert.Contains(expected, Describe(level), StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingLevelFileIsLoggedAndChangesNothing()
    {
        var level = new LevelDescription();
        // The description is filled first, so a reader that cleared it before finding the file
        // missing would be caught.
        LevelFileReader.ProcessGameDataFromString(level, Example, 1);
        var before = Describe(level);

        var result = LevelFileReader.LoadDataFromLocal(level, 50000);

        // A missing file has its own flag, apart from errors in the content, and the log names the
        // resource path that was tried.
        Assert.False(result.FileFound);
        Assert.Equal(before, Describe(level));
        Assert.Contains("Levels/50000", Assert.Single(host.Log), StringComparison.Ordinal);
    }

    /// <summary>
    /// An open level of 0 means that none was chosen on the map, and level 1 is loaded instead.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 7)]
    public void LoadLevelReadsTheLevelChosenOnTheMapOrLevelOne(int openLevel, int loaded)
    {
        host.World.Resources.AddText("Levels/1", "MODE 2\n");
        host.World.Resources.AddText("Levels/7", "MODE 3\n");
        // 99 matches neither case, so the number checked below must have been set by LoadLevel.
        var level = new LevelDescription { currentLevel = 99 };

        var result = LevelFileReader.LoadLevel(level, openLevel);

        Assert.True(result.Succeeded);
        Assert.Equal(loaded, level.currentLevel);
        // The two files differ in MODE, which proves that the right text was read and not merely
        // the right number stored.
        Assert.Equal(loaded == 1 ? Target.INGREDIENT : Target.BLOCKS, level.target);
    }

    [Fact]
    public void TheMapIconReadsOnlyTheTargetAndTheLimitKind()
    {
        var target = Target.SCORE;
        var limit = LIMIT.MOVES;
        // The text holds "COLOR LIMIT 1" and "broken", which the full reader refuses. This light
        // scan passes over them and still finds both values, whatever their order and line ends.
        LevelFileReader.ReadTargetAndLimitKind("SIZE 2/1\nCOLOR LIMIT 1\n10 10\nLIMIT 1/60\r\nMODE 2\r\nbroken", ref target, ref limit);
        Assert.Equal((Target.INGREDIENT, LIMIT.TIME), (target, limit));

        // The unreadable MODE leaves both values as the first call set them, so callers must pass
        // in sensible starting values.
        LevelFileReader.ReadTargetAndLimitKind("SIZE 2/1\nMODE x\n", ref target, ref limit);
        Assert.Equal((Target.INGREDIENT, LIMIT.TIME), (target, limit));
    }

    [Fact]
    public void EveryShippedLevelFileReadsWithoutError()
    {
        // Files whose names are not plain numbers are skipped, as the name is turned into the
        // level number below.
        var files = Directory.GetFiles(Path.Combine(host.World.Resources.ContentFolder, "Levels"), "*.txt")
            .Where(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out _)).ToArray();
        // Without this guard a missing or empty folder would let the loop pass without checking a
        // level.
        Assert.True(files.Length >= 5, "expected the shipped level files beside the game");
        foreach (var file in files)
        {
            var number = int.Parse(Path.GetFileNameWithoutExtension(file), System.Globalization.CultureInfo.InvariantCulture);
            var level = new LevelDescription();

            Assert.True(LevelFileReader.LoadDataFromLocal(level, number).Succeeded, file);
            // There must be exactly one record per cell, or a lookup by column and row would miss
            // or run past the end.
            Assert.True(level.levelSquaresFile.Length == level.maxCols * level.maxRows);
        }

        Assert.Empty(host.Log);
    }

    [Theory]
    [InlineData(1, Target.SCORE, LIMIT.MOVES, false, false)]
    [InlineData(7, Target.BLOCKS, LIMIT.MOVES, true, false)]
    [InlineData(18, Target.COLLECT, LIMIT.MOVES, false, false)]
    [InlineData(25, Target.INGREDIENT, LIMIT.MOVES, false, false)]
    [InlineData(31, Target.SCORE, LIMIT.TIME, false, false)]
    [InlineData(68, Target.SCORE, LIMIT.MOVES, false, true)]
    public void TheFirstShippedLevelsEachShowOneKindOfLevel(int number, Target target, LIMIT limit, bool blocks, bool holes)
    {
        var level = new LevelDescription();
        LevelFileReader.LoadDataFromLocal(level, number);

        Assert.Equal((target, limit), (level.target, level.limitType));
        Assert.Equal(blocks, level.CountBlockLayers() > 0);
        // A hole is a cell whose block digit is 0.
        Assert.Equal(holes, Array.Exists(level.levelSquaresFile, r => r.block == SquareTypes.NONE));
        // The star scores must rise strictly from above zero; two equal ones would give two stars
        // at once.
        Assert.True(level.star1 > 0 && level.star1 < level.star2 && level.star2 < level.star3);
        if (target is Target.COLLECT or Target.INGREDIENT)
        {
            // A collect or ingredient level with a first count of 0 would have nothing to gather.
            Assert.True(level.ingrCountTarget[0] > 0);
        }
    }

    /// <summary>
    /// Puts the level into one line, so a failed comparison shows the fields side by side. Tests
    /// also search it for fragments such as "counts=7/0", so changing a label or the order breaks
    /// them. currentLevel is not part of it.
    /// </summary>
    private static string Describe(LevelDescription d) =>
        "target=" + d.target + " size=" + d.maxCols + "x" + d.maxRows + " limit=" + d.limitType + "/" + d.Limit
        + " colors=" + d.colorLimit + " stars=" + d.star1 + "/" + d.star2 + "/" + d.star3
        + " counts=" + d.ingrCountTarget[0] + "/" + d.ingrCountTarget[1]
        + " collect=" + d.collectItems[0] + "/" + d.collectItems[1]
        + " ingr=" + d.ingrTarget[0] + "/" + d.ingrTarget[1] + " grid=" + GridOf(d);

    /// <summary>
    /// Writes the cells back in the form of a level file, block digit then obstacle digit, with
    /// blanks between cells and "|" between rows. A 2×2 level with a filled second row reads "10
    /// 10|50 50".
    /// </summary>
    private static string GridOf(LevelDescription d)
    {
        var rows = new List<string>();
        for (var r = 0; r < d.maxRows; r++)
        {
            var cells = new List<string>();
            for (var c = 0; c < d.maxCols; c++)
            {
                var record = d.GetLayout(c, r);
                cells.Add(((int)record.block).ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + ((int)record.obstacle).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            rows.Add(string.Join(' ', cells));
        }

        return string.Join('|', rows);
    }
}
