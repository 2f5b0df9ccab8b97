/*
 * Checks the editor's level model without a scene: painting, settings, resizing, undo, and the way
 * to a file and back. LevelDraft holds the level and turns it into text, LevelFolder writes that
 * text, and the game's LevelFileReader or LevelDraft.FromText reads it again. Most comparisons of
 * whole levels use ToText, so two drafts count as equal when their texts match. Setters bring
 * values into range, while Paint reports by its result whether anything changed.
 */
using Tarvelle.Board;
using Tarvelle.Scenes.Editor;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Editor;

public sealed class LevelDraftTests
{
    public static TheoryData<Target> Targets => new() { Target.SCORE, Target.COLLECT, Target.INGREDIENT, Target.BLOCKS };

    [Theory]
    [MemberData(nameof(Targets))]
    public void APaintedLevelSavedAndReadBackByTheGamesReaderIsWhatWasPainted(Target target)
    {
        var draft = LevelDraft.New();
        draft.Resize(7, 6);
        draft.Paint(0, 0, Brush.Hole, erase: false);
        draft.Paint(6, 0, Brush.Hole, erase: false);
        draft.Paint(1, 1, Brush.Block, erase: false);
        draft.Paint(2, 1, Brush.DoubleBlock, erase: false);
        // Wire and block lie in separate layers, so painting the second keeps the first: the cell
        // reads back as BLOCK with WIREBLOCK on it.
        draft.Paint(3, 2, Brush.Wire, erase: false);
        draft.Paint(3, 2, Brush.Block, erase: false);
        draft.Paint(4, 2, Brush.Solid, erase: false);
        draft.Paint(5, 3, Brush.Undestroyable, erase: false);
        draft.Paint(1, 4, Brush.Thriving, erase: false);
        draft.SetTarget(target);
        draft.SetLimit(LIMIT.TIME, 90);
        draft.SetColours(4);
        draft.SetStar(0, 1500);
        draft.SetStar(1, 3200);
        draft.SetStar(2, 5100);
        // Both kinds of slot are filled for every target. The file must carry only those that fit
        // the target, so SCORE and BLOCKS read back as None with counts of 0.
        draft.SetCollectColour(0, 2);
        draft.SetCollectColour(1, 4);
        draft.SetIngredient(0, 1);
        draft.SetIngredient(1, 2);
        draft.SetCount(0, 12);
        draft.SetCount(1, 7);

        using var folder = new TempFolder();
        var levels = new LevelFolder(folder.File("levels"));
        // Write returns null on success and a description of the problem otherwise.
        Assert.Null(levels.Write("painted", draft.ToText()));
        var read = new LevelDescription();
        Assert.True(LevelFileReader.ProcessGameDataFromString(read, File.ReadAllText(folder.File("levels/painted.txt")), 1).Succeeded);

        Assert.Equal((target, LIMIT.TIME, 90, 4), (read.target, read.limitType, read.Limit, read.colorLimit));
        Assert.Equal((1500, 3200, 5100), (read.star1, read.star2, read.star3));
        Assert.Equal((7, 6), (read.maxCols, read.maxRows));
        var slots = target is Target.COLLECT or Target.INGREDIENT;
        Assert.Equal(slots ? [12, 7] : [0, 0], read.ingrCountTarget);
        Assert.Equal(target == Target.COLLECT ? [CollectItems.Item2, CollectItems.Item4] : [CollectItems.None, CollectItems.None], read.collectItems);
        Assert.Equal(target == Target.INGREDIENT ? [Ingredients.Ingredient1, Ingredients.Ingredient2] : [Ingredients.None, Ingredients.None], read.ingrTarget);
        // Lists only the painted cells, as ground and obstacle; the loop below expects EMPTY with
        // no obstacle everywhere else, so stray paint is caught too.
        var expected = new Dictionary<(int, int), (SquareTypes, SquareTypes)>
        {
            [(0, 0)] = (SquareTypes.NONE, SquareTypes.NONE),
            [(6, 0)] = (SquareTypes.NONE, SquareTypes.NONE),
            [(1, 1)] = (SquareTypes.BLOCK, SquareTypes.NONE),
            [(2, 1)] = (SquareTypes.DOUBLEBLOCK, SquareTypes.NONE),
            [(3, 2)] = (SquareTypes.BLOCK, SquareTypes.WIREBLOCK),
            [(4, 2)] = (SquareTypes.EMPTY, SquareTypes.SOLIDBLOCK),
            [(5, 3)] = (SquareTypes.EMPTY, SquareTypes.UNDESTROYABLE),
            [(1, 4)] = (SquareTypes.EMPTY, SquareTypes.THRIVING),
        };
        for (var r = 0; r < 6; r++)
        {
            for (var c = 0; c < 7; c++)
            {
                var cell = read.GetLayout(c, r);
                Assert.Equal(expected.GetValueOrDefault((c, r), (SquareTypes.EMPTY, SquareTypes.NONE)), (cell.block, cell.obstacle));
            }
        }

        // Opening the saved file in the editor gives back the same level, letter for letter.
        Assert.Equal(draft.ToText(), LevelDraft.FromText(File.ReadAllText(levels.FileOf("painted")), out _)!.ToText());
    }

