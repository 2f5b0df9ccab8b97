using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Scenes.Player;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Engine;

/// <summary>Two games in one process, stepped frame by frame in turn on one thread: each keeps its own level, score, store and log.</summary>
public sealed class SideBySideGamesTests
{
    private const int Frames = 60 * 40;

    [Fact]
    public void TwoGamesSteppedInTurnPlayAsEachWouldAlone()
    {
        (int Score, int Moves, int Level) alone1, alone2;
        using (var only = new Game(level: 1, seed: 3))
        {
            only.Host.Step(Frames);
            alone1 = only.Result();
        }

        using (var only = new Game(level: 2, seed: 5))
        {
            only.Host.Step(Frames);
            alone2 = only.Result();
        }

        using var a = new Game(level: 1, seed: 3);
        using var b = new Game(level: 2, seed: 5);
        for (var i = 0; i < Frames; i++)
        {
            a.Host.Step();
            b.Host.Step();
        }

        Assert.True(alone1.Moves >= 3 && alone2.Moves >= 3, "each game made a few moves alone");
        Assert.Equal(alone1, a.Result());
        Assert.Equal(alone2, b.Result());

        // Each game chose its own level in its own store, and wrote it to its own folder when asked.
        using (a.Host.Enter())
        {
            Assert.Equal(1, PlayerStore.Instance.GetInt(PlayerStoreKeys.OpenLevel));
            Assert.True(PlayerStore.Instance.Save());
        }

        using (b.Host.Enter())
        {
            Assert.Equal(2, PlayerStore.Instance.GetInt(PlayerStoreKeys.OpenLevel));
            Assert.True(PlayerStore.Instance.Save());
        }

        Assert.Equal(1, new PlayerStore(a.StorePath).GetInt(PlayerStoreKeys.OpenLevel));
        Assert.Equal(2, new PlayerStore(b.StorePath).GetInt(PlayerStoreKeys.OpenLevel));

        // Each host heard only its own game's lines.
        Assert.True(a.Host.Logged("autoplay move 3 on level 1"));
        Assert.False(a.Host.Logged("on level 2"));
        Assert.True(b.Host.Logged("autoplay move 3 on level 2"));
        Assert.False(b.Host.Logged("on level 1"));
        Assert.Empty(a.Host.Exceptions);
        Assert.Empty(b.Host.Exceptions);
    }

    private sealed class Game : IDisposable
    {
        private readonly TempFolder folder = new();

        public Game(int level, int seed)
        {
            Host = new GameHost(seed, w => GameSetup.Configure(w, new GameOptions { DataFolder = folder.Path, StartLevel = level }));
            Host.World.InputBackend = new AutoPlayInput(Host.World, Host.Input, pauseSeconds: 0.3f);
            Host.Boot("game");
        }

        public GameHost Host { get; }

        public string StorePath => Path.Combine(folder.Path, PlayerStore.FileName);

        // Read through the static names, which answer for the game whose world is entered.
        public (int Score, int Moves, int Level) Result()
        {
            using var current = Host.Enter();
            var manager = LevelManager.THIS!;
            return (LevelManager.Score, manager.moveID, manager.currentLevel);
        }

        public void Dispose()
        {
            Host.Dispose();
            folder.Dispose();
        }
    }
}
