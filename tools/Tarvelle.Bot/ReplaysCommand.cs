using System.Diagnostics;
using Tarvelle.Board.Replay;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Scenes.Player;
using Tarvelle.Scenes.Player.Choosing;

namespace Tarvelle.Bot;

/// <summary>
/// replays: "record" has the bot play one try of each level and writes each attempt as a replay file
/// (how the test replays are made); "check" plays replay files back headless and says whether each
/// ends exactly as recorded, with the playback speed.
/// </summary>
public static class ReplaysCommand
{
    /// <summary>The usage line of the command.</summary>
    public const string Usage = "replays record --levels LIST --out DIR [--seed S] | replays check --in DIR-OR-FILE";

    /// <summary>Game seconds after a win or loss the end of the attempt may take (the win's show) before it is given up.</summary>
    private const int EndFrames = 60 * 60;

    /// <summary>Runs the command; returns 0 when every replay was made or played exactly, 1 otherwise, 2 for a bad command line.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var verb = args.Count > 0 ? args[0] : "";
        var options = CommandArgs.Parse(args.Skip(1).ToList(), "levels", "out", "seed", "in", "level-files");
        using var files = options.LevelFiles();
        var error = options.Error ?? verb switch
        {
            "record" when !options.Has("out") => "--out is required",
            "check" when !options.Has("in") => "--in is required",
            "record" or "check" => null,
            _ => "say record or check",
        };
        if (error != null)
        {
            Console.Error.WriteLine("replays: " + error);
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }

        return verb == "record"
            ? Record(options.Levels("levels", LevelNumbers.Shipped(files?.ContentFolder)), options.Int("seed", 1, min: 0), options.Text("out")!, files?.ContentFolder, output)
            : Check(options.Text("in")!, files?.ContentFolder, output);
    }

    private static int Record(List<int> levels, int seed, string folder, string? contentFolder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        var failures = 0;
        foreach (var level in levels)
        {
            using var session = new LevelSession(level, seed, contentFolder: contentFolder, record: true);
            var result = new PlayThrough(session.Host, ScoredChooser.ForSeed(seed), PlayLevelsCommand.Options(contentFolder, 0)).Play(level, seed);
            var input = session.Replays!;
            if (!result.Decided || !RunToEnd(session, input) || input.Last is not { Result: { } end } replay)
            {
                output.WriteLine($"level {level}: no replay ({(result.Decided ? "the attempt never ended" : result.Problem)})");
                failures++;
                continue;
            }

            var text = ReplayText.Write(replay);
            File.WriteAllText(Path.Combine(folder, $"level-{level}.replay"), text);
            output.WriteLine($"level {level}: {(end.Won ? "won" : "lost")}, score {end.Score}, {end.Stars} stars, {end.Moves} moves, {end.Frames} frames, {text.Length} bytes");
        }

        return failures == 0 ? 0 : 1;
    }

    // Runs the win's show, or gives up at the continue offer as a player who will not pay does, until the attempt has ended.
    private static bool RunToEnd(LevelSession session, ReplayInput input)
    {
        var host = session.Host;
        for (var waited = 0; waited < EndFrames && input.Last == null; waited += 30)
        {
            host.Step(30);
            if (session.Manager is { GameStatus: GameState.PreFailed } && host.World.Find("CanvasGlobal")?.Transform.Find(PopupNames.PreFailed) is { } offer
                && Named(offer, "GiveUp") is { ActiveInHierarchy: true } giveUp)
            {
                MenuStart.Tap(host, giveUp);
            }
        }

        return input.Last != null;
    }

    private static GameObject? Named(Transform under, string name)
    {
        foreach (var child in under.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }

            if (Named(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static int Check(string path, string? contentFolder, TextWriter output)
    {
        var paths = Directory.Exists(path) ? Directory.GetFiles(path, "*.replay").Order(StringComparer.Ordinal).ToArray() : [path];
        var failures = 0;
        foreach (var file in paths)
        {
            var replay = ReplayText.Read(File.ReadAllText(file), out var problem);
            if (replay?.Result is not { } recorded)
            {
                output.WriteLine($"{Path.GetFileName(file)}: {(replay == null ? problem : "it has no result")}");
                failures++;
                continue;
            }

            var watch = Stopwatch.StartNew();
            var played = HeadlessReplay.Play(replay, out problem, contentFolder);
            watch.Stop();
            var differences = played == null ? [problem] : HeadlessReplay.Differences(recorded, played);
            failures += differences.Count == 0 ? 0 : 1;
            var speed = recorded.Frames / 60.0 / Math.Max(watch.Elapsed.TotalSeconds, 1e-6);
            output.WriteLine($"{Path.GetFileName(file)}: {(differences.Count == 0 ? "exact" : string.Join("; ", differences))} ({recorded.Frames} frames in {watch.Elapsed.TotalSeconds:F2} s, {speed:F0}x real time)");
        }

        return failures == 0 ? 0 : 1;
    }
}