    [Fact]
    public void PaintingOverABrushTakesItAwayAndHolesNeverCarryObstacles()
    {
        var draft = LevelDraft.New();
        draft.Paint(2, 2, Brush.Solid, erase: false);
        Assert.True(draft.Has(2, 2, Brush.Solid));
        // Erasing returns true because the cell changed, and leaves a plain cell rather than a
        // hole.
        Assert.True(draft.Paint(2, 2, Brush.Solid, erase: true));
        Assert.True(draft.Has(2, 2, Brush.Cell));

        // A hole painted over an obstacle takes it; an obstacle painted on a hole makes a plain cell under it.
        draft.Paint(3, 3, Brush.Thriving, erase: false);
        draft.Paint(3, 3, Brush.Hole, erase: false);
        Assert.Equal((SquareTypes.NONE, SquareTypes.NONE), (draft.Level.GetLayout(3, 3).block, draft.Level.GetLayout(3, 3).obstacle));
        draft.Paint(3, 3, Brush.Wire, erase: false);
        Assert.Equal((SquareTypes.EMPTY, SquareTypes.WIREBLOCK), (draft.Level.GetLayout(3, 3).block, draft.Level.GetLayout(3, 3).obstacle));

        // Painting what is there already changes nothing, so it leaves no undo step.
        Assert.False(draft.Paint(3, 3, Brush.Wire, erase: false));
        // Column 99 is off the board: Paint answers false instead of throwing, so a caller can
        // pass such a cell without checking first.
        Assert.False(draft.Paint(99, 0, Brush.Hole, erase: false));
    }

    [Fact]
    public void ResizingKeepsTheSharedCellsAndValuesStayInsideWhatALevelMayHave()
    {
        var draft = LevelDraft.New();
        draft.Paint(1, 1, Brush.Block, erase: false);
        draft.Paint(7, 7, Brush.Hole, erase: false);
        // Five columns cut off the hole at (7, 7), and twelve rows are brought down to MaxSide.
        draft.Resize(5, 12);
        Assert.Equal((5, LevelDraft.MaxSide), (draft.Level.maxCols, draft.Level.maxRows));
        Assert.True(draft.Has(1, 1, Brush.Block));
        draft.Resize(8, 8);
        // The corner comes back as a plain cell, because what a smaller size cuts off is not
        // remembered.
        Assert.True(draft.Has(7, 7, Brush.Cell));

        draft.SetColours(9);
        // The top of the range depends on the kind of limit: seconds stop at MaxSeconds. A limit
        // of 0 moves is raised to 1 below.
        draft.SetLimit(LIMIT.TIME, 5000);
        Assert.Equal((LevelDescription.MaxColors, LevelDraft.MaxSeconds), (draft.Level.colorLimit, draft.Level.Limit));
        draft.SetLimit(LIMIT.MOVES, 0);
        Assert.Equal(1, draft.Level.Limit);
    }

    [Fact]
    public void UndoPutsBackEachChangeInTurn()
    {
        var draft = LevelDraft.New();
        var history = new EditHistory();
        var start = draft.ToText();
        // Keep has to be called before the change, since it stores the state that Undo will put
        // back.
        history.Keep(draft);
        draft.Paint(0, 0, Brush.Hole, erase: false);
        var afterHole = draft.ToText();
        history.Keep(draft);
        draft.SetStar(2, 9000);

        Assert.True(history.Undo(draft));
        Assert.Equal(afterHole, draft.ToText());
        Assert.True(history.Undo(draft));
        Assert.Equal(start, draft.ToText());
        // Two states were kept and both are used up, so a third Undo returns false.
        Assert.False(history.Undo(draft));
    }

    [Fact]
    public void AFileTheReaderStopsOnOrABoardTooLargeIsNotOpened()
    {
        // A refused text gives null, with the reason in the out parameter; here it names the third
        // line, where the reader stopped.
        Assert.Null(LevelDraft.FromText("MODE 0\nSIZE 3/3\n1 10 10\n", out var torn));
        Assert.Contains("line 3", torn, StringComparison.Ordinal);
        // SIZE gives columns before rows, and the reason repeats them in that order as "12 by 4".
        Assert.Null(LevelDraft.FromText("MODE 0\nSIZE 12/4\n", out var large));
        Assert.Contains("12 by 4", large, StringComparison.Ordinal);
    }
}
