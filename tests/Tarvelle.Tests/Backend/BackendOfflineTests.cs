/*
 * Checks how the backend behaves when its SQLite file is deleted under a running service or is
 * unreadable from the start. In both cases requests are answered with the Unavailable error
 * instead of throwing, and the log gets a single backend line. The first test drives the service
 * directly; the second installs the embedded backend in a GameHost, where answers come back on a
 * host step.
 */
using System.Text.Json.Nodes;
using Tarvelle.Platform;
using Tarvelle.Services.Backend;

namespace Tarvelle.Tests.Backend;

public sealed class BackendOfflineTests
{
    [Fact]
    public void A_database_removed_while_the_game_runs_is_not_made_anew_and_the_outage_is_logged_once()
    {
        using var f = new ServiceFixture();
        var ana = f.Login("ana");
        f.Event(ana, "SetCurrency", new JsonObject { ["Value"] = 10 });
        var lines = new List<string>();
        void Record(string line) => lines.Add(line);
        // LineWritten is a static event, so the handler is taken off in the finally block;
        // otherwise it would go on collecting lines from later tests.
        GameLog.LineWritten += Record;
        try
        {
            File.Delete(f.SqliteFile);
            var first = f.Event(ana, "GetCurrency");
            // A write follows the read because either one could recreate the file.
            var second = f.Event(ana, "AddCurrency", new JsonObject { ["Value"] = 5 });
            Assert.Equal(BackendService.Unavailable, first.Errors[BackendService.BackendKey]);
            Assert.Equal(BackendService.Unavailable, second.Errors[BackendService.BackendKey]);
            Assert.False(File.Exists(f.SqliteFile));
        }
        finally
        {
            GameLog.LineWritten -= Record;
        }

        Assert.Single(lines, l => l.Contains("Backend:", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_database_leaves_the_backend_answering_unavailable()
    {
        using var folder = new Services.TempFolder();
        File.WriteAllText(folder.File(SqliteBackendStore.FileName), "this is not a database, only words that fill a page of it");
        using var host = new GameHost();
        var backend = EmbeddedBackend.Install(host.World, folder.Path, new BackendLimits(new Dictionary<int, int> { [1] = 20 }), ServiceFixture.Secret, NoFriendDirectory.Instance);
        Assert.Null(backend.Service);
        Assert.Single(host.Log, l => l.Contains("Backend:", StringComparison.Ordinal));

        BackendAnswer? answer = null;
        backend.Send(new FacebookConnectRequest("token", true), a => answer = a);
        // Send only queues the answer, even for a failure known beforehand; the callback runs
        // during Step.
        Assert.Null(answer);
        host.Step();
        Assert.Equal(BackendService.Unavailable, answer!.Errors[BackendService.BackendKey]);
    }
}
