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

        return 0;
    }
}
