/*
 * Checks what the game does where its levels run out, when the next level has no file. Two tests
 * open the map on a content folder that ends at level 12 with those levels won, so node 13 is the
 * first without a file. The third starts the program from its command line and asks for one level
 * more than the real content folder has. In all three, refusing the level must also leave nothing
 * stored for it.
 */
using Tarvelle.Board;
using Tarvelle.Desktop;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Menus;

public sealed class MissingLevelTests : IDisposable
{
    // Every node of the map has a level now, so a content folder that ships only the first levels stands
    // for a map whose later nodes have none yet.
    private const int Last = 12;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own folder, which
    /// Dispose removes after the test's fixture is gone.
    /// </summary>
    private readonly FewLevelsContent content = new(Last);

    public void Dispose() => content.Dispose();

    private static void AllWon(PlayerStore store)
    {
        // Stars are written for levels 1 to 12 only, so a stars key for level 13 could come only
        // from the game itself.
        for (var n = 1; n <= Last; n++)
        {
            store.SetInt(PlayerStoreKeys.LevelStars(n), 1);
        }

        store.SetInt(PlayerStoreKeys.OpenLevel, Last);
    }

    [Fact]
    public void TheNodePastTheLastLevelFileComesSoonAndATapOnItOpensNothing()
    {
        using var game = new MapFixture(AllWon, contentFolder: content.Path);
        game.Settle();
        var node = game.Node(Last + 1);
        Assert.True(node.IsLocked);
        Assert.True(node.ComingSoon!.ActiveSelf);
        Assert.False(node.Lock!.ActiveSelf);
        Assert.False(game.Node(Last).ComingSoon!.ActiveSelf);

        game.TapNode(Last + 1);
        game.Host.Step(5);
        Assert.False(game.Popup(PopupNames.MenuPlay).ActiveSelf);
        Assert.Equal(Last, InitScript.openLevel);
        Assert.True(game.Host.Logged("Level " + (Last + 1) + " is not in the game yet"));
        Assert.False(game.Store.HasKey(PlayerStoreKeys.LevelStars(Last + 1)));
    }

    [Fact]
    public void NextOnTheLastLevelStaysOnTheMapAndAPreparedMissingLevelGoesBack()
    {
        using var game = new MapFixture(AllWon, contentFolder: content.Path);
        game.Settle();
        game.Popup(PopupNames.MenuComplete).SetActive(true);
        game.Controller(PopupNames.MenuComplete).Next();
        Assert.Equal(GameState.Map, game.Manager.gameStatus);
        Assert.Equal(Last, InitScript.openLevel);
        // InitScript holds the value in memory, while OnDisk shows what was saved; both must still
        // say 12.
        Assert.Equal(Last, game.OnDisk().GetInt(PlayerStoreKeys.OpenLevel));
        Assert.False(game.Popup(PopupNames.MenuPlay).ActiveSelf);
        Assert.True(game.Host.Logged("AnimationManager.Next(): Level " + (Last + 1) + " is not in the game yet (it has no level file); staying on the map"));

        // Even a start asked for by other means never plays the last level's leftovers.
        InitScript.openLevel = Last + 1;
        // Setting the status does its work at once: the next line already reads Map, with no frame
        // stepped between.
        game.Manager.gameStatus = GameState.PrepareGame;
        Assert.Equal(GameState.Map, game.Manager.gameStatus);
        Assert.False(game.PrePlay.ActiveSelf);
        Assert.False(game.Store.HasKey(PlayerStoreKeys.LevelStars(Last + 1)));
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void TheCommandLineRefusesALevelWithoutAFileAndWritesNothing()
    {
        using var folder = new TempFolder();
        var shipped = LevelFiles.LastShipped(Path.Combine(AppContext.BaseDirectory, "content"));
        // With no level found, the request below would be for level 1 and prove nothing about the
        // end of the list.
        Assert.True(shipped >= 1);
        var code = Program.Main(["--headless", "--level", (shipped + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "5", "--data-dir", folder.Path]);
        Assert.Equal(CommandLineResult.UsageExitCode, code);
        Assert.False(File.Exists(folder.File(PlayerStore.FileName)));
    }
}
