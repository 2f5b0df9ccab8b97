/*
 * Checks that the development keys work only when the flag is on, and that the command line leaves
 * it off by default. Both game tests press U on the map and W, L and Space in a level, then
 * compare stars, score, limit, state and board colours. The board is compared through Colours,
 * which turns it into a plain list of numbers.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

public sealed class DevelopmentKeysTests
{
    [Fact]
    public void WithoutTheDevelopmentFlagNoKeyChangesTheLevelOrTheStars()
    {
        using var game = new MapFixture();
        game.Settle();
        // U acts on the map, so it is pressed before the level starts; its effect would show as
        // stored stars, checked at the end.
        game.Host.PressKey(Key.U);
        game.StartLevel(1);
        var m = game.Manager;
        var board = Colours(m);
        var (score, limit) = (LevelManager.Score, m.Limit);

        foreach (var key in new[] { Key.W, Key.L, Key.Space })
        {
            game.Host.PressKey(key);
            // The wait after each key gives a delayed effect time to show before the state is
            // compared.
            game.Host.StepSeconds(1.5f);
        }

        Assert.Equal(GameState.Playing, m.gameStatus);
        Assert.Equal(score, LevelManager.Score);
        Assert.Equal(limit, m.Limit);
        Assert.Equal(board, Colours(m));
        Assert.All(Enumerable.Range(1, 5), n => Assert.False(game.Store.HasKey(PlayerStoreKeys.LevelStars(n))));
    }

    [Fact]
    public void WithTheDevelopmentFlagEachKeyDoesItsOneThing()
    {
        using var game = new MapFixture(devKeys: true);
        game.Settle();
        game.Host.PressKey(Key.U);
        Assert.All(Enumerable.Range(1, 3), n => Assert.Equal(1, game.Store.GetInt(PlayerStoreKeys.LevelStars(n))));

        // The order matters: W comes last because it ends play, and the other two keys are tried
        // while the level is still being played.
        game.StartLevel(1);
        var m = game.Manager;

        game.Host.PressKey(Key.L);
        Assert.Equal(1, m.Limit);

        var board = Colours(m);
        game.Host.PressKey(Key.Space);
        // The board is read only once it has come to rest, when play is on and dragging is allowed
        // again.
        Assert.True(game.Host.RunUntil(() => m.gameStatus == GameState.Playing && !m.DragBlocked, 600));
        Assert.NotEqual(board, Colours(m));

        game.Host.PressKey(Key.W);
        Assert.Equal(GameState.PreWinAnimations, m.gameStatus);
        Assert.True(LevelManager.Score >= m.star1);
    }

    [Fact]
    public void TheFlagIsOffUnlessTheCommandLineAsksAndHelpListsIt()
    {
        Assert.False(Desktop.CommandLineParser.Parse([]).Options!.Dev);
        Assert.True(Desktop.CommandLineParser.Parse(["--dev"]).Options!.Dev);
        Assert.Contains("--dev", Desktop.CommandLineParser.HelpText, StringComparison.Ordinal);
        Assert.Equal("Settings", Desktop.CommandLineParser.Parse(["--popup", "Settings"]).Options!.Popup);
    }

    /// <summary>
    /// An empty cell becomes -1, so a piece that vanishes or appears changes the list just as a new
    /// colour does.
    /// </summary>
    private static List<int> Colours(LevelManager m) => m.GetItems().Select(p => p?.color ?? -1).ToList();
}
