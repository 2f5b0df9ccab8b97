using System.Text.Json.Nodes;
using Tarvelle.Platform;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Client;

namespace Tarvelle.Load;

/// <summary>
/// One player of the kill test, writing through the game's own pipeline (outbox, retries, request ids):
/// gems added and spent, and best scores posted. It keeps what the server confirmed: the wallet those
/// requests make, each level's best confirmed score, and the writes sent but not yet confirmed, in order.
/// </summary>
public sealed class KillClient : IDisposable
{
    private readonly GameRandom random;
    private readonly Queue<(string Key, int Value, int Level)> unconfirmed = new();
    private readonly object gate = new();

    /// <summary>Made for a signed-in player with its outbox in <paramref name="folder"/>.</summary>
    public KillClient(LoadPlayer player, Uri server, string folder, int seed)
    {
        Player = player;
        var outbox = new BackendOutbox(Path.Combine(folder, player.PlayerId + "-" + BackendOutbox.FileName));
        random = new GameRandom(seed);
        var policy = new RetryPolicy { FirstDelay = 0.05, MaximumDelay = 1, TriesBeforeDown = 3, Timeout = 5 };
        Pipeline = new BackendPipeline(new HttpBackendTransport(server, HttpBackendTransport.Shared), outbox, policy, random);
    }

    /// <summary>The player.</summary>
    public LoadPlayer Player { get; }

    /// <summary>The game's request pipeline the writes go through.</summary>
    public BackendPipeline Pipeline { get; }

    /// <summary>The wallet the confirmed requests make.</summary>
    public int Wallet { get; private set; }

    /// <summary>The best confirmed score by level.</summary>
    public Dictionary<int, int> BestScores { get; } = new();

    /// <summary>Writes sent.</summary>
    public int Sent { get; private set; }

    /// <summary>Writes confirmed: carried out, or refused as they should be (a spend beyond the wallet).</summary>
    public int Confirmed { get; private set; }

    /// <summary>Answers that are neither: a fault.</summary>
    public List<string> Faults { get; } = new();

    /// <summary>What the first unconfirmed write would do to the wallet if the server carried it out; 0 when none or not a wallet write.</summary>
    public int PossibleChange
    {
        get
        {
            lock (gate)
            {
                if (unconfirmed.Count == 0)
                {
                    return 0;
                }

                var (key, value, _) = unconfirmed.Peek();
                return key switch
                {
                    "AddCurrency" => value,
                    "SpendCurrency" when Wallet >= value => -value,
                    _ => 0,
                };
            }
        }
    }

    /// <summary>Called in the client's loop: hands over answers, and sends one more write while few wait.</summary>
    public void Step(double now, bool send)
    {
        Pipeline.Pump(now);
        if (!send || Pipeline.Pending >= 3)
        {
            return;
        }

        var roll = random.Range(0, 100);
        var (key, value, level) = roll < 45 ? ("AddCurrency", random.Range(1, 51), 0)
            : roll < 80 ? ("SpendCurrency", random.Range(1, 31), 0)
            : ("ScoreLevel", random.Range(1000, 60_000), random.Range(1, 11));
        var attributes = key == "ScoreLevel" ? new JsonObject { ["Level"] = level, ["Score"] = value } : new JsonObject { ["Value"] = value };
        lock (gate)
        {
            unconfirmed.Enqueue((key, value, level));
        }

        Sent++;
        Pipeline.Send(new LogEventRequest(Player.Token, Player.PlayerId, key, attributes), Answered);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Pipeline.Dispose();
    }

    // Writes are answered in the order they were sent, so each answer is the oldest unconfirmed write's.
    private void Answered(BackendAnswer answer)
    {
        lock (gate)
        {
            var (key, value, level) = unconfirmed.Dequeue();
            var errors = string.Join(", ", answer.Errors.Select(e => e.Key + " : " + e.Value));
            if (!answer.HasErrors)
            {
                Confirmed++;
                if (key == "AddCurrency")
                {
                    Wallet += value;
                }
                else if (key == "SpendCurrency")
                {
                    Wallet -= value;
                }
                else
                {
                    BestScores[level] = Math.Max(BestScores.GetValueOrDefault(level), value);
                }
            }
            else if (key == "SpendCurrency" && errors.Contains("INSUFFICIENT_FUNDS", StringComparison.Ordinal) && Wallet < value)
            {
                Confirmed++;
            }
            else
            {
                Faults.Add(Player.Name + ": " + key + " " + value + " answered " + errors);
            }
        }
    }
}
