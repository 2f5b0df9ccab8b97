/*
 * Follows level plans from text to finished level files. PlanReader turns each plan line into an
 * entry that covers one level or a range, and resolving an entry gives the numbers for one level.
 * WriteCommand.Build does this for a whole plan with a seed and a tuning table, and
 * LevelBuilder.Build does it for a single resolved level. Built levels are checked through their
 * grids and, in several tests, by passing their text to LevelChecker. PlanReader and the builder
 * both report problems as PlanException.
 */
using Tarvelle.Board;
using Tarvelle.Board.Levels.Generation;
using Tarvelle.LevelTool.Commands;

namespace Tarvelle.Tests.Content;

public sealed class LevelPlanTests
{
    /// <summary>
    /// An empty table, for builds where the limit and stars come from the plan alone.
    /// </summary>
    private static readonly Dictionary<int, TuningEntry> NoTuning = new();

    [Fact]
    public void ARangeRampsItsNumbersFromTheFirstLevelToTheLast()
    {
        // Amounts are spread evenly over the range and rounded: moves fall by 2 a level from 30 to
        // 24, and colours go 4, 4.33, 4.67, 5, which gives 4, 4, 5, 5. Shapes are not ramped but
        // taken in turn.
        var plan = PlanReader.Levels(PlanReader.Read(
            "chapter Blocks\n1-4 blocks moves=30..24 colours=4..5 shape=square,corners obstacles=block:10..16@centre\n")).ToList();

        Assert.Equal([30, 28, 26, 24], plan.Select(p => p.Limit));
        Assert.Equal([4, 4, 5, 5], plan.Select(p => p.Colours));
        Assert.Equal(["square", "corners", "square", "corners"], plan.Select(p => p.Shape));
        Assert.Equal([10, 12, 14, 16], plan.Select(p => p.Obstacles[0].Count));
        Assert.All(plan, p => Assert.Equal("Blocks", p.Chapter));
    }

