namespace Tarvelle.Bench;

/// <summary>Benchmarks of the engine and the game, run by hand; never by the tests.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "synth")
        {
            return SynthBench.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "frame")
        {
            return FrameBench.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "startup")
        {
            return StartupBench.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "play")
        {
            return PlayBench.Run(args[1..]);
        }

        Console.WriteLine("usage: Tarvelle.Bench frame [frames] | startup [runs] | synth [runs] [wav-folder] | play [level] [seeds]");
        return args.Length == 0 ? 0 : 2;
    }
}
