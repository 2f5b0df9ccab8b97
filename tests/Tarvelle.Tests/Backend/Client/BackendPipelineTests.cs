/*
 * Checks the client pipeline that sends backend requests, retries them, and keeps writes while the
 * server is down. The pipeline runs against a FlakyServer over a real backend, so a test can cut
 * the connection or lose an answer and then compare what the client was told with what the store
 * holds. Time is a number the test passes to Pump, so back-off needs no real waiting; only the
 * transport's work on other threads takes wall time. PumpUntil advances that clock until a
 * condition holds, and WaitFor waits without pumping.
 */
using System.Text.Json.Nodes;
using Tarvelle.Platform;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Client;

namespace Tarvelle.Tests.Backend.Client;

public sealed class BackendPipelineTests : IDisposable
{
    /// <summary>
    /// Small delays keep the number of pumps low: at 0.25 per pump, even the longest delay of 4
    /// passes in 16 pumps.
    /// </summary>
    private static readonly RetryPolicy Quick = new() { FirstDelay = 0.5, MaximumDelay = 4, TriesBeforeDown = 3, Timeout = 5 };

    private readonly ServiceFixture backend = new();
    private readonly FlakyServer server;
    /// <summary>
    /// The clock handed to Pump. It only moves forward and is shared by the pipelines of one test,
    /// so a second pipeline carries on from the first one's time.
    /// </summary>
    private double now;

    /// <summary>
    /// The server is made here and not in its field initializer, because an initializer cannot use
    /// another instance field.
    /// </summary>
    public BackendPipelineTests() => server = new FlakyServer(backend.Service);

    [Fact]
    public void Answers_arrive_only_in_a_pump_and_in_the_order_sent()
    {
        var player = backend.Login("ann");
        using var pipeline = new BackendPipeline(server, null, Quick, new GameRandom(1));
        var order = new List<string>();
        pipeline.Send(Event(player, "GetCurrency"), a => order.Add("first " + Gems(a)));
        pipeline.Send(Event(player, "AddCurrency", 25), a => order.Add("add " + a.HasErrors));
        pipeline.Send(Event(player, "GetCurrency"), a => order.Add("second " + Gems(a)));
        // Sending must not run a callback, not even for a request that could be answered at once.
        Assert.Empty(order);

        PumpUntil(pipeline, () => order.Count == 3);

        // The second read sees 25 only if the write was carried out between the two reads.
        Assert.Equal(new[] { "first 0", "add False", "second 25" }, order);
    }

    [Fact]
    public void While_the_server_is_down_reads_fail_at_once_and_a_write_waits_then_lands_exactly_once()
    {
        var player = backend.Login("ben");
        using var pipeline = new BackendPipeline(server, null, Quick, new GameRandom(2));
        server.Down = true;
        var answers = new List<string>();
        pipeline.Send(Event(player, "AddCurrency", 40), a => answers.Add("add " + string.Join(",", a.Errors.Values)));
        pipeline.Send(Event(player, "GetCurrency"), a => answers.Add("read " + string.Join(",", a.Errors.Values)));

        PumpUntil(pipeline, () => answers.Count == 1);
        // The read was sent after the write but is answered first: a read fails once the server
        // counts as down, while the write stays queued without an answer.
        Assert.Equal("read " + BackendService.Unavailable, answers[0]);
        Assert.True(pipeline.IsDown);
        Assert.Equal(1, pipeline.WaitingWrites);

        // Back, but the first answer is lost after the server committed: the repeat carries the same id.
        server.Down = false;
        server.LoseAnswers = 1;
        PumpUntil(pipeline, () => answers.Count == 2);

        Assert.Equal("add ", answers[1]);
        Assert.False(pipeline.IsDown);
        // The server received the write twice under one id and applied it once, which is why the
        // balance is 40 and not 80.
        Assert.Equal(1, server.Applications);
        Assert.Equal(2, server.Received.Count(r => r.RequestId != null));
        Assert.Single(server.Received.Select(r => r.RequestId).Where(id => id != null).Distinct());
        Assert.Equal(40, backend.Gems(player));
    }

    [Fact]
    public void A_failed_try_waits_out_its_back_off_before_the_next()
    {
        var player = backend.Login("cai");
        server.Down = true;
        var answered = false;
        var tries = new CountingTransport(server);
        using var counted = new BackendPipeline(tries, null, Quick, new GameRandom(3));
        counted.Send(Event(player, "GetCurrency"), _ => answered = true);

        counted.Pump(0);
        // The try runs on another thread, so wait until it has reached the transport before
        // looking at the schedule.
        WaitFor(() => tries.Count == 1);
        // NextTryAt stays 0 until a pump has seen the failure. Pumping at a fixed 0.01 makes the
        // back-off start from that known time, which the range below relies on.
        for (var patience = Patience(); counted.NextTryAt == 0 && patience.ElapsedMilliseconds < PatienceMs;)
        {
            counted.Pump(0.01);
            Thread.Sleep(1);
        }

        // The first wait is between half and all of the first delay, and nothing is tried before it is out.
        Assert.InRange(counted.NextTryAt, 0.01 + (Quick.FirstDelay / 2), 0.01 + Quick.FirstDelay);
        counted.Pump(counted.NextTryAt - 0.001);
        // Gives a try started too early the time to reach the counter; without the pause the check
        // could pass before it got there.
        Thread.Sleep(20);
        Assert.Equal(1, tries.Count);
        counted.Pump(counted.NextTryAt);
        WaitFor(() => tries.Count == 2);
        Assert.False(answered);
    }

