using Tarvelle.Board;
using Tarvelle.Bot;
using Tarvelle.Platform;
using Tarvelle.Scenes.Player;
using Tarvelle.Scenes.Player.Choosing;
using Tarvelle.Tests.Board;

namespace Tarvelle.Tests.Tools;

public sealed class BotStrategyTests
{
    private static readonly LevelGoal CollectColour3 = new(Target.COLLECT, [3], []);
    private static readonly LevelGoal Ingredients = new(Target.INGREDIENT, [], [Item.IngredientColorBase + 1]);
    private static readonly LevelGoal Blocks = new(Target.BLOCKS, [], []);

    public static TheoryData<string, string, LevelGoal, string> Choices => new()
    {
        // The 1 at (0,0) down into the 1s' row makes a line of three; the 0 at (2,3) up into the 0s' row a line of four.
        { "a line of four before a line of three", "1 2 3 4 2|2 1 1 3 1|0 0 4 0 3|3 4 0 1 2", LevelGoal.ScoreOnly, "(2,3)->(2,2)" },

        // Three swaps make a plain line of three; only the one in row 2 clears pieces of the colour to collect.
        { "the colour to collect", "1 1 2 0 4|0 2 1 4 0|3 3 4 1 0|2 0 3 0 2", CollectColour3, "(2,3)->(2,2)" },

        // The line of 0s in the bottom row clears nothing under the ingredient; the line of 3s above it does, and brings it down.
        { "a clear under the ingredient", "0 1 2 3 4|2 I 4 1 0|3 4 3 3 0|1 2 0 0 4", Ingredients, "(0,2)->(1,2)" },

        // The same board with block layers in row 2: the line of 3s hits three of them.
        { "the line over block layers", "1 1 2 0 4|0 2 1 4 0|=3 =3 =4 =1 =0|2 0 3 0 2", Blocks, "(2,3)->(2,2)" },

        // A colour bomb swapped with a striped piece beats any plain line on the board.
        { "specials combined", "1 1 2 1 4|0 B 4 2 0|3 1h 0 3 1|2 0 1 0 2", LevelGoal.ScoreOnly, "(1,1)->(1,2)" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheBotPrefersSpecialsAndTargetProgress(string name, string board, LevelGoal goal, string expected)
    {
        // The pieces stand on a real board, so the swaps to choose from are the ones the game takes; "=" marks a block layer.
        var rows = board.Split('|');
        var cells = rows.Select(r => string.Join(" ", r.Split(' ').Select(t => t.StartsWith('=') ? "20" : "10"))).ToArray();
        using var f = new SwapFixture(cells);
        f.Paint(rows.Select(r => r.Replace("=", "")).ToArray());
        var view = BoardView.Of(f.Manager);
        Assert.Equal(Cells(BoardViews.Of(rows)), Cells(view));

        var choice = ScoredChooser.Best(view, goal, SwapRule.AcceptedSwaps(f.Manager), new GameRandom(5));
        Assert.NotNull(choice);
        var c = choice.Value;
        var move = $"({c.Col},{c.Row})->({c.ToCol},{c.ToRow})";
        var reverse = $"({c.ToCol},{c.ToRow})->({c.Col},{c.Row})";
        Assert.True(move == expected || reverse == expected, name + ": chose " + choice);
    }

    [Fact]
    public void ABoardWithoutAnAcceptedSwapGivesNoChoice()
    {
        using var f = new SwapFixture(Enumerable.Repeat("10 10 10 10 10", 4).ToArray());
        f.Paint("0 1 2 3 4", "2 3 4 0 1", "4 0 1 2 3", "1 2 3 4 0");
        Assert.Null(ScoredChooser.ForSeed(1).Choose(f.Manager));
    }

    [Fact]
    public void TheBotWinsTheFirstLevelWithRealSwipesAndNeverMisjudgesASwap()
    {
        var results = new[] { 11, 12, 13 }.Select(seed => PlayThrough.Try(1, seed, PlayLevelsCommand.Options(null, 0))).ToList();
        Assert.Contains(results, r => r.Won);
        Assert.All(results, r =>
        {
            Assert.True(r.Decided, r.Problem);
            Assert.Equal("", r.Problem);
            Assert.Equal(0, r.Refused);
            Assert.InRange(r.Moves, 1, r.StartLimit);
        });
        var win = results.First(r => r.Won);
        Assert.Equal(win.StartLimit - win.Moves, win.Left);
        Assert.True(win.Score >= 1000, "a win needs the first star's 1000 points, got " + win.Score);
    }

    private static List<CellView> Cells(BoardView view) =>
        Enumerable.Range(0, view.Rows).SelectMany(r => Enumerable.Range(0, view.Cols).Select(c => view.At(c, r))).ToList();
}
