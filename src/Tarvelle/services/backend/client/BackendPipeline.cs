using System.Collections.Concurrent;
using Tarvelle.Platform;

namespace Tarvelle.Services.Backend.Client;

/// <summary>
/// The order in which a remote backend's requests go out and their answers come back. One request is
/// on its way at a time, so the server sees them in the order the game sent them and the game gets the
/// answers in that order. A try that fails is tried again after a growing, jittered wait. After a few
/// failures in a row the server counts as down: reads are answered "unavailable" at once (the game
/// plays on with its own data), while writes and the login wait, writes durably in the outbox, and go
/// out as soon as a try gets through. Everything here runs on the game's thread, in <see cref="Pump"/>;
/// only the transport's work happens elsewhere.
/// </summary>
public sealed class BackendPipeline : IDisposable
{
    private readonly IBackendTransport transport;
    private readonly BackendOutbox? outbox;
    private readonly GameRandom random;
    private readonly List<Item> queue = new();
    private readonly Dictionary<string, string> tokens = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(Item Item, TransportResult Result)> finished = new();
    private readonly CancellationTokenSource stopping = new();
    private Item? onTheWay;
    private double nextTry;
    private int failuresInARow;
    private string lastProblem = "";
    private long unkeptWrites;

    // The ids of writes the outbox could not keep: unique to this run, so the server still applies each once.
    private readonly string unkeptIdPrefix = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8)).ToLowerInvariant() + "-m";

    /// <summary>Made once per connection; the writes an earlier run left in <paramref name="outbox"/> go first.</summary>
    public BackendPipeline(IBackendTransport transport, BackendOutbox? outbox, RetryPolicy policy, GameRandom random)
    {
        this.transport = transport;
        this.outbox = outbox;
        this.random = random;
        Policy = policy;
        if (outbox == null)
        {
            return;
        }

        try
        {
            foreach (var write in outbox.Waiting())
            {
                queue.Add(new Item(write.ToRequest(""), answer => Kept(write, answer), write, isWrite: true));
            }
        }
        catch (BackendStoreException e)
        {
            GameLog.Warning("Backend: " + e.Message + "; writes of an earlier run cannot be sent");
        }

        if (queue.Count > 0)
        {
            GameLog.Write("Backend: " + queue.Count + " writes of an earlier run wait for the server");
        }
    }

    /// <summary>When tries are repeated and when the server counts as down.</summary>
    public RetryPolicy Policy { get; }

    /// <summary>Requests not answered yet (writes of a player who is not signed in included).</summary>
    public int Pending => queue.Count;

    /// <summary>Writes not yet confirmed by the server.</summary>
    public int WaitingWrites => queue.Count(i => i.IsWrite);

    /// <summary>True while a request is on its way to the server.</summary>
    public bool Sending => onTheWay != null;

    /// <summary>Writes confirmed only after one or more tries that got no answer: each may have reached the server before, and was applied once.</summary>
    public int RepeatedWrites { get; private set; }

    /// <summary>Writes the server has confirmed (carried out or refused) since the pipeline was made.</summary>
    public int ConfirmedWrites { get; private set; }

    /// <summary>True while the server has failed enough tries in a row to count as down.</summary>
    public bool IsDown => failuresInARow >= Policy.TriesBeforeDown;

    /// <summary>The earliest moment of the next try, after a failure.</summary>
    internal double NextTryAt => nextTry;

    /// <summary>Called by the connection for each request the game sends; the answer comes through <paramref name="onAnswer"/> in a later <see cref="Pump"/>.</summary>
    public void Send(BackendRequest request, Action<BackendAnswer> onAnswer)
    {
        if (request.PlayerId.Length > 0 && request.AccessToken.Length > 0)
        {
            tokens[request.PlayerId] = request.AccessToken;
        }

        OutboxWrite? write = null;
        if (outbox != null && request is LogEventRequest logEvent && WriteRequests.IsWrite(request))
        {
            try
            {
                write = outbox.Add(logEvent);
            }
            catch (BackendStoreException e)
            {
                // Still sent, only not kept: a restart before the server confirms it would lose it.
                GameLog.Warning("Backend: " + e.Message + "; the write " + logEvent.EventKey + " is sent without being kept");
            }
        }

        var item = new Item(request, onAnswer, write, WriteRequests.IsWrite(request));
        if (item.IsWrite && write == null)
        {
            item.RequestId = unkeptIdPrefix + (++unkeptWrites).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        queue.Add(item);
    }

    /// <summary>Called once a frame on the game's thread: hands over what the server answered and sends what is due.</summary>
    public void Pump(double now)
    {
        while (finished.TryDequeue(out var done))
        {
            onTheWay = null;
            if (done.Result.Answer is { } answer)
            {
                Answered(done.Item, answer);
            }
            else
            {
                Failed(done.Item, done.Result.Problem, now);
            }
        }

        if (IsDown)
        {
            AnswerReadsUnavailable();
        }

        if (onTheWay == null && now >= nextTry && NextToSend() is { } next)
        {
            Start(next);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        stopping.Cancel();
        stopping.Dispose();
    }

    private void Answered(Item item, BackendAnswer answer)
    {
        queue.Remove(item);
        if (IsDown)
        {
            GameLog.Write("Backend: the server answers again; " + WaitingWrites + " writes still to send");
        }

        failuresInARow = 0;
        if (item.IsWrite)
        {
            ConfirmedWrites++;
            RepeatedWrites += item.FailedTries > 0 ? 1 : 0;
        }

        if (item.Write != null)
        {
            try
            {
                outbox!.Remove(item.Write.Seq);
            }
            catch (BackendStoreException e)
            {
                // The server already has it; sent again, it is recognised by its id and not applied twice.
                GameLog.Warning("Backend: " + e.Message);
            }
        }

        if (item.Request is FacebookConnectRequest && answer is AuthenticationAnswer { HasErrors: false, UserId.Length: > 0 } login)
        {
            tokens[login.UserId] = item.Request.AccessToken;
        }

        Deliver(item, answer);
    }

    private void Failed(Item item, string problem, double now)
    {
        var wasDown = IsDown;
        failuresInARow++;
        item.FailedTries++;
        nextTry = now + Policy.DelayAfter(failuresInARow, random);
        if (IsDown && (!wasDown || problem != lastProblem))
        {
            GameLog.Warning("Backend: the server cannot be reached (" + problem + "); the game plays on, " + WaitingWrites + " writes wait to be sent");
        }

        lastProblem = problem;
        if (!Held(item) && (IsDown || item.FailedTries >= Policy.TriesBeforeDown))
        {
            queue.Remove(item);
            Deliver(item, BackendService.UnavailableAnswer(item.Request));
        }
    }

    // While the server is down, a read would only wait for an answer that is stale by the time it comes.
    private void AnswerReadsUnavailable()
    {
        var reads = queue.Where(i => i != onTheWay && !Held(i)).ToList();
        foreach (var read in reads)
        {
            // One read stays to find out whether the server is back, when nothing else would.
            if (read == reads[0] && !queue.Any(i => i != read && Held(i) && Sendable(i)))
            {
                continue;
            }

            queue.Remove(read);
            Deliver(read, BackendService.UnavailableAnswer(read.Request));
        }
    }

    private Item? NextToSend() => queue.FirstOrDefault(Sendable);

    // A kept write goes out with its player's current token; until that player signs in again, it waits.
    private bool Sendable(Item item) => item.Write == null || item.Request.AccessToken.Length > 0 || tokens.ContainsKey(item.Write.PlayerId);

    private static bool Held(Item item) => item.IsWrite || item.Request is FacebookConnectRequest;

    private void Start(Item item)
    {
        var request = item.Request;
        if (item.Write != null && tokens.TryGetValue(item.Write.PlayerId, out var token))
        {
            request = item.Write.ToRequest(token);
        }

        onTheWay = item;
        var requestId = item.Write?.RequestId ?? item.RequestId;
        var cancel = stopping.Token;
        _ = Task.Run(async () =>
        {
            TransportResult result;
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
                timeout.CancelAfter(TimeSpan.FromSeconds(Policy.Timeout));
                result = await transport.SendAsync(request, requestId, timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                result = TransportResult.Failed("no answer within " + Policy.Timeout + " s");
            }
            catch (Exception e)
            {
                result = TransportResult.Failed(e.GetType().Name + ": " + e.Message);
            }

            finished.Enqueue((item, result));
        });
    }

    private static void Deliver(Item item, BackendAnswer answer) => item.OnAnswer(answer);

    private static void Kept(OutboxWrite write, BackendAnswer answer) =>
        GameLog.Write("Backend: the kept write " + write.EventKey + " " + write.RequestId + (answer.HasErrors ? " was refused: " + string.Join(", ", answer.Errors.Select(e => e.Key + " : " + e.Value)) : " is saved"));

    private sealed class Item(BackendRequest request, Action<BackendAnswer> onAnswer, OutboxWrite? write, bool isWrite)
    {
        public bool IsWrite { get; } = isWrite;

        public BackendRequest Request { get; } = request;

        public Action<BackendAnswer> OnAnswer { get; } = onAnswer;

        public OutboxWrite? Write { get; } = write;

        public int FailedTries { get; set; }

        public string? RequestId { get; set; }
    }
}
