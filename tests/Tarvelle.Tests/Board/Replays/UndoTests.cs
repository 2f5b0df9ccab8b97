/*
 * Plays offered moves on real levels, takes them back and compares the game with positions noted
 * before each move. WaitForRest must come before a position is noted or a move is played, since a
 * board still falling gives neither a stable position nor a swipe that counts. An undo replays the
 * shortened attempt inside the running game, so the tests also check what that replay could
 * disturb: analytics, the help page, the store and the recording itself.
 */
using Tarvelle.Board;
using Tarvelle.Board.Replay;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Board.Replays;

/// <summary>
/// Undo in the relaxed mode: the attempt is played again without its last move, so the board, the moves
/// left and the score come back exactly as they were before it (the same pieces, not a new fill).
/// </summary>
public sealed class UndoTests
{
    [Fact]
    public void Three_undos_in_a_row_give_back_the_boards_before_those_moves_and_the_attempt_still_replays()
    {
        using var game = new MapFixture(store =>
        {
            store.SetInt(PlayerStoreKeys.RelaxedMode, 1);
            // Level 1 is marked as won because the test goes on to level 2.
            store.SetInt(PlayerStoreKeys.LevelStars(1), 3);
        });
        var input = ReplayInput.Install(game.World);
        game.StartLevel(2);
        var undo = UndoMove.Of(game.World)!;
        Assert.False(UndoMove.Available(game.World));

        var before = new List<Position>();
        for (var move = 0; move < 5; move++)
        {
            WaitForRest(game);
            // Entry n is the position before move n, counted from 0, so taking back the fifth move
            // must give entry 4.
            before.Add(Position.Of(game.Manager));
            PlayOfferedMove(game);
        }

        WaitForRest(game);
        var afterAll = Position.Of(game.Manager);
        for (var back = 4; back >= 2; back--)
        {
            Assert.True(undo.Request(game.World));
            // One frame has to be enough for the whole replay of the remaining moves, however many
            // there are; Running must be false right after it.
            game.Host.Step();
            Assert.False(undo.Running);
            Assert.Equal(before[back], Position.Of(game.Manager));
        }

        // Guards the comparisons above: they would mean nothing if the moves had left the position
        // unchanged.
        Assert.NotEqual(afterAll, Position.Of(game.Manager));
        // Five moves less three undos leave two in the recording, while the undos are counted
        // separately.
        Assert.Equal(2, input.Recording!.MoveStarts.Count);
        Assert.Equal(3, input.Recording.Undos);

        // For the analytics the level started once.
        var analytics = game.World.GetService<EngineAnalytics>()!.FilePath!;
        // Each undo goes through the start of the level again, and that must not be logged as
        // another entry.
        Assert.Single(File.ReadAllLines(analytics), line => line.Contains("OnEnterGame", StringComparison.Ordinal));

        // Played on from there, the attempt ends as any other; won with undo it earns one star at most and is marked.
        for (var moves = 0; input.Last == null && moves < 60; moves++)
        {
            // The previous move may have ended the level, in which case the board never returns to
            // play and a plain wait would time out.
            WaitForRest(game, allowEnd: true);
            if (input.Last == null && game.Manager.GameStatus == GameState.Playing)
            {
                PlayOfferedMove(game);
            }
        }

        // The loop can stop while the win animations still run; the attempt is recorded only when
        // they are over.
        Assert.True(game.Host.RunUntil(() => input.Last != null, 60 * 60), "the attempt never ended");
        var attempt = input.Last!;
        Assert.True(attempt.Result!.Won);
        Assert.Equal(1, attempt.Result.Stars);
        Assert.Equal(1, game.Store.GetInt(PlayerStoreKeys.LevelStars(2)));
        Assert.Equal(1, game.Store.GetInt(PlayerStoreKeys.LevelWonWithUndo(2)));
        Assert.True(game.Host.RunUntil(() => game.Popup(PopupNames.MenuComplete).ActiveInHierarchy, 60 * 10), "the result never showed");
        Assert.True(game.Popup(PopupNames.MenuComplete).Transform.Find("Image/UndoMark/TextWonWithUndo")!.GameObject.ActiveInHierarchy);

        // The file of an attempt with undos plays back to the same end in a fresh game.
        var read = ReplayText.Read(ReplayText.Write(attempt), out var problem)!;
        Assert.Equal(3, read.Undos);
        var played = HeadlessReplay.Play(read, out problem);
        Assert.True(played != null, problem);
        Assert.Empty(HeadlessReplay.Differences(attempt.Result, played));
    }

    [Fact]
    public void Without_the_relaxed_mode_or_before_the_first_move_nothing_is_taken_back()
    {
        using var game = new MapFixture();
        ReplayInput.Install(game.World);
        game.StartLevel(1);
        WaitForRest(game);
        PlayOfferedMove(game);
        WaitForRest(game);
        var now = Position.Of(game.Manager);

        // Undo is asked for both ways, by a direct request and by the key. Each must leave the
        // position alone, and the key also logs why.
        Assert.False(UndoMove.Of(game.World)!.Request(game.World));
        game.Host.PressKey(Key.Undo);
        game.Host.Step(5);
        Assert.Equal(now, Position.Of(game.Manager));
        Assert.True(game.Host.Logged("Undo: there is no move to take back now"));

        // Switched on, the key takes the move back.
        game.Store.SetInt(PlayerStoreKeys.RelaxedMode, 1);
        // The mode is looked up when undo is asked for, so switching it on in the middle of an
        // attempt is enough.
        game.Host.PressKey(Key.Undo);
        game.Host.Step();
        Assert.Equal(0, game.Manager.moveID);
        Assert.False(UndoMove.Available(game.World));
    }

