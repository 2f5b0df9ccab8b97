using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Bench;

/// <summary>
/// Frame cost of the game scene mid-cascade: on a shipped level, two pieces in the middle of the board
/// are made into a big combination (a colour bomb with a striped piece, or two colour bombs), swapped,
/// and every frame until the board has settled is timed, with and without building the draw list. The
/// time is the game thread's own processor time, so other processes on the machine do not count.
/// </summary>
public static class CascadeBench
{
    private static readonly (string Name, string Dragged, string Other)[] Combinations =
    {
        ("colour bomb + striped", "B", "1h"),
        ("two colour bombs", "B", "B"),
        ("striped + package", "0h", "1p"),
    };

    /// <summary>Runs the benchmark; args: [level] [runs]. Level 4 by default: one big combination does
    /// not win it, so the timed frames are the cascade alone and not the end of the level.</summary>
    public static int Run(string[] args)
    {
        var level = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 4;
        var runs = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 5;

        // Warm-up rounds are not counted, so every timed frame runs fully compiled code.
        for (var i = 0; i < 3; i++)
        {
            foreach (var c in Combinations)
            {
                Cascade(100 + i, level, c.Dragged, c.Other, draw: true);
                Cascade(100 + i, level, c.Dragged, c.Other, draw: false);
            }
        }

        Console.WriteLine($"cascade bench: level {level}, {runs} seeds per combination (µs of the game thread's processor time per frame, from the swipe until the board settles)");
        foreach (var c in Combinations)
        {
            foreach (var draw in new[] { true, false })
            {
                var frames = new List<(double Micros, bool Collected)>();
                for (var seed = 1; seed <= runs; seed++)
                {
                    frames.AddRange(Cascade(seed, level, c.Dragged, c.Other, draw));
                }

                var times = frames.Select(f => f.Micros).Order().ToList();
                var calm = frames.Where(f => !f.Collected).Select(f => f.Micros).DefaultIfEmpty(0).Max();
                var collected = frames.Count(f => f.Collected);
                Console.WriteLine($"  {c.Name,-22} {(draw ? "draw list" : "no draw  ")}: mean {times.Average(),6:F1}, median {times[times.Count / 2],6:F1}, 99th {times[(int)(times.Count * 0.99)],6:F1}, worst {times[^1],7:F1} µs over {times.Count} frames; {collected} frames ran a garbage collection, the worst of the others {calm,7:F1} µs");
            }
        }

        return 0;
    }

    // The microseconds of each frame from the swipe until the board takes input again.
    private static List<(double Micros, bool Collected)> Cascade(int seed, int level, string dragged, string other, bool draw)
    {
        using var session = BotRun.Boot(seed, level, draw);
        var host = session.Host;
        if (!host.RunUntil(() => LevelManager.THIS is { GameStatus: GameState.Playing, DragBlocked: false }, 60 * 30))
        {
            throw new InvalidOperationException("level " + level + " never became playable");
        }

        var manager = LevelManager.THIS!;
        var (col, row) = (manager.maxCols / 2 - 1, manager.maxRows / 2);
        var a = manager.GetSquare(col, row)?.item ?? throw new InvalidOperationException("no piece at the board's middle");
        var b = manager.GetSquare(col + 1, row)?.item ?? throw new InvalidOperationException("no piece beside the board's middle");
        Make(a, dragged);
        Make(b, other);

        var camera = manager.GetComponent<Camera>()!;
        var times = new List<(double Micros, bool Collected)>();
        var from = camera.WorldToScreenPoint(a.Transform.Position);
        var to = camera.WorldToScreenPoint(b.Transform.Position);
        var script = new[] { from, Vector(from, to, 0.25f), Vector(from, to, 0.5f), Vector(from, to, 0.75f), to };
        for (var i = 0; i < script.Length + 1; i++)
        {
            host.Input.PointerPosition = i < script.Length ? script[i] : to;
            host.Input.PointerHeld = i < script.Length;
            var collections = GC.CollectionCount(0);
            var cpu = ThreadClock.Seconds();
            host.Step();
            times.Add(((ThreadClock.Seconds() - cpu) * 1e6, GC.CollectionCount(0) != collections));
        }

        // Until the settle loop lets go of the board, or the board has settled into a won level.
        for (var frame = 0; frame < 60 * 60 && manager.DragBlocked && manager.GameStatus == GameState.Playing; frame++)
        {
            var collections = GC.CollectionCount(0);
            var cpu = ThreadClock.Seconds();
            host.Step();
            times.Add(((ThreadClock.Seconds() - cpu) * 1e6, GC.CollectionCount(0) != collections));
        }

        if (manager.moveID != 1)
        {
            throw new InvalidOperationException("the combination was not played (moves " + manager.moveID + ")");
        }

        return times;
    }

    private static System.Numerics.Vector2 Vector(System.Numerics.Vector2 a, System.Numerics.Vector2 b, float t) => System.Numerics.Vector2.Lerp(a, b, t);

    // Turns a piece into the kind a token names: "B" a colour bomb, a digit with "h" or "p" a striped
    // (across) or package piece of that colour.
    private static void Make(Item piece, string token)
    {
        var kind = ItemsTypes.NONE;
        if (token == "B")
        {
            piece.COLOR = Item.BombColor;
            kind = ItemsTypes.BOMB;
        }
        else
        {
            piece.SetColor(token[0] - '0');
            kind = token[1] == 'h' ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.PACKAGE;
        }

        piece.currentType = kind;
        piece.debugType = kind;
        piece.nextType = ItemsTypes.NONE;
    }
}