    [Fact]
    public void Kept_writes_outlive_the_game_and_go_out_with_the_players_next_token()
    {
        var player = backend.Login("dana");
        var outboxPath = backend.Folder.File(BackendOutbox.FileName);
        server.Down = true;
        var outbox = new BackendOutbox(outboxPath);
        // The first pipeline is disposed at the end of this block, before the second one opens the
        // same outbox file.
        using (var first = new BackendPipeline(server, outbox, Quick, new GameRandom(4)))
        {
            first.Send(Event(player, "AddCurrency", 7), _ => { });
            first.Send(new LogEventRequest(player.Token, player.Id, "ScoreLevel", new JsonObject { ["Level"] = 2, ["Score"] = 4200 }), _ => { });
            PumpUntil(first, () => first.IsDown);
        }

        // The killed game left its writes; the token that sent them is nowhere in the file.
        Assert.DoesNotContain(player.Token, File.ReadAllText(outboxPath) + ReadAll(outboxPath + "-wal"));

        server.Down = false;
        var again = new BackendOutbox(outboxPath);
        Assert.Equal(2, again.Count);
        using var second = new BackendPipeline(server, again, Quick, new GameRandom(5));
        // The server is up and twenty units of time pass, yet nothing may be sent: the new
        // pipeline has not been given a token for this player.
        for (var i = 0; i < 20; i++)
        {
            second.Pump(now += 1);
        }

        Assert.Empty(server.Received);

        var fresh = (backend.Token("dana"), player.Id);
        var gems = -1;
        // This read brings the fresh token that releases the kept writes. They go out ahead of it,
        // so it already sees the 7 gems.
        second.Send(new LogEventRequest(fresh.Item1, fresh.Id, "GetCurrency", new JsonObject()), a => gems = Gems(a));
        PumpUntil(second, () => gems >= 0);

        Assert.Equal(7, gems);
        Assert.Equal(4200, backend.Store.BestScore(player.Id, 2));
        Assert.Equal(0, again.Count);
        Assert.All(server.Received.Take(2), r => Assert.Equal(fresh.Item1, r.Request.AccessToken));
    }

    public void Dispose() => backend.Dispose();

    private static LogEventRequest Event((string Id, string Token) who, string key, int? value = null) =>
        new(who.Token, who.Id, key, value is { } v ? new JsonObject { ["Value"] = v } : new JsonObject());

    /// <summary>
    /// Gives -1 for a failed answer, which no balance can be; a wait for gems &gt;= 0 therefore
    /// does not take an error for a result.
    /// </summary>
    private static int Gems(BackendAnswer answer) =>
        answer is LogEventAnswer { HasErrors: false } e ? (int)e.ScriptData["currency_Data"]!["Value"]! : -1;

    private static string ReadAll(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    /// <summary>
    /// Each turn moves the clock by 0.25 and sleeps briefly so that the transport's threads can
    /// finish. Running out of patience fails the test here and not at some later check.
    /// </summary>
    private void PumpUntil(BackendPipeline pipeline, Func<bool> done)
    {
        for (var patience = Patience(); !done() && patience.ElapsedMilliseconds < PatienceMs;)
        {
            pipeline.Pump(now += 0.25);
            Thread.Sleep(1);
        }

        Assert.True(done(), "the pipeline did not get there");
    }

    // The transport answers on the thread pool, so a loaded machine can take seconds; a bound in wall
    // time (not in loop turns) keeps these tests from failing only because the machine is busy.
    private const long PatienceMs = 30_000;

    private static System.Diagnostics.Stopwatch Patience() => System.Diagnostics.Stopwatch.StartNew();

    /// <summary>
    /// For things that happen on the transport's threads without a pump; the pipeline's clock
    /// stands still meanwhile.
    /// </summary>
    private static void WaitFor(Func<bool> done)
    {
        for (var patience = Patience(); !done() && patience.ElapsedMilliseconds < PatienceMs;)
        {
            Thread.Sleep(1);
        }

        Assert.True(done());
    }

    /// <summary>
    /// Counts a try before passing it on, so tries refused by a server that is down are included;
    /// the server's own Received list leaves those out.
    /// </summary>
    private sealed class CountingTransport(IBackendTransport inner) : IBackendTransport
    {
        private int count;

        /// <summary>
        /// The count is raised on other threads while the test polls it, hence the volatile read
        /// and the interlocked increment.
        /// </summary>
        public int Count => Volatile.Read(ref count);

        public Task<TransportResult> SendAsync(BackendRequest request, string? requestId, CancellationToken cancel)
        {
            Interlocked.Increment(ref count);
            return inner.SendAsync(request, requestId, cancel);
        }
    }
}
