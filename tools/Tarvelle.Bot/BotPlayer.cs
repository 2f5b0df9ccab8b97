using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Bot;

/// <summary>
/// Plays one try of a level the way a player would: whenever the board takes input it picks the best
/// legal swap and swipes it with the pointer, until the level is won or its limit runs out.
/// </summary>
public static class BotPlayer
{
    /// <summary>Game seconds after which a try that is still going is given up as undecided.</summary>
    public const double MaxGameSeconds = 20 * 60;

    /// <summary>Game seconds a swipe's settle may take before the try is given up as stuck.</summary>
    public const double MaxSettleSeconds = 60;

    /// <summary>Plays the level with the seed; <paramref name="log"/> hears one line per move when given; levels come from <paramref name="contentFolder"/> when given.</summary>
    public static TryResult Play(int level, int seed, Action<string>? log = null, string? contentFolder = null)
    {
        using var session = new LevelSession(level, seed, contentFolder: contentFolder);
        return Play(session, log);
    }

    /// <summary>Plays one try in a session already made (one that records its attempt, say); the session stays open.</summary>
    public static TryResult Play(LevelSession session, Action<string>? log = null)
    {
        var level = session.Level;
        var seed = session.Seed;
        if (!session.RunToPlay() || session.Manager is not { } m)
        {
            return TryResult.Failed(level, seed, "the level never reached play");
        }

        // The bot's own draws are kept apart from the game's, so its choices do not shift the game's dice.
        var random = new GameRandom(unchecked(seed * 31 + 7));
        var host = session.Host;
        var startLimit = m.Limit;
        var start = session.GameTime;
        var refused = 0;
        var unheard = 0;
        var moves = 0;
        while (session.GameTime - start < MaxGameSeconds)
        {
            if (m.GameStatus is GameState.PreWinAnimations or GameState.Win)
            {
                return Result(session, m, startLimit, start, true, true, refused, "");
            }

            if (m.GameStatus is GameState.PreFailed or GameState.GameOver)
            {
                return Result(session, m, startLimit, start, false, true, refused, "");
            }

            // The game gave the level up (a board that never offers a move) and went back to the map.
            if (m.GameStatus == GameState.Map)
            {
                return Result(session, m, startLimit, start, false, false, refused, "the game ended the level and went back to the map");
            }

            if (m.GameStatus != GameState.Playing || m.DragBlocked)
            {
                host.Step();
                continue;
            }

            var choice = MoveChooser.Choose(BoardView.Of(m), LevelGoal.Of(m), random);
            var from = choice == null ? null : m.GetSquare(choice.Col, choice.Row);
            var to = choice == null ? null : m.GetSquare(choice.ToCol, choice.ToRow);
            if (choice == null || from == null || to == null)
            {
                // No legal swap: the hint finder sees it too and reshuffles the board.
                host.Step();
                continue;
            }

            var movesBefore = m.moveID;
            session.Swipe(from, to);
            moves++;
            if (!m.DragBlocked && m.moveID == movesBefore)
            {
                // Nothing took the swipe (the pointer fell on something else); give the board a frame.
                unheard++;
                host.Step();
                if (unheard > 50)
                {
                    return Result(session, m, startLimit, start, false, false, refused, "swipes were not taken");
                }

                continue;
            }

            var settleStart = session.GameTime;
            if (!host.RunUntil(() => !m.DragBlocked || m.GameStatus != GameState.Playing, (int)(MaxSettleSeconds / host.FrameSeconds)))
            {
                return Result(session, m, startLimit, start, false, false, refused, "a settle outlasted " + MaxSettleSeconds + " s");
            }

            if (m.moveID == movesBefore && m.GameStatus == GameState.Playing)
            {
                refused++;
            }

            log?.Invoke($"move {moves}: {choice} | limit {m.Limit}, score {LevelManager.Score}, settled in {session.GameTime - settleStart:F1} s");
        }

        return Result(session, m, startLimit, start, false, false, refused, "still going after " + MaxGameSeconds + " game s");
    }

    private static TryResult Result(LevelSession session, LevelManager m, int startLimit, double start, bool won, bool decided, int refused, string problem)
    {
        if (session.Host.Exceptions.Count > 0)
        {
            problem = (problem + " exception: " + session.Host.Exceptions[0].Message).Trim();
        }

        var targetLeft = m.target switch
        {
            Target.BLOCKS => Math.Max(0, m.targetBlocks),
            Target.COLLECT or Target.INGREDIENT => Math.Max(0, m.ingrCountTarget[0]) + Math.Max(0, m.ingrCountTarget[1]),
            _ => 0,
        };
        return new TryResult(session.Level, session.Seed, m.target, m.limitType, startLimit, won, decided,
            Math.Max(0, m.Limit), LevelManager.Score, m.moveID, refused, session.GameTime - start, problem,
            targetLeft, Math.Max(0, m.star1 - LevelManager.Score));
    }
}
