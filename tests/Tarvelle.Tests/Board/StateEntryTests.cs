/*
 * Checks what entering a game state sets off: the map or a popup showing, game time stopping,
 * listeners and analytics being told, and the rate prompt. The tests assign gameStatus and look at
 * the result at once, without stepping a frame, so these effects have to happen within the
 * assignment itself.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class StateEntryTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    private bool IsOpen(string layer, string popup) => board.World.Find(layer)!.Transform.Find(popup)!.GameObject.ActiveSelf;

    [Fact]
    public void TheMapShowsTheMapAndHidesTheBoard()
    {
        var m = board.Manager;
        // A fresh fixture already stands on the map, so this test assigns no state.
        Assert.Equal(GameState.Map, m.gameStatus);
        Assert.True(m.LevelsMap!.ActiveSelf);
        Assert.False(m.Level!.ActiveSelf);
        Assert.False(m.GameField!.ActiveSelf);
        Assert.Equal(20, m.itemExplPool.Count);
        Assert.True(board.Host.Logged("init facebook"));
    }

    [Fact]
    public void LosingOpensTheFailedPopupAndTellsTheListeners()
    {
        var lost = 0;
        LevelManager.OnLose += () => lost++;
        board.Manager.gameStatus = GameState.GameOver;
        Assert.True(IsOpen("CanvasGlobal", "MenuFailed"));
        Assert.Equal(1, lost);

        board.Manager.gameStatus = GameState.PreFailed;
        Assert.True(IsOpen("CanvasGlobal", "PreFailed"));
    }

    [Fact]
    public void PauseStopsGameTimeAndPlayingStartsIt()
    {
        board.Manager.gameStatus = GameState.Pause;
        Assert.Equal(0f, board.World.Clock.TimeScale);
        board.Manager.gameStatus = GameState.Playing;
        Assert.Equal(1f, board.World.Clock.TimeScale);
    }

    [Fact]
    public void TheListenerSendsTheThreeLevelEvents()
    {
        var analytics = board.World.GetService<EngineAnalytics>()!;
        // Only the growth is compared, so events sent before this point do not matter: GameOver
        // and Win together add two.
        var before = analytics.EventCount;
        board.Manager.currentLevel = 12;
        board.Manager.gameStatus = GameState.GameOver;
        board.Manager.gameStatus = GameState.Win;
        board.Manager.MenuPlayEvent(); // heard, but sends nothing
        Assert.Equal(before + 2, analytics.EventCount);
        Assert.Contains("\"OnWin\":12", File.ReadAllText(analytics.FilePath!), StringComparison.Ordinal);
    }

    /// <summary>
    /// With every = 3 the prompt comes at counters 3 and 6. A stored rating silences it, and every
    /// = 0 switches it off.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { false, false, true, false, false, true })]
    [InlineData(3, 1, new[] { false, false, false, false, false, false })] // rated already
    [InlineData(0, 0, new[] { false, false, false, false, false, false })]
    public void TheRatePromptComesEveryFewLevels(int every, int rated, bool[] shownAfter)
    {
        var hub = InitScript.Instance!;
        hub.ShowRateEvery = every;
        hub.rate = new GameObject("Rate", board.World);
        hub.rate.SetActive(false);
        PlayerStore.Instance.SetInt("Rated", rated);
        var m = board.Manager;
        for (var i = 0; i < shownAfter.Length; i++)
        {
            m.passLevelCounter = i + 1;
            // Hidden again each round, or the prompt shown at counter 3 would still be up at 4.
            hub.rate.SetActive(false);
            // The game is on the map already, so assigning the same state again must still run its
            // entry effects.
            m.gameStatus = GameState.Map;
            Assert.Equal(shownAfter[i], hub.rate.ActiveSelf);
        }
    }
}
