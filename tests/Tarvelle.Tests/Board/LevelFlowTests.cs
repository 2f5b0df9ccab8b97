/*
 * Plays whole levels on a stepped host and checks what LevelManager does between the map and the
 * end of play: state changes, the slide of the board, the countdown, the camera and touches. Most
 * tests get their board from StartAt, which registers the level text before the first step, and
 * then advance time with Step, StepSeconds or RunUntil. RunUntil is given a bound and its result
 * is asserted, so a state that is never reached fails the test. Everything is read through the
 * manager and the fixture's cells, and nothing moves unless a test steps the host.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class LevelFlowTests
{
    // A 5 × 4 blocks level with a hole, block layers and every obstacle kind.
    private const string Fixture =
        "MODE 3\nSIZE 5/4\nLIMIT 0/15\nCOLOR LIMIT 4\nSTARS 300/600/900\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n"
        + "10 20 50 20 10\n13 00 14 16 17\n23 10 10 10 10\n10 10 00 10 10\n";

    /// <summary>
    /// The text goes in after the fixture is built, so it must be registered before the first step,
    /// by whose end the level has been read. The caller owns the returned board and disposes it.
    /// </summary>
    private static BoardFixture StartAt(int level, string text)
    {
        var board = new BoardFixture(startLevel: level);
        board.World.Resources.AddText("Levels/" + level, text);
        return board;
    }

    [Fact]
    public void TheLevelAidGoesFromTheMapToPlayingWithTheBoardAtRest()
    {
        using var board = StartAt(7, Fixture);
        var m = board.Manager;
        var loaded = 0;
        var entered = 0;
        LevelManager.OnLevelLoaded += () => loaded++;
        LevelManager.OnEnterGame += () => entered++;
        var states = new List<GameState>();
        // Adds a state only when it differs from the last one noted, so the list holds
        // transitions, not frames.
        void Note()
        {
            if (states.Count == 0 || states[^1] != m.GameStatus)
            {
                states.Add(m.GameStatus);
            }
        }

        board.Host.Step();
        Note();
        Assert.Equal(GameState.PrepareGame, m.gameStatus);
        Assert.Equal(1, entered);
        Assert.Equal(0, PlayerStore.Instance.GetInt(LevelManager.OpenLevelTestKey)); // the aid is used up
        Assert.Equal(7, m.currentLevel);
        Assert.Equal(5, m.targetBlocks); // two single blocks, a double block and the block under the wire
        Assert.True(board.World.Find("Canvas")!.Transform.Find("PrePlay")!.GameObject.ActiveSelf);

        // Note runs inside the condition, so states passed through while waiting are recorded too.
        Assert.True(board.Host.RunUntil(() => { Note(); return m.GameStatus == GameState.WaitForPopup; }, 200));
        Assert.Equal(3, loaded); // twice around the fill, once after the board is generated
        var field = m.GameField!;
        // Half-open arithmetic from the grid size: 5 columns give x of about -1.82 and 4 rows give
        // y of about 1.45. The field first stands 14 to 15 units to the right of this.
        var resting = new Vector2(-5 / 2.75f, 4 / 2.75f);
        Assert.True(field.ActiveSelf);
        Assert.InRange(field.Transform.Position.X, resting.X + 14f, resting.X + 15f);

        var slideStart = board.World.Clock.Time;
        Assert.True(board.Host.RunUntil(() => { Note(); return m.GameStatus == GameState.Playing; }, 200));
        // The slide lasts about one second of world time, and the range leaves room for whole
        // frames.
        Assert.InRange(board.World.Clock.Time - slideStart, 0.98, 1.05);
        Assert.Equal(new[] { GameState.PrepareGame, GameState.WaitForPopup, GameState.Playing }, states);
        Assert.Equal(resting.X, field.Transform.Position.X, 3);
        Assert.Equal(resting.Y, field.Transform.Position.Y, 3);

        // Writes each cell as type:layers, row by row. Token 50 becomes 2:2 for its double block,
        // and 23 becomes 3:2, the wire plus the block under it.
        var types = string.Join("|", Enumerable.Range(0, 4).Select(r =>
            string.Join(" ", Enumerable.Range(0, 5).Select(c => (int)board.Cell(c, r).type + ":" + board.Cell(c, r).block.Count))));
        Assert.Equal("1:0 2:1 2:2 2:1 1:0|3:1 0:0 4:1 6:1 7:1|3:2 1:0 1:0 1:0 1:0|1:0 1:0 0:0 1:0 1:0", types);
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 5; c++)
            {
                var cell = board.Cell(c, r);
                var piece = cell.item;
                // Checked both ways: a cell that accepts pieces must have one, and a hole or solid
                // obstacle must not.
                Assert.Equal(cell.CanGoInto(), piece != null);
                if (piece != null)
                {
                    Assert.Same(cell, piece.square);
                    Assert.Equal(Item.ItemTag, piece.GameObject.Tag);
                    Assert.InRange(piece.COLOR, 0, 3);
                }
            }
        }

        Assert.False(m.DragBlocked);
        Assert.False(board.World.Find("Level") == null);
        Assert.Empty(board.Host.Exceptions);
    }

    /// <summary>
    /// The expected sizes keep a half-width of at least 4 units: 6.4 × 600/960 = 4 and 8.0 ×
    /// 500/1000 = 4. At 800 × 960 the height stays at 6.4 and the view is simply wider.
    /// </summary>
    [Theory]
    [InlineData(600, 960, 6.4f)]
    [InlineData(800, 960, 6.4f)]
    [InlineData(500, 1000, 8.0f)] // narrower than 0.625: the view widens to keep the board's width
    public void TheBoardCameraKeepsTheBoardInView(int width, int height, float halfHeight)
    {
        using var board = new BoardFixture();
        board.World.ScreenSize = new Vector2(width, height);
        board.Manager.EnableMap(false);
        Assert.Equal(halfHeight, board.Manager.GetComponent<Camera>()!.OrthographicSize, 3);
        Assert.True(board.Manager.Level!.ActiveSelf);
        Assert.False(board.Manager.LevelsMap!.ActiveSelf);
    }

    [Fact]
    public void TheTimeLimitStandsStillWhilePaused()
    {
        using var board = StartAt(3, "MODE 0\nSIZE 3/3\nLIMIT 1/40\nCOLOR LIMIT 4\nSTARS 100000/200000/300000\n10 10 10\n10 10 10\n10 10 10\n");
        var m = board.Manager;
        Assert.True(board.Host.RunUntil(() => m.GameStatus == GameState.Playing, 400));
        board.Host.StepSeconds(3f);
        var before = m.Limit;
        Assert.InRange(before, 34, 38);

        m.gameStatus = GameState.Pause;
        // Sixty seconds is more than the 34 to 38 left, so a countdown that kept running would
        // reach zero here.
        board.Host.StepSeconds(60f);
        Assert.Equal(before, m.Limit);

        m.gameStatus = GameState.Playing;
        // The extra 0.05 carries the clock past the second tick without reaching a third.
        board.Host.StepSeconds(2.05f);
        Assert.Equal(before - 2, m.Limit);
    }

    [Fact]
    public void TheLastSecondFailsALevelThatIsNotWon()
    {
        // With the first star at 100000 the level is not won when its three seconds run out.
        using var board = StartAt(3, "MODE 0\nSIZE 3/3\nLIMIT 1/3\nCOLOR LIMIT 4\nSTARS 100000/200000/300000\n10 10 10\n10 10 10\n10 10 10\n");
        var m = board.Manager;
        Assert.True(board.Host.RunUntil(() => m.GameStatus == GameState.Playing, 400));
        Assert.True(board.Host.RunUntil(() => m.GameStatus == GameState.PreFailed, 400));
        Assert.Equal(0, m.Limit);
    }

    [Fact]
    public void ATouchOnAPieceStartsItsDragUnlessItIsWiredOrInputIsBlocked()
    {
        using var board = StartAt(5, "MODE 0\nSIZE 3/1\nLIMIT 0/30\nCOLOR LIMIT 4\nSTARS 100000/200000/300000\n10 13 10\n");
        var m = board.Manager;

        // A single row has no move, and the reshuffle that follows would take the touches away.
        AI.THIS!.GameObject.SetActive(false);
        Assert.True(board.Host.RunUntil(() => m.GameStatus == GameState.Playing, 400));
        var camera = m.GetComponent<Camera>()!;
        // Cells move while the field slides in, so this is called only once the level is Playing.
        Vector2 Screen(int col) => camera.WorldToScreenPoint(board.Cell(col, 0).Transform.Position);
        var touches = 0;
        LevelManager.OnStartPlay += () => touches++;

        board.Host.PointerDown(Screen(0));
        var plain = board.Cell(0, 0).item!;
        Assert.True(plain.dragThis);
        Assert.Equal(0f, plain.deltaPos.Length());
        board.Host.PointerUp(Screen(0));
        Assert.False(plain.dragThis);

        board.Host.Tap(Screen(1));
        Assert.False(board.Cell(1, 0).item!.dragThis); // a wire holds its piece

        m.DragBlocked = true;
        board.Host.PointerDown(Screen(2));
        Assert.False(board.Cell(2, 0).item!.dragThis);
        // One for each press, so OnStartPlay is raised for the wired piece and the blocked touch
        // as well.
        Assert.Equal(3, touches);
    }
}
