using System.Diagnostics;
using System.Globalization;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Scenes.Player;
using Tarvelle.Services.Backend.Client;
using Tarvelle.Services.Social;

namespace Tarvelle.Load;

/// <summary>
/// Headless games played against the server while the request driver runs: each signs in as its own
/// player (the kept name, as a returning player would), plays real levels one after another, each
/// move the one the hint offers swiped through the pointer, and so posts its wins, stars, reached
/// level and wallet through the game's own backend connection. Each game runs on its own thread.
/// </summary>
public sealed class GameClients : IDisposable
{
    private readonly List<Thread> threads = new();
    private readonly CancellationTokenSource stop = new();
    private int levels;
    private int wins;
    private int writes;
    private int left;

    private GameClients()
    {
    }

    /// <summary>Starts <paramref name="count"/> games against <paramref name="server"/>, each stopping at <paramref name="within"/> at the latest.</summary>
    public static GameClients Start(int count, Uri server, string namePrefix, TimeSpan within)
    {
        var clients = new GameClients();
        var deadline = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var name = (namePrefix + " " + i.ToString(CultureInfo.InvariantCulture)).Replace(',', ' ');
            var seed = 500 + i;
            var thread = new Thread(() => clients.Play(server, name, seed, () => deadline.Elapsed >= within || clients.stop.IsCancellationRequested))
            {
                IsBackground = true,
                Name = "game client " + i.ToString(CultureInfo.InvariantCulture),
            };
            clients.threads.Add(thread);
            thread.Start();
        }

        return clients;
    }

    /// <summary>Called when the phase ends: stops the games and says what they did.</summary>
    public string Finish()
    {
        stop.Cancel();
        foreach (var thread in threads)
        {
            thread.Join(TimeSpan.FromSeconds(30));
        }

        return threads.Count == 0
            ? "no games"
            : threads.Count + " games played " + levels + " levels (" + wins + " won), " + writes + " writes confirmed" + (left > 0 ? ", " + left + " still in their outboxes" : "");
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Finish();
        stop.Dispose();
    }

    private void Play(Uri server, string name, int seed, Func<bool> over)
    {
        var folder = Directory.CreateTempSubdirectory("tarvelle-load-game-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, ServerSocialNetwork.SessionFileName), "name = " + Name(name) + "\nsigned-in = yes\n");
            for (var level = 1; !over(); level++)
            {
                PlayLevel(server, folder, level, seed + (level * 7919), over);
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("load: game client " + name + ": " + e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private void PlayLevel(Uri server, string folder, int level, int seed, Func<bool> over)
    {
        var options = new GameOptions { DataFolder = folder, Headless = true, Seed = seed, StartLevel = level, BackendServer = server.ToString() };
        using var host = new GameHost(seed, world =>
        {
            GameSetup.Configure(world, options);
            world.InputBackend = new AutoPlayInput(world, null, pauseSeconds: 0f);
            PlayerStore.Instance.SetString(PlayerStoreKeys.PrivacyTerms, "YES");
        });
        if (RenderSystem.Of(host.World) is { } render)
        {
            render.Enabled = false;
        }

        host.Boot("game");
        var ended = host.RunUntil(() => over() || LevelManager.THIS is { gameStatus: GameState.Win or GameState.GameOver }, 60 * 60 * 20);
        var won = LevelManager.THIS?.gameStatus == GameState.Win;
        var connection = host.World.GetSystem<HttpBackendConnection>();

        // The win's writes go out after the cash-in; the game runs on until its connection has nothing left to send.
        for (var i = 0; i < 60 * 60 && connection != null && (i < 600 || connection.Pending > 0) && !stop.IsCancellationRequested; i++)
        {
            host.Step();
            Thread.Sleep(i % 20 == 0 ? 1 : 0);
        }

        Interlocked.Increment(ref levels);
        if (ended && won)
        {
            Interlocked.Increment(ref wins);
        }

        Interlocked.Add(ref writes, connection?.Pipeline.ConfirmedWrites ?? 0);
        Interlocked.Add(ref left, connection?.Outbox?.Count ?? 0);
    }

    private static string Name(string name) => new(name.Where(c => char.IsLetterOrDigit(c) || c == ' ').Take(SignInDialog.MaximumNameLength).ToArray());
}
