using System.Globalization;

namespace Tarvelle.LevelTool.Play;

/// <summary>
/// "play-worker": one worker process of the pool, when the pool is asked for processes. It reads tries
/// ("level seed") from its input, one per line, plays each and prints its result line.
/// </summary>
public static class PlayWorker
{
    /// <summary>Called by the tool's entry point in a worker process; returns the exit code.</summary>
    public static int Run(ToolArgs args)
    {
        var content = args.Text("content", ToolPaths.Content);
        var stopAtWin = args.Has("stop-at-win");
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (p.Length != 2
                || !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
                || !int.TryParse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
            {
                Console.Error.WriteLine($"play-worker: \"{line}\" is not \"level seed\"");
                return 2;
            }

            TryResult result;
            try
            {
                result = LevelPlayer.Play(content, level, seed, stopAtWin);
            }
            catch (Exception e)
            {
                result = new TryResult { Level = level, Seed = seed, End = "error: " + e.GetType().Name + " " + e.Message };
            }

            Console.Out.WriteLine(result.ToLine());
            Console.Out.Flush();
        }

        return 0;
    }
}
