using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Player;

/// <summary>
/// One try of a level, played the way a person plays it: whenever the board takes input and the
/// player has looked for the think time, the chooser's move is swiped with the pointer, until the
/// level is won or its limit runs out. Every tool that plays levels headless plays through it.
/// </summary>
public sealed class PlayThrough
{
    /// <summary>Game seconds a swipe's settle may take before the try is given up as stuck.</summary>
    public const double MaxSettleSeconds = 60;

    // Frames a swipe takes on the host: the press, four drag frames and the release.
    private const int SwipeFrames = 6;

    private readonly GameHost host;
    private readonly MoveTurn turn;
    private readonly PlayOptions options;

    /// <summary>Plays on a host already in the game scene with the level chosen, moving by the chooser.</summary>
    public PlayThrough(GameHost host, IMoveChooser chooser, PlayOptions options)
    {
        this.host = host;
        this.options = options;
        turn = new MoveTurn(chooser, options.ThinkSeconds);
    }

    /// <summary>Frames run so far, from the first frame before the board took input.</summary>
    public long Frames { get; private set; }

    /// <summary>Swipes made so far.</summary>
    public int Swipes { get; private set; }

    /// <summary>The level controller's state when the play stopped.</summary>
    public GameState End => LevelManager.THIS?.GameStatus ?? GameState.Map;

    /// <summary>Heard after every frame the play runs (the memory bench samples the heap there).</summary>
    public Action? AfterFrame { get; init; }

    /// <summary>Once set, the play stops at its next frame, undecided (the editor's Stop).</summary>
    public CancellationToken Cancel { get; init; }

    /// <summary>Plays one try of a level in a session of its own, removed afterwards; the usual way a tool plays a try.</summary>
    public static TryResult Try(int level, int seed, PlayOptions options, Action<string>? log = null)
    {
        using var session = new LevelSession(level, seed, options.Draw, options.FrameSeconds, options.ContentFolder);
        return new PlayThrough(session.Host, options.MakeChooser(seed), options).Play(level, seed, log);
    }

    /// <summary>Plays the level on the host until it is decided (or, playing to the end, until the result); <paramref name="log"/> hears a line per move.</summary>
    public TryResult Play(int level, int seed, Action<string>? log = null)
    {
        using var _ = host.World.Enter();
        if (!StepUntil(() => LevelManager.THIS is { GameStatus: GameState.Playing, DragBlocked: false }, 30) || LevelManager.THIS is not { } m)
        {
            return TryResult.Failed(level, seed, "the level never reached play");
        }

        var startLimit = m.Limit;
        var start = host.World.Clock.Time;
        var refused = 0;
        var unheard = 0;
        TryResult? decided = null;
        while (host.World.Clock.Time - start < options.MaxGameSeconds)
        {
            if (Cancel.IsCancellationRequested)
            {
                return Result(level, seed, m, startLimit, start, false, false, refused, "stopped");
            }

            if (m.GameStatus is GameState.PreWinAnimations or GameState.Win)
            {
                decided ??= Result(level, seed, m, startLimit, start, true, true, refused, "");
                if (!options.PlayToEnd || m.GameStatus == GameState.Win)
                {
                    return decided with { FinalScore = LevelManager.Score };
                }

                Step();
                continue;
            }

            if (m.GameStatus is GameState.PreFailed or GameState.GameOver)
            {
                return Result(level, seed, m, startLimit, start, false, true, refused, "");
            }

            // The game gave the level up (a board that never offers a move) and went back to the map.
            if (m.GameStatus == GameState.Map)
            {
                return Result(level, seed, m, startLimit, start, false, false, refused, "the game ended the level and went back to the map");
            }

            if (turn.Next(host.World) is not { } swipe)
            {
                Step();
                continue;
            }

            var movesBefore = m.moveID;
            host.Swipe(swipe.From, swipe.To);
            Frames += SwipeFrames;
            Swipes++;
            if (!m.DragBlocked && m.moveID == movesBefore)
            {
                // Nothing took the swipe (the pointer fell on something else); give the board a frame.
                unheard++;
                Step();
                if (unheard > 50)
                {
                    return Result(level, seed, m, startLimit, start, false, false, refused, "swipes were not taken");
                }

                continue;
            }

            var settleStart = host.World.Clock.Time;
            if (!StepUntil(() => !m.DragBlocked || m.GameStatus != GameState.Playing, MaxSettleSeconds))
            {
                return Result(level, seed, m, startLimit, start, false, false, refused, "a settle outlasted " + MaxSettleSeconds + " s");
            }

            if (m.moveID == movesBefore && m.GameStatus == GameState.Playing)
            {
                refused++;
            }

            log?.Invoke($"move {Swipes}: {turn.LastSwap} | limit {m.Limit}, score {LevelManager.Score}, settled in {host.World.Clock.Time - settleStart:F1} s");
        }

        return decided is { } won
            ? won with { FinalScore = LevelManager.Score, Problem = "the win's show outlasted " + options.MaxGameSeconds + " game s" }
            : Result(level, seed, m, startLimit, start, false, false, refused, "still going after " + options.MaxGameSeconds + " game s");
    }

    private void Step()
    {
        host.Step();
        Frames++;
        AfterFrame?.Invoke();
    }

    private bool StepUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)(maxSeconds / host.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    private TryResult Result(int level, int seed, LevelManager m, int startLimit, double start, bool won, bool decided, int refused, string problem)
    {
        if (host.Exceptions.Count > 0)
        {
            problem = (problem + " exception: " + host.Exceptions[0].Message).Trim();
        }

        var targetLeft = m.target switch
        {
            Target.BLOCKS => Math.Max(0, m.targetBlocks),
            Target.COLLECT or Target.INGREDIENT => Math.Max(0, m.ingrCountTarget[0]) + Math.Max(0, m.ingrCountTarget[1]),
            _ => 0,
        };
        return new TryResult(level, seed, m.target, m.limitType, startLimit, won, decided,
            Math.Max(0, m.Limit), LevelManager.Score, m.moveID, refused, host.World.Clock.Time - start, problem,
            targetLeft, Math.Max(0, m.star1 - LevelManager.Score), LevelManager.Score);
    }
}
