using System.Runtime.CompilerServices;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Bench;

/// <summary>
/// Boots the game headless on a level and plays it as the bot does: each time the board takes input,
/// it swipes the move the hint finder offers, until the level is won or lost.
/// </summary>
internal static class BotRun
{
    /// <summary>What one played level came to.</summary>
    internal readonly record struct Outcome(long Frames, int Moves, GameState End);

    /// <summary>A host in the game scene with the level chosen; <paramref name="draw"/> false skips building the draw list.</summary>
    public static GameHost Boot(int seed, int level, bool draw)
    {
        var data = Directory.CreateTempSubdirectory("tarvelle-bench").FullName;
        var host = new GameHost(seed, w => GameSetup.Configure(w, new GameOptions { DataFolder = data, Headless = true, StartLevel = level }));
        host.Boot("game");
        if (!draw && RenderSystem.Of(host.World) is { } render)
        {
            render.Enabled = false;
        }

        return host;
    }

    /// <summary>Plays until the level ends or <paramref name="frameCap"/> frames have run.</summary>
    public static Outcome Play(GameHost host, long frameCap = 60 * 60 * 10)
    {
        long frames = 0;
        var moves = 0;
        while (frames < frameCap)
        {
            // One frame (or one swipe) per call: the loop stays tiny, as the runtime's on-stack
            // replacement of a long loop with a large body crashed the bench on .NET 10.0.
            var step = PlayStep(host);
            if (step < 0)
            {
                return new Outcome(frames + 1, moves, LevelManager.THIS?.GameStatus ?? GameState.Map);
            }

            frames += step;
            moves += step > 1 ? 1 : 0;
        }

        return new Outcome(frames, moves, LevelManager.THIS?.GameStatus ?? GameState.Map);
    }

    /// <summary>True when the level has ended, won or lost.</summary>
    public static bool Ended(LevelManager? manager) =>
        manager != null && manager.GameStatus is GameState.Win or GameState.GameOver or GameState.PreFailed;

    /// <summary>The offered move as screen points, or null while the board takes no input.</summary>
    public static (System.Numerics.Vector2 From, System.Numerics.Vector2 To)? NextSwipe()
    {
        var manager = LevelManager.THIS;
        if (manager == null || manager.GameStatus != GameState.Playing || manager.DragBlocked || AI.THIS is not { } ai)
        {
            return null;
        }

        var camera = manager.GetComponent<Camera>();
        if (camera == null || OfferedMove.Find(manager, ai) is not { } move)
        {
            return null;
        }

        return (camera.WorldToScreenPoint(move.From), camera.WorldToScreenPoint(move.To));
    }

    // Frames run by this step (1 for a plain frame, 7 for a swipe), or -1 when the level has ended.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int PlayStep(GameHost host)
    {
        host.Step();
        if (Ended(LevelManager.THIS))
        {
            return -1;
        }

        if (NextSwipe() is not { } swipe)
        {
            return 1;
        }

        host.Swipe(swipe.From, swipe.To);
        return 7;
    }
}
