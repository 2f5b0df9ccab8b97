using Tarvelle.Platform;

namespace Tarvelle.Services.Backend.Client;

/// <summary>
/// How long the connection waits before it tries a request again: the wait doubles with each failed
/// try up to <see cref="MaximumDelay"/>, and a random share of it (drawn from the game's seeded
/// random) keeps many clients that lost the same server from all coming back in the same instant.
/// </summary>
public sealed record RetryPolicy
{
    /// <summary>The wait after the first failed try, in seconds.</summary>
    public double FirstDelay { get; init; } = 0.5;

    /// <summary>The longest wait between two tries, in seconds.</summary>
    public double MaximumDelay { get; init; } = 30;

    /// <summary>Failed tries after which the server counts as down: reads are answered "unavailable", writes wait in the outbox.</summary>
    public int TriesBeforeDown { get; init; } = 3;

    /// <summary>How long one try may take before it counts as failed, in seconds.</summary>
    public double Timeout { get; init; } = 8;

    /// <summary>The wait before try number <paramref name="failedTries"/> + 1, between half and all of the doubled delay.</summary>
    public double DelayAfter(int failedTries, GameRandom random)
    {
        var doubled = FirstDelay * Math.Pow(2, Math.Clamp(failedTries - 1, 0, 30));
        var ceiling = Math.Min(MaximumDelay, doubled);
        return ceiling * (0.5 + (0.5 * random.Value));
    }
}
