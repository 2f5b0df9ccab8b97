using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes.Player;
using Tarvelle.Scenes.Player.Choosing;

namespace Tarvelle.Bot;

/// <summary>
/// The monkey: random swipes (any cell, any direction, refused ones and ones off the board's edge
/// included) and taps, seeded, over the chosen levels in turn; a level that ends, won or lost, makes
/// way for the next. After every action the board must settle within the time allowed and pass
/// <see cref="MonkeyChecks"/>; the first failure ends the run.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>Game seconds a settle may take before input counts as stuck.</summary>
    public const double MaxSettleSeconds = 30;

    /// <summary>Game seconds the cash-in after a win may take to reach the result popup, on top of 0.2 s a move left.</summary>
    public const double MaxWinSeconds = 30;

    private readonly int moves;
    private readonly IReadOnlyList<int> levels;
    private readonly GameRandom random;
    private readonly Action<string>? progress;
    private readonly int traceFrom;
    private int move;
    private int swipes;
    private int taps;
    private int boostTaps;
    private int boostsTaken;
    private int preLevelTaps;
    private int accepted;
    private int played;
    private int won;
    private int lost;
    private double gameSeconds;

    /// <summary>
    /// A run of that many actions over the levels, all draws from the seed; <paramref name="progress"/> hears a
    /// line now and then, and one line per action from action <paramref name="traceFrom"/> on (0: none).
    /// </summary>
    public MonkeyRun(int moves, int seed, IReadOnlyList<int> levels, Action<string>? progress = null, int traceFrom = 0)
    {
        if (levels.Count == 0)
        {
            throw new ArgumentException("the monkey needs at least one level", nameof(levels));
        }

        this.moves = moves;
        this.levels = levels;
        Seed = seed;
        random = new GameRandom(seed);
        this.progress = progress;
        this.traceFrom = traceFrom;
    }

    /// <summary>The seed of the run.</summary>
    public int Seed { get; }

    /// <summary>Share of the swipes that are a legal swap picked at random rather than a swipe anywhere.</summary>
    public double LegalShare { get; init; } = 0.5;

    /// <summary>The content folder the levels come from; null for the shipped content.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>Chance that each pre-level boost button is tapped when a level is started from its popup (every other level is); 0 starts every level at once.</summary>
    public double PreLevelShare { get; init; } = 0.3;

    /// <summary>Share of the actions that tap one of the level screen's boost buttons.</summary>
    public double BoostShare { get; init; } = 1.0 / 15;

    /// <summary>Real seconds a frame lasts; a slower frame rate plays the same game in fewer frames.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>Plays until the actions are used up or a rule breaks.</summary>
    public MonkeyReport Run()
    {
        MonkeyViolation? violation = null;
        for (var turn = 0; move < moves && violation == null; turn++)
        {
            var level = levels[turn % levels.Count];
            var levelSeed = random.Range(1, int.MaxValue);
            // Every other level is started from its popup on the map, with some of its pre-level boosts chosen.
            var throughMenu = PreLevelShare > 0 && random.Range(0, 2) == 0;
            using var session = new LevelSession(level, levelSeed, frameSeconds: FrameSeconds, contentFolder: ContentFolder,
                preLevelChoice: throughMenu ? ChoosePreLevel : null);
            var what = PlayLevel(session);
            gameSeconds += session.GameTime;
            played++;
            if (what != null)
            {
                violation = new MonkeyViolation(level, levelSeed, move, what);
            }
        }

        return new MonkeyReport(Seed, move, swipes, taps, boostTaps, boostsTaken, preLevelTaps, accepted, played, won, lost, gameSeconds, violation);
    }

    // Plays one level until it ends or the actions run out; the broken rule, or null.
    private string? PlayLevel(LevelSession session)
    {
        var checks = new MonkeyChecks(session);
        if (!session.RunToPlay(MaxSettleSeconds) || session.Manager is not { } m)
        {
            return checks.Exception() ?? "the level never reached play";
        }

        var host = session.Host;
        var maxFrames = (int)(MaxSettleSeconds / host.FrameSeconds);
        while (move < moves)
        {
            switch (m.GameStatus)
            {
                case GameState.PreWinAnimations or GameState.Win:
                    var cap = (int)((MaxWinSeconds + 0.2 * m.Limit) / host.FrameSeconds);
                    if (!host.RunUntil(() => m.GameStatus == GameState.Win, cap))
                    {
                        return checks.Exception() ?? "the won level never reached its result popup (state " + m.GameStatus + ")";
                    }

                    won++;
                    return checks.AfterSettle();
                case GameState.PreFailed or GameState.GameOver:
                    // A swap that began just before the limit ran out still settles, and the board must come out whole.
                    if (!host.RunUntil(() => !m.DragBlocked, maxFrames))
                    {
                        return checks.Exception() ?? $"input was still blocked {MaxSettleSeconds} s after the level was lost";
                    }

                    lost++;
                    return checks.AfterSettle();
                case GameState.Playing when !m.DragBlocked:
                    break;
                case GameState.Playing or GameState.RegenLevel:
                    // A reshuffle, or a settle the last action started; it has to hand the board back in time.
                    if (!host.RunUntil(() => Released(m), maxFrames))
                    {
                        return checks.Exception() ?? $"input was still blocked {MaxSettleSeconds} s later (state {m.GameStatus})";
                    }

                    continue;
                default:
                    return checks.Exception() ?? "the level went to the state " + m.GameStatus + " during play";
            }

            var before = m.moveID;
            move++;
            Act(session, m);

            // Now and then a second action lands while the first is still settling; the board must ignore it.
            if (move < moves && random.Range(0, 10) == 0)
            {
                move++;
                Act(session, m);
            }

            if (!host.RunUntil(() => Released(m), maxFrames))
            {
                return checks.Exception() ?? $"DragBlocked was still set {MaxSettleSeconds} s after the move (state {m.GameStatus})";
            }

            accepted += m.moveID - before;
            Trace(m, $"settled at {session.GameTime:F2} s");
            if (checks.AfterSettle() is { } broken)
            {
                return broken;
            }

            if (move % 1000 == 0)
            {
                progress?.Invoke($"monkey: {move} moves, level {session.Level}, {played} levels done, {won} won, {lost} lost");
            }
        }

        return checks.Exception();
    }

    private bool ChoosePreLevel(int button)
    {
        var chosen = random.Value < PreLevelShare;
        if (chosen)
        {
            preLevelTaps++;
        }

        return chosen;
    }

    // The settle is over: input is released (also when the level has just ended) and no reshuffle is running.
    private static bool Released(LevelManager m) => !m.DragBlocked && m.GameStatus != GameState.RegenLevel;

    private void Act(LevelSession session, LevelManager m)
    {
        if (random.Value < BoostShare)
        {
            boostTaps++;
            Trace(m, "tap a boost button");
            if (MonkeyBoosts.TapOne(session, m, random))
            {
                boostsTaken++;
            }

            return;
        }

        // Some swipes are legal swaps picked at random, so play goes deep enough for specials and cascades.
        if (!m.DragBlocked && random.Value < LegalShare)
        {
            if (new RandomChooser(random).Choose(m) is { } pick)
            {
                if (m.GetSquare(pick.Col, pick.Row) is { } from && m.GetSquare(pick.ToCol, pick.ToRow) is { } to)
                {
                    swipes++;
                    Trace(m, "legal swipe " + pick);
                    session.Swipe(from, to);
                    return;
                }
            }
        }

        var col = random.Range(0, m.maxCols);
        var row = random.Range(0, m.maxRows);
        var cell = m.GetSquare(col, row);
        if (cell == null)
        {
            return;
        }

        var start = cell.Transform.Position;
        if (random.Range(0, 7) == 0)
        {
            taps++;
            Trace(m, $"tap ({col},{row})");
            session.Host.Tap(session.ScreenOf(start));
            return;
        }

        swipes++;
        var step = CellStep(m);
        var direction = random.Range(0, 10) switch
        {
            0 => new Vector3(1f, 1f, 0f), // exactly diagonal: no direction can be chosen
            1 => new Vector3(0.05f, 0f, 0f), // too short to choose one
            _ => Directions[random.Range(0, 4)],
        };
        var frames = random.Range(1, 6);

        // Now and then the finger rests before it moves, long enough for a hint search, a countdown tick or a
        // landing counter icon to change the board's state in between.
        var hold = random.Range(0, 8) == 0 ? random.Range(1, 91) : 0;
        Trace(m, $"swipe ({col},{row}) by ({direction.X},{direction.Y}) over {frames} frames, held {hold} frames first");
        var down = session.ScreenOf(start);
        var up = session.ScreenOf(start + direction * step);
        if (hold == 0)
        {
            session.Host.Swipe(down, up, frames);
            return;
        }

        session.Host.PointerDown(down);
        session.Host.Step(hold);
        for (var i = 1; i <= frames; i++)
        {
            session.Host.PointerMove(Vector2.Lerp(down, up, i / (float)frames));
        }

        session.Host.PointerUp(up);
    }

    private void Trace(LevelManager m, string action)
    {
        if (traceFrom > 0 && move >= traceFrom)
        {
            progress?.Invoke($"  move {move}: {action}; blocked {m.DragBlocked}, state {m.GameStatus}, moves {m.moveID}");
        }
    }

    private static readonly Vector3[] Directions = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];

    // The world distance between neighbouring cell centres, so a swipe ends on the neighbour (or past the edge).
    private static float CellStep(LevelManager m)
    {
        var a = m.GetSquare(0, 0);
        var b = m.maxCols > 1 ? m.GetSquare(1, 0) : m.GetSquare(0, 1);
        return a != null && b != null ? Vector3.Distance(a.Transform.Position, b.Transform.Position) : 1f;
    }
}