    [Fact]
    public void An_attempt_that_began_with_a_help_page_is_played_again_through_it_and_the_store_is_as_before_the_undo()
    {
        using var game = new MapFixture(
            store =>
            {
                // Level 31 is the first time level: its clock stands still while its help page shows.
                MapFixture.WonUpTo(store, 30);
                store.SetInt(FirstTimeHelp.TutorialShownKey, 1);
                store.SetInt(PlayerStoreKeys.RelaxedMode, 1);
            },
            firstTimeHelp: true);
        ReplayInput.Install(game.World);
        game.StartLevel(31);
        game.Host.Step();
        var page = game.Popup(FirstTimeHelp.IntroductionName);
        Assert.True(page.ActiveSelf);
        // Time spent on the page belongs to the attempt, so each undo below has to replay this
        // wait and the click that closes it.
        game.Host.StepSeconds(3f);
        game.Click(FirstTimeHelp.IntroductionName, "Image/Play");

        var before = new List<Position>();
        for (var move = 0; move < 2; move++)
        {
            WaitForRest(game);
            before.Add(Position.Of(game.Manager));
            PlayOfferedMove(game);
        }

        WaitForRest(game);
        var explained = FirstTimeHelp.ExplainedKey(FirstTimeHelp.Novelty.Time);
        // The first pass takes back move 1 and the second move 0, which leads to the start of
        // play, just after the page was closed.
        for (var back = 1; back >= 0; back--)
        {
            Assert.True(UndoMove.Of(game.World)!.Request(game.World));
            game.Host.Step();
            Assert.Equal(before[back], Position.Of(game.Manager));
            Assert.False(page.ActiveSelf);
            Assert.Equal(GameState.Playing, game.Manager.GameStatus);
            Assert.Equal(1, game.Store.GetInt(explained));
            // Writes held back during the replay must be let through again, or later progress
            // would not be saved.
            Assert.False(game.Store.WritesHeld);
        }

        // Read from disk, as the value in memory alone would not show that the write got there.
        Assert.Equal(1, game.OnDisk().GetInt(explained));
    }

    /// <summary>
    /// At rest means in play, with dragging allowed, no match waiting and a move on offer. With
    /// allowEnd, leaving play also ends the wait, so the caller has to check the state again. It
    /// gives up after 1800 frames and reports what held the board.
    /// </summary>
    private static void WaitForRest(MapFixture game, bool allowEnd = false)
    {
        var manager = game.Manager;
        var rested = game.Host.RunUntil(
            () => (allowEnd && manager.GameStatus != GameState.Playing) || (manager.GameStatus == GameState.Playing && !manager.DragBlocked && !manager.HasAnyMatch()
                && AI.THIS is { } ai && OfferedMove.Find(manager, ai) != null),
            60 * 30);
        Assert.True(rested, "the board never came to rest: " + manager.GameStatus + " blocked " + manager.DragBlocked + " match " + manager.HasAnyMatch() + " moves " + manager.moveID + " left " + manager.Limit);

        // A few idle frames, as a player looks before moving.
        game.Host.Step(10);
    }

    /// <summary>
    /// Swipes the move the game itself would offer, turning its world points into screen points. It
    /// returns as soon as the move counter rises or play ends, while pieces may still be falling,
    /// so the caller waits for rest before looking at the board.
    /// </summary>
    private static void PlayOfferedMove(MapFixture game)
    {
        var manager = game.Manager;
        var move = OfferedMove.Find(manager, AI.THIS!) ?? throw new InvalidOperationException("no move is offered");
        var camera = manager.GetComponent<Camera>()!;
        var moves = manager.moveID;
        game.Host.Swipe(camera.WorldToScreenPoint(move.From), camera.WorldToScreenPoint(move.To), 6);
        Assert.True(game.Host.RunUntil(() => manager.moveID > moves || manager.GameStatus != GameState.Playing, 120), "the swipe made no move");
    }

    // What a move changes: the pieces on the board, the moves left and the score.
    private sealed record Position(string Board, int MovesLeft, int Score, int Moves, System.Numerics.Vector3 Field, System.Numerics.Vector3 Camera)
    {
        /// <summary>
        /// Records compare member by member, so the board is joined into one string; a list would
        /// be compared by reference. Field and camera positions are included so that a view left
        /// shifted by an undo also fails.
        /// </summary>
        public static Position Of(LevelManager manager) => new(
            string.Join("\n", ReplayBoard.Of(manager)), manager.Limit, LevelManager.Score, manager.moveID,
            manager.GameField!.Transform.Position, Platform.Camera.Main!.Transform.Position);
    }
}
