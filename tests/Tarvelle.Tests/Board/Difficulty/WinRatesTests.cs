/*
 * Feeds win-rate tables to WinRates.Parse directly, and to a whole game by adding the text under
 * WinRates.ResourcePath before the map is built. The parser tests look at the rows and at the
 * problem text; the game tests read the result through Mark, which looks at a map node, and Line,
 * which looks at the open "MenuPlay" popup. Line therefore needs a tapped node and a short wait
 * first.
 */
using Tarvelle.Board.Difficulty;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes.Game;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Board.Difficulty;

/// <summary>The measured difficulty of the levels: read from the win-rate table, shown on the map's nodes and in "MenuPlay", and not at all from a broken table.</summary>
public sealed class WinRatesTests
{
    /// <summary>
    /// Level 4 is left out on purpose of the marks test, which expects its node to stay unmarked.
    /// </summary>
    private const string Table = "# level\ttries\twins\tband\n1\t100\t31\thard\n2\t20\t17\teasy\n3\t40\t22\tnormal\n";

    [Fact]
    public void A_table_in_the_tools_format_is_read_line_by_line()
    {
        // The table is given Windows line ends, so a "\r" left on the band would make "hard"
        // unknown and the parse fail.
        var rates = WinRates.Parse(Table.Replace("\n", "\r\n", StringComparison.Ordinal), out var problem)!;

        Assert.Equal("", problem);
        Assert.Equal(3, rates.Count);
        Assert.Equal(new WinRate(1, 100, 31, "hard"), rates[1]);
        // 17 wins in 20 tries are 85 percent, and 22 in 40 below are 55.
        Assert.Equal(85, rates[2].Percent);
        Assert.Equal(55, rates[3].Percent);
    }

    [Theory]
    [InlineData("1\t100\t31\thard\n", "first line")]                         // no header
    [InlineData("# h\n1\t100\t31\n", "line 2")]                              // a field missing
    [InlineData("# h\n1\t100\t101\thard\n", "line 2")]                       // more wins than tries
    [InlineData("# h\n1\t0\t0\teasy\n", "line 2")]                           // no tries
    [InlineData("# h\n1\t10\t3\tbrutal\n", "line 2")]                        // an unknown band
    [InlineData("# h\n1\t10\t3\thard\n1\t10\t4\thard\n", "line 3")]         // a level twice
    [InlineData("# h\n1\t10\t3\thard\nx\t10\t4\thard\n", "line 3")]         // not a number
    public void A_broken_table_is_refused_whole_saying_where(string text, string where)
    {
        Assert.Null(WinRates.Parse(text, out var problem));
        Assert.Contains(where, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_map_marks_each_known_level_by_band()
    {
        using var game = new MapFixture(content: w => w.Resources.AddText(WinRates.ResourcePath, Table));
        game.Settle();

        Assert.Equal(DifficultyMark.PictureOf("hard"), Mark(game, 1)!.Name);
        Assert.Equal(DifficultyMark.PictureOf("easy"), Mark(game, 2)!.Name);
        Assert.Equal(DifficultyMark.PictureOf("normal"), Mark(game, 3)!.Name);
        Assert.Null(Mark(game, 4));
    }

    [Theory]
    [InlineData("en", "Hard — won in 31 % of test plays")]
    [InlineData("de", "Schwer — in 31 % der Testspiele gewonnen")]
    [InlineData("fr", "Difficile — gagné dans 31 % des parties d’essai")]
    public void MenuPlay_gives_the_band_word_and_the_figure_in_the_players_language(string language, string line)
    {
        using var game = new MapFixture(store => store.SetString(PlayerStoreKeys.Language, language), content: w => w.Resources.AddText(WinRates.ResourcePath, Table));
        game.Settle();
        game.TapNode(1);
        game.Host.StepSeconds(0.5f);

        Assert.Equal(line, Line(game));
    }

    [Fact]
    public void A_broken_table_shows_no_marks_and_says_so_once_in_the_log()
    {
        using var game = new MapFixture(content: w => w.Resources.AddText(WinRates.ResourcePath, "# h\n1\t10\t3\n2\t10\t3\teasy\n"));
        game.Settle();
        game.TapNode(1);
        game.Host.StepSeconds(0.5f);

        Assert.Null(Mark(game, 1));
        Assert.Null(Mark(game, 2));
        Assert.Equal("", Line(game));
        // The map and the popup both ask for the rates, yet the refusal is logged a single time.
        Assert.Single(game.Host.Log, l => l.StartsWith("WinRates:", StringComparison.Ordinal));
    }

    private static Sprite? Mark(MapFixture game, int level)
    {
        // A disabled renderer counts as no mark, whatever sprite it still holds. The "Difficulty"
        // child itself must exist on the node, even for a level without a rate.
        var renderer = game.Node(level).Transform.Find("Difficulty")!.GameObject.GetComponent<SpriteRenderer>()!;
        return renderer.Enabled ? renderer.Sprite : null;
    }

    private static string Line(MapFixture game) => game.Popup(PopupNames.MenuPlay).Transform.Find("Image/PlayInfo")!.GameObject.GetComponent<Label>()!.Text;
}
