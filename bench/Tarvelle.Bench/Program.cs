/*
 * Picks one benchmark by the first command-line word and passes on the words after it, so a
 * benchmark reads its own options from index 0. What the benchmark returns becomes the exit code
 * of the process.
 */
namespace Tarvelle.Bench;

/// <summary>Benchmarks of the engine and the game, run by hand; never by the tests.</summary>
public static class Program
{
    private const string Usage =
        "usage: Tarvelle.Bench frame [frames] | cascade [level] [runs] | play [level] [seeds] [--no-draw] [--threads N] | phases [level] [seeds] [--no-draw] | alloc [level] [seeds] [--no-draw]\n"
        + "                      | load [level] [runs] | memory [levels] | startup [runs] | synth [runs] [wav-folder]"
        + "\n                      | kill [kills] [workers] [game dll] | text [characters] | undo [level] [moves] [runs]";

    public static int Main(string[] args)
    {
        // The slice drops the benchmark's name: "play 4 10" leaves "4" and "10". An empty array
        // must skip it, since slicing from 1 would throw.
        var rest = args.Length > 0 ? args[1..] : args;
        switch (args.Length > 0 ? args[0] : "")
        {
            case "synth":
                return SynthBench.Run(rest);
            case "frame":
                return FrameBench.Run(rest);
            case "cascade":
                return CascadeBench.Run(rest);
            case "startup":
                return StartupBench.Run(rest);
            case "play":
                return PlayBench.Run(rest);
            case "phases":
                return PhaseBench.Run(rest);
            case "alloc":
                return AllocBench.Run(rest);
            case "load":
                return LoadBench.Run(rest);
            case "memory":
                return MemoryBench.Run(rest);
            case "kill":
                return KillBench.Run(rest);
            case "text":
                return TextBench.Run(rest);
            case "undo":
                return UndoBench.Run(rest);
            default:
                // An unknown word, or a known one in another letter case, exits with 2 so a script
                // can notice; no word at all exits with 0.
                Console.WriteLine(Usage);
                return args.Length == 0 ? 0 : 2;
        }
    }
}