    /// <summary>
    /// Levels must run on from 1 without a gap, so a plan starting at 2 is said to follow level 0.
    /// A plan with only a comment is refused too, as it names no level.
    /// </summary>
    [Theory]
    [InlineData("1 score\n3 score\n", "plan line 2: level 3 follows level 1")]
    [InlineData("2 score\n", "plan line 1: level 2 follows level 0")]
    [InlineData("1 score moves=ten\n", "\"ten\" is not an amount")]
    [InlineData("1 score shape=blob\n", "there is no board shape \"blob\"")]
    [InlineData("1 collect\n", "needs its slots")]
    [InlineData("1 collect:1x5+2x5+3x5\n", "at most two target slots")]
    [InlineData("1 blocks obstacles=lava:3\n", "there is no obstacle \"lava\"")]
    [InlineData("1 blocks obstacles=block:3@middle\n", "there is no placement \"middle\"")]
    [InlineData("1 score band=70-30\n", "is not a band")]
    [InlineData("# nothing but a comment\n", "the plan names no level")]
    public void ABadPlanLineIsRefusedWithItsLineAndReason(string text, string message)
    {
        // Read alone must throw, so a bad line is found before any level is resolved or built.
        var e = Assert.Throws<PlanException>(() => PlanReader.Read(text));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSamePlanAndSeedWriteTheSameFilesAndAnotherSeedMovesTheObstacles()
    {
        const string plan = "1-3 blocks moves=25 obstacles=block:12,double:6@top,solid:4@sides\n";

        var first = WriteCommand.Build(plan, 5, NoTuning).Select(f => f.ToText()).ToList();
        var again = WriteCommand.Build(plan, 5, NoTuning).Select(f => f.ToText()).ToList();
        var other = WriteCommand.Build(plan, 6, NoTuning).Select(f => f.ToText()).ToList();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // The three levels share one recipe and one seed, yet must differ, so the placement also
        // depends on the level's number.
        Assert.Equal(3, first.Distinct().Count());
    }

    [Fact]
    public void EveryObstacleOfTheRecipeIsPlacedAndTheBoardStaysReachable()
    {
        // Six levels take the three shapes in turn, so each shape is built twice with the full
        // recipe.
        const string plan = "1-6 blocks moves=25 shape=square,ring,heart obstacles=block:10,double:4,wire:6,solid:4,undestroyable:6@top,thriving:2\n";

        foreach (var file in WriteCommand.Build(plan, 3, NoTuning))
        {
            var g = file.Grid;
            // A double block counts as two layers, so 10 single and 4 double ones make 18.
            Assert.Equal(10 + 2 * 4, g.BlockLayers());
            Assert.Equal(6, g.Count(SquareTypes.WIREBLOCK));
            Assert.Equal(4, g.Count(SquareTypes.SOLIDBLOCK));
            Assert.Equal(6, g.Count(SquareTypes.UNDESTROYABLE));
            Assert.Equal(2, g.Count(SquareTypes.THRIVING));
            Assert.Empty(Refill.Unreachable(g, strict: true));
            Assert.Empty(LevelChecker.CheckText(file.Number, file.ToText()));
        }
    }

    [Fact]
    public void IngredientLevelsKeepTheirExitsFree()
    {
        // Both obstacles ask for the bottom, where ingredients leave the board, so the placement
        // has to give way to the rule that keeps the exits free.
        const string plan = "1-4 ingredients:1x2+2x1 moves=30 obstacles=wire:20@bottom,solid:10@bottom\n";

        foreach (var file in WriteCommand.Build(plan, 2, NoTuning))
        {
            for (var c = 0; c < file.Grid.Cols; c++)
            {
                // Rows count from the top, so Rows - 1 is the bottom row.
                Assert.Equal(SquareTypes.NONE, file.Grid.Obstacle(c, file.Grid.Rows - 1));
            }

            Assert.Empty(LevelChecker.CheckText(file.Number, file.ToText()));
        }
    }

    [Fact]
    public void ARecipeThatDoesNotFitItsBoardIsRefused()
    {
        // The diamond shape has fewer than 60 places for these blocks. The build must stop with an
        // error instead of quietly placing as many as fit.
        var e = Assert.Throws<PlanException>(() => WriteCommand.Build("1 blocks shape=diamond obstacles=undestroyable:60\n", 1, NoTuning));
        Assert.Contains("level 1: only", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TuningReplacesThePlansLimitAndStars()
    {
        // The table is keyed by level number. Its limit of 17 must win over the plan's moves=25.
        var tuning = new Dictionary<int, TuningEntry> { [1] = new() { Level = 1, Limit = 17, Stars = (900, 2000, 3100) } };

        var text = WriteCommand.Build("1 blocks moves=25 obstacles=block:9\n", 1, tuning)[0].ToText();

        Assert.Contains("LIMIT 0/17\n", text, StringComparison.Ordinal);
        Assert.Contains("STARS 900/2000/3100\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutTuningTheFirstStarIsAScoreTheTargetItselfBrings()
    {
        // Nine single blocks and three double ones make 9 + 3 × 2 = 15 layers.
        var file = WriteCommand.Build("1 blocks moves=25 obstacles=block:9,double:3\n", 1, NoTuning)[0];

        // Fifteen layers at 100 each: clearing them all already earns the first star.
        Assert.Equal(1500, file.Stars.One);
    }

    [Fact]
    public void ALineReadOnItsOwnBuildsAPlayableLevelOfAnyNumberFromASeed()
    {
        // ReadLine does not ask that levels follow on from 1, as Read does, so 5000 can stand
        // alone. The comment at the end of the line is ignored.
        var entry = PlanReader.ReadLine("5000 collect:2x20+4x20 moves=26 shape=heart obstacles=wire:8@top,double:6@centre  # a daily board");
        var plan = entry.Resolve(entry.First);

        var text = LevelBuilder.Build(plan, 20261225, null).ToText();

        Assert.Equal(text, LevelBuilder.Build(plan, 20261225, null).ToText());
        // The next seed up must already give a different level, so neighbouring seeds do not share
        // a board.
        Assert.NotEqual(text, LevelBuilder.Build(plan, 20261226, null).ToText());
        Assert.Empty(LevelChecker.CheckText(5000, text));
        Assert.Throws<PlanException>(() => PlanReader.ReadLine("  # nothing here"));
    }
}
