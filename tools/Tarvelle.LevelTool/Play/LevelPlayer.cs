using Tarvelle.Board;
using Tarvelle.Board.Levels.Generation;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.LevelTool.Play;

/// <summary>
/// Plays one try of a level headless through the real game: the level is started as the command line
/// starts it, and every move is a real swipe on the board, chosen by <see cref="MoveChooser"/>.
/// </summary>
public static class LevelPlayer
{
    // A try that runs longer than this in game time is stuck; no shipped level should come near it.
    private const int FrameCap = 60 * 60 * 12;

    /// <summary>
    /// Game seconds the player waits on a settled board before each move of a time level. A person
    /// looks before they swipe; a player that swipes the instant the board settles would find every
    /// time limit generous.
    /// </summary>
    public const float ThinkSeconds = 2.5f;

    /// <summary>Called by a worker for each try; with <paramref name="stopAtWin"/> the try ends when the win is reached, before the cash-in.</summary>
    public static TryResult Play(string contentFolder, int level, int seed, bool stopAtWin)
    {
        var data = Directory.CreateTempSubdirectory("tarvelle-levels").FullName;
        try
        {
            return PlayIn(contentFolder, data, level, seed, stopAtWin);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A log file still held open; the temporary folder is left for the system to clear.
            }
        }
    }

    private static TryResult PlayIn(string contentFolder, string data, int level, int seed, bool stopAtWin)
    {
        var options = new GameOptions { DataFolder = data, Headless = true, StartLevel = level, ContentFolder = contentFolder };
        using var host = new GameHost(seed, w => GameSetup.Configure(w, options));
        host.Boot("game");
        if (RenderSystem.Of(host.World) is { } render)
        {
            render.Enabled = false;
        }

        var chooser = new MoveChooser(new LevelRandom(seed, level));
        var start = host.World.Clock.Time;
        int moves = 0, left = 0, scoreAtWin = 0;
        var won = false;
        (int, int, int, int)? pending = null;
        var pendingMoveId = 0;
        var restFrames = 0;
        var thinkFrames = (int)(ThinkSeconds / host.FrameSeconds);
        for (var frame = 0; frame < FrameCap; frame++)
        {
            host.Step();
            if (host.Exceptions.Count > 0)
            {
                return Result(host, level, seed, won, moves, left, scoreAtWin, start, "error: " + host.Exceptions[0].GetType().Name + " " + host.Exceptions[0].Message);
            }

            if (LevelManager.THIS is not { } manager)
            {
                continue;
            }

            switch (manager.GameStatus)
            {
                case GameState.PreWinAnimations when !won:
                    won = true;
                    moves = manager.moveID;
                    left = Math.Max(0, manager.Limit);
                    scoreAtWin = LevelManager.Score;
                    if (stopAtWin)
                    {
                        return Result(host, level, seed, true, moves, left, scoreAtWin, start, "won");
                    }

                    continue;
                case GameState.Win:
                    return Result(host, level, seed, true, moves, left, scoreAtWin, start, "won");
                case GameState.PreFailed or GameState.GameOver:
                    return Result(host, level, seed, false, manager.moveID, 0, LevelManager.Score, start, "lost");
                case GameState.Playing when !manager.DragBlocked:
                    break;
                default:
                    restFrames = 0;
                    continue;
            }

            if (manager.limitType == LIMIT.TIME && ++restFrames < thinkFrames)
            {
                continue;
            }

            restFrames = 0;

            if (pending is { } last)
            {
                // The board is at rest again: either the swap was taken (a move was counted) or it was refused.
                if (manager.moveID > pendingMoveId)
                {
                    chooser.Accepted();
                }
                else
                {
                    chooser.Refused(last);
                }

                pending = null;
            }

            if (manager.GetComponent<Camera>() is not { } camera)
            {
                continue;
            }

            if (chooser.Choose(manager) is { } move
                && manager.GetSquare(move.C1, move.R1)?.item is { } from && manager.GetSquare(move.C2, move.R2) is { } to)
            {
                pending = move;
                pendingMoveId = manager.moveID;
                host.Swipe(camera.WorldToScreenPoint(from.Transform.Position), camera.WorldToScreenPoint(to.Transform.Position));
            }
            else if (AI.THIS is { } ai && OfferedMove.Find(manager, ai) is { } offered)
            {
                // The game sees a move the chooser does not (its rules for specials are wider): take the hint.
                host.Swipe(camera.WorldToScreenPoint(offered.From), camera.WorldToScreenPoint(offered.To));
            }
            else
            {
                continue;
            }

            // Give the swap a few frames to start before the board's rest is read again.
            host.Step(8);
            frame += 14;
        }

        return Result(host, level, seed, won, moves, left, scoreAtWin, start, won ? "won" : "stuck");
    }

    private static TryResult Result(GameHost host, int level, int seed, bool won, int moves, int left, int scoreAtWin, double start, string end) => new()
    {
        Level = level,
        Seed = seed,
        Won = won,
        Moves = moves,
        Left = won ? left : 0,
        ScoreAtWin = won ? scoreAtWin : LevelManager.Score,
        FinalScore = LevelManager.Score,
        GameSeconds = host.World.Clock.Time - start,
        End = end,
    };
}
