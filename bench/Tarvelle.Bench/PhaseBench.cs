using Tarvelle.Platform;

namespace Tarvelle.Bench;

/// <summary>
/// Where a headless frame's time goes: the bot plays a level while marker systems, placed first and
/// last in each of the frame's system points, read the game thread's processor clock. The spans
/// between the markers are the frame loop's phases.
/// </summary>
public static class PhaseBench
{
    private static readonly string[] Names =
    [
        "input and the interface's pointer test",
        "pointer hooks and the other after-input systems",
        "fixed steps, starts, updates and the frame's routines",
        "animation systems",
        "after-updates",
        "drawing systems",
        "end-of-frame routines, destroys and scene loads",
    ];

    /// <summary>Runs the benchmark; args: [level] [seeds] [--no-draw].</summary>
    public static int Run(string[] args)
    {
        var draw = !args.Contains("--no-draw");
        args = args.Where(a => a != "--no-draw").ToArray();
        var level = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 1;
        var seeds = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 5;
        PlayBench.Warm(level, draw, 60);

        var spent = new double[Names.Length];
        long frames = 0;
        for (var seed = 1; seed <= seeds; seed++)
        {
            using var session = BotRun.Boot(seed, level, draw);
            var clock = new PhaseClock();
            clock.Install(session.Host.World);
            var outcome = BotRun.Play(session);
            frames += outcome.Frames;
            for (var i = 0; i < spent.Length; i++)
            {
                spent[i] += clock.Spent[i];
            }
        }

        Console.WriteLine($"phase bench: level {level}, {seeds} seeds, {frames} frames{(draw ? "" : ", no draw list")}; game thread processor time per frame");
        var total = spent.Sum();
        for (var i = 0; i < Names.Length; i++)
        {
            Console.WriteLine($"  {spent[i] * 1e6 / frames,7:F2} µs  {100 * spent[i] / total,5:F1} %  {Names[i]}");
        }

        Console.WriteLine($"  {total * 1e6 / frames,7:F2} µs  total between the first input marker and the next frame's");
        return 0;
    }

    // Reads the clock at each marker and adds the time since the previous marker to that phase.
    private sealed class PhaseClock
    {
        private double last = double.NaN;
        private int phase = -1;

        public double[] Spent { get; } = new double[Names.Length];

        public void Install(World world)
        {
            world.AddSystem(new Marker(this, int.MinValue, afterInput: 0, animate: 3, draw: 5));
            world.AddSystem(new Marker(this, -99, afterInput: 1, animate: -1, draw: -1));
            world.AddSystem(new Marker(this, int.MaxValue, afterInput: 2, animate: 4, draw: 6));
        }

        public void Mark(int nextPhase)
        {
            var now = ThreadClock.Seconds();
            if (phase >= 0 && !double.IsNaN(last))
            {
                Spent[phase] += now - last;
            }

            last = now;
            phase = nextPhase;
        }
    }

    // A marker opens the given phase at each system point it stands at (-1: none); the first one also
    // closes the previous frame's last phase.
    private sealed class Marker(PhaseClock clock, int order, int afterInput, int animate, int draw) : WorldSystem
    {
        public override int Order => order;

        public override void AfterInput(World world) => MarkIfSet(afterInput);

        public override void Animate(World world) => MarkIfSet(animate);

        public override void Draw(World world) => MarkIfSet(draw);

        private void MarkIfSet(int phase)
        {
            if (phase >= 0)
            {
                clock.Mark(phase);
            }
        }
    }
}
