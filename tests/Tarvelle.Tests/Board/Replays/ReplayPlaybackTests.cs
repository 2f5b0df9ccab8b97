using Tarvelle.Board;
using Tarvelle.Board.Replay;
using Tarvelle.Bot;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Scenes.Player;
using Tarvelle.Tests.Map;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Board.Replays;

/// <summary>
/// The recorded attempts under recorded/ (made by "Tarvelle.Bot replays record", in games with another
/// seed than the playback's) must play back to the same score, stars, moves, frame count and board.
/// </summary>
public sealed class ReplayPlaybackTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "replays");

    public static TheoryData<string> RecordedFiles()
    {
        var files = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Folder, "*.replay").Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetFileName(file));
        }

        return files;
    }

    [Theory]
    [MemberData(nameof(RecordedFiles))]
    public void A_recorded_attempt_plays_back_exactly(string file)
    {
        var replay = ReplayText.Read(File.ReadAllText(Path.Combine(Folder, file)), out var problem);
        Assert.True(replay != null, problem);
        var recorded = Assert.IsType<ReplayResult>(replay.Result);

        var played = HeadlessReplay.Play(replay, out problem);

        Assert.True(played != null, problem);
        Assert.Equal("", problem);
        Assert.Empty(HeadlessReplay.Differences(recorded, played));
    }

    [Fact]
    public void A_replay_of_a_changed_level_file_is_refused_not_played()
    {
        var replay = ReplayText.Read(File.ReadAllText(Path.Combine(Folder, "level-3.replay")), out _)!;
        var levels = Directory.CreateTempSubdirectory("tarvelle-changed-levels-").FullName;
        try
        {
            var shipped = Path.Combine(AppContext.BaseDirectory, "content", "Levels");
            foreach (var file in Directory.GetFiles(shipped, "*.txt"))
            {
                File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
            }

            // One more move is enough to make it another game.
            var path = Path.Combine(levels, "3.txt");
            var text = File.ReadAllText(path);
            var limit = text.Split('\n').First(l => l.StartsWith("LIMIT ", StringComparison.Ordinal)).TrimEnd('\r');
            var moves = int.Parse(limit[(limit.IndexOf('/', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            File.WriteAllText(path, text.Replace(limit, limit[..(limit.IndexOf('/', StringComparison.Ordinal) + 1)] + (moves + 1), StringComparison.Ordinal));
            using var folder = LevelFilesFolder.Make(levels, out var problem);
            Assert.True(folder != null, problem);

            Assert.Null(HeadlessReplay.Play(replay, out problem, folder.ContentFolder));
            Assert.Contains("level file", problem, StringComparison.Ordinal);

            // The same files unchanged play it.
            File.WriteAllText(path, text);
            using var same = LevelFilesFolder.Make(levels, out _)!;
            Assert.NotNull(HeadlessReplay.Play(replay, out problem, same.ContentFolder));
        }
        finally
        {
            Directory.Delete(levels, recursive: true);
        }
    }

    [Fact]
    public void Attempts_started_from_the_map_one_after_another_are_written_and_each_plays_back_on_its_own()
    {
        using var game = new MapFixture();
        game.World.InputBackend = new AutoPlayInput(game.World, game.Host.Input, pauseSeconds: 0f);
        var input = ReplayInput.Install(game.World);
        game.StartLevel(1);
        Assert.True(game.Host.RunUntil(() => input.Last != null, 60 * 120), "the first attempt never ended");
        var first = input.Last!;
        Assert.True(first.Result!.Won);

        var written = File.ReadAllText(Path.Combine(game.World.GetService<AppServices>()!.DataFolder, ReplayInput.FolderName, "level-1.replay"));
        Assert.Equal(ReplayText.Write(first), written);
        Assert.Equal(ReplayInput.LevelHash(game.World, 1), first.LevelHash);

        // The second attempt follows a whole played level in the same game, and still replays in a fresh one.
        game.Host.StepSeconds(3f);
        game.Click(PopupNames.MenuComplete, "Image/Next");
        game.Host.StepSeconds(0.5f);
        game.Click(PopupNames.MenuPlay, "Image/Play");
        Assert.True(game.Host.RunUntil(() => input.Last != first, 60 * 120), "the second attempt never ended");
        var second = input.Last!;
        Assert.Equal(2, second.Level);
        Assert.NotEqual(first.Seed, second.Seed);

        foreach (var replay in new[] { first, second })
        {
            var played = HeadlessReplay.Play(replay, out var problem);
            Assert.True(played != null, problem);
            var differences = HeadlessReplay.Differences(replay.Result!, played);
            Assert.True(differences.Count == 0, "level " + replay.Level + ": " + string.Join("; ", differences));
        }
    }

    // A level started from the command line is prepared in the first frame's start-up, later in its frame
    // than a Play tap; its playback (from the map, as every replay starts) must still be the same game.
    // Levels of the score, block and time kinds, each played by the offered moves and read back from its file.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(31)]
    public void An_attempt_started_from_the_command_line_plays_back_exactly(int level)
    {
        using var folder = new TempFolder();
        HeadlessReplay.PrepareDataFolder(folder.Path);
        using var host = new GameHost(5, w => GameSetup.Configure(w, new GameOptions { DataFolder = folder.Path, Headless = true, StartLevel = level }));
        host.World.InputBackend = new AutoPlayInput(host.World, host.Input, pauseSeconds: 0f);
        var input = ReplayInput.Install(host.World);
        host.Boot("game");
        Assert.True(host.RunUntil(() => input.Last != null, 60 * 300), "the attempt never ended");

        var replay = ReplayText.Read(ReplayText.Write(input.Last!), out var problem);
        Assert.True(replay != null, problem);
        var played = HeadlessReplay.Play(replay, out problem);

        Assert.True(played != null, problem);
        Assert.Equal("", problem);
        Assert.Empty(HeadlessReplay.Differences(input.Last!.Result!, played));
    }
}
