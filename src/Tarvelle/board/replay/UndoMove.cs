using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board.Replay;

/// <summary>
/// Takes back the last move of the level being played, in the relaxed mode. Nothing is stored of the board
/// before a move: the attempt is played again from its start, with its own seed and the recorded frames up
/// to the press that began the move, between two frames and without drawing or sound, and the player goes
/// on from there. The same seed brings the same refills back, so the board is exactly the one the player
/// had. While it plays, the store is the one the attempt began with (so help pages and boosts meet what they
/// met then) and nothing is written to disk; afterwards the store is put back as it was before the undo.
/// </summary>
public sealed class UndoMove : WorldSystem
{
    // Far more frames than any attempt has: a playback that does not reach its frame is stopped there.
    private const int MaxFrames = 60 * 60 * 60;

    private bool requested;

    /// <summary>True while an undo plays the attempt again.</summary>
    public bool Running { get; private set; }

    /// <summary>Called by the replay input as it is installed: every game that records its attempts can undo.</summary>
    public static void Install(World world)
    {
        if (world.GetSystem<UndoMove>() == null)
        {
            world.AddSystem(new UndoMove());
        }
    }

    /// <summary>The world's undo, or null when its attempts are not recorded.</summary>
    public static UndoMove? Of(World world) => world.GetSystem<UndoMove>();

    /// <summary>True when the relaxed mode is on and the level being played has a move to take back now (the board at rest, no boost armed).</summary>
    public static bool Available(World world) =>
        RelaxedMode(world) && Of(world) is { Running: false, requested: false }
        && world.GetService<ReplayInput>() is { Recording.MoveStarts.Count: > 0 }
        && LevelManager.THIS is { GameStatus: GameState.Playing, DragBlocked: false } manager && manager.World == world
        && manager.ActivatedBoost.type == BoostType.None && !manager.HasAnyMatch();

    /// <summary>True when the player switched the relaxed mode on in the settings.</summary>
    public static bool RelaxedMode(World world) => world.GetService<PlayerStore>()?.GetInt(PlayerStoreKeys.RelaxedMode) == 1;

    /// <summary>Called by the undo button and the undo key: the last move is taken back at the start of the next frame; false (with a log line) when there is none to take back.</summary>
    public bool Request(World world)
    {
        if (!Available(world))
        {
            GameLog.Write("Undo: there is no move to take back now");
            return false;
        }

        requested = true;
        return true;
    }

    /// <inheritdoc />
    public override void AfterInput(World world)
    {
        if (!requested && world.Input.GetKeyDown(Key.Undo) && Available(world))
        {
            requested = true;
        }

        if (!requested)
        {
            return;
        }

        requested = false;
        if (Available(world))
        {
            Begin(world);
        }
    }

    // Started in the part of a frame where a Play tap starts a level, so the rest of this frame runs as the attempt's first did.
    private void Begin(World world)
    {
        var input = world.GetService<ReplayInput>()!;
        var attempt = input.Recording!;
        var manager = LevelManager.THIS!;
        var back = attempt.MoveStarts[^1];
        var movesBefore = attempt.MoveStarts.Count;
        Running = true;
        attempt.Undos++;

        var store = world.GetService<PlayerStore>();
        var storeNow = store?.Snapshot();
        if (store != null && attempt.StoreAtStart is { } atStart)
        {
            store.WritesHeld = true;
            store.Restore(atStart);
        }

        var localNow = world.Clock.LocalNow;

        // No move changes the view, but a level started straight from the command line leaves it where the map's camera put it.
        var view = Camera.Main?.Transform;
        var viewAt = view?.Position;
        var render = RenderSystem.Of(world);
        var drawing = render?.Enabled ?? false;
        render?.Enabled = false;
        var audio = world.GetService<IAudioBackend>();
        if (audio != null)
        {
            world.SetService<IAudioBackend>(new SilentAudioBackend());
        }

        input.RewindTo(attempt, back);
        manager.PrepareAgain();
        world.AfterThisFrame(() =>
        {
            try
            {
                for (var frames = 0; input.Rewinding && input.Frame < back && frames < MaxFrames; frames++)
                {
                    world.Frame(input.PlaybackDelta() ?? world.Clock.UnscaledDeltaTime);
                }
            }
            finally
            {
                input.ResumeRecording();
                if (store != null && storeNow != null)
                {
                    store.Restore(storeNow);
                    store.WritesHeld = false;
                }

                world.Clock.SetLocalNow(localNow);
                if (view != null && viewAt is { } at)
                {
                    view.Position = at;
                }

                render?.Enabled = drawing;
                if (audio != null)
                {
                    world.SetService(audio);
                }

                Running = false;
                GameLog.Write("Undo: move " + movesBefore + " of level " + attempt.Level + " taken back (" + back + " frames played again)");
            }
        });
    }
}
