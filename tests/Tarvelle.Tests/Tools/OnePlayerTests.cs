using Tarvelle.Bench;
using Tarvelle.Board;
using Tarvelle.Bot;
using Tarvelle.Economy;
using Tarvelle.LevelTool.Play;
using Tarvelle.Scenes.Editor;
using Tarvelle.Scenes.Player;
using Tarvelle.Scenes.Player.Pool;

namespace Tarvelle.Tests.Tools;

/// <summary>
/// The bot, the level tool, the bench, the window's autoplay and the editor's win rate all play
/// through the one headless player: given the same chooser, each of them sees the same boards before
/// every move and ends the level the same way.
/// </summary>
public sealed class OnePlayerTests
{
    // Six moves on a plain board with a score out of reach: every try is lost when the sixth move has settled.
    private const string SixMoves =
        "MODE 0\nSIZE 6/6\nLIMIT 0/6\nCOLOR LIMIT 4\nSTARS 90000/95000/99000\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n"
        + "10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n";

    private const int Seed = 4242;

    [Fact]
    public void EveryCommandThatPlaysPlaysTheSameMovesToTheSameEnd()
    {
        var folder = Directory.CreateTempSubdirectory("tarvelle-one-player-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "1.txt"), SixMoves);
            using var content = LevelFilesFolder.Make(folder, out var problem) ?? throw new InvalidOperationException(problem);
            var games = new Dictionary<string, Game>
            {
                ["bot"] = ThroughPool(PlayLevelsCommand.Options(content.ContentFolder, 0)),
                ["level tool"] = ThroughPool(LevelTries.Options(content.ContentFolder, stopAtWin: false, thinkSeconds: 0)),
                ["bench"] = ThroughBench(content.ContentFolder),
                ["autoplay"] = ThroughAutoplay(content.ContentFolder),
                ["editor's win rate"] = ThroughEditor(),
            };

            var bot = games["bot"];
            Assert.Equal(6, bot.Boards.Count);
            Assert.Equal(GameState.PreFailed, bot.End);
            Assert.True(bot.Score > 0);
            foreach (var (name, game) in games)
            {
                Assert.True(bot.Boards.SequenceEqual(game.Boards), name + " saw other boards than the bot");
                Assert.True(bot.Score == game.Score && bot.Moves == game.Moves && bot.End == game.End,
                    $"{name} ended {game.End} with {game.Score} points after {game.Moves} moves; the bot {bot.End}, {bot.Score} after {bot.Moves}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Game ThroughPool(PlayOptions options)
    {
        var chooser = new FirstAccepted();
        var result = TryPool.Run([(1, Seed)], 1, options with { ChooserForSeed = _ => chooser }).Single();
        Assert.Equal("", result.Problem);
        return new Game(chooser.Boards, result.Score, result.Moves, result.Decided && !result.Won ? GameState.PreFailed : GameState.Win);
    }

    private static Game ThroughBench(string content)
    {
        var chooser = new FirstAccepted();
        using var session = BotRun.Boot(Seed, 1, draw: false, contentFolder: content);
        var outcome = BotRun.Play(session, chooser: chooser);
        using var _ = session.Host.Enter();
        return new Game(chooser.Boards, LevelManager.Score, LevelManager.THIS!.moveID, outcome.End);
    }

    private static Game ThroughEditor()
    {
        var chooser = new FirstAccepted();
        var result = LevelTrial.Try(SixMoves, Seed, chooser: chooser);
        Assert.Equal("", result.Problem);
        return new Game(chooser.Boards, result.Score, result.Moves, result.Decided && !result.Won ? GameState.PreFailed : GameState.Win);
    }

    private static Game ThroughAutoplay(string content)
    {
        var chooser = new FirstAccepted();
        using var session = new LevelSession(1, Seed, contentFolder: content);
        var host = session.Host;
        host.World.InputBackend = new AutoPlayInput(host.World, host.Input, pauseSeconds: 0f, chooser);
        Assert.True(host.RunUntil(() => LevelManager.THIS is { GameStatus: GameState.PreFailed or GameState.Win }, 60 * 600));
        using var _ = host.Enter();
        return new Game(chooser.Boards, LevelManager.Score, LevelManager.THIS!.moveID, LevelManager.THIS.GameStatus);
    }

    private sealed record Game(List<string> Boards, int Score, int Moves, GameState End);

    // Always the first swap the game accepts, noting the board it was chosen on: no draw of its own, so only the player's play can make two runs differ.
    private sealed class FirstAccepted : IMoveChooser
    {
        public List<string> Boards { get; } = new();

        public Swap? Choose(LevelManager manager)
        {
            var accepted = SwapRule.AcceptedSwaps(manager);
            if (accepted.Count == 0)
            {
                return null;
            }

            Boards.Add(string.Join(" ", manager.squaresArray.Select(s => s?.item is { } p ? p.COLOR + ":" + (int)p.currentType : "-")));
            var (col, row, toCol, toRow) = accepted[0];
            return new Swap(col, row, toCol, toRow);
        }
    }
}
