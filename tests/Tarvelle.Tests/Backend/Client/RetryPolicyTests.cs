/*
 * Pins two rules of the backend client: how long RetryPolicy waits after each failed try, and
 * which server address texts BackendAddress accepts. The waits are only computed, not slept, and
 * no address is contacted.
 */
using Tarvelle.Platform;
using Tarvelle.Services.Backend.Client;

namespace Tarvelle.Tests.Backend.Client;

public sealed class RetryPolicyTests
{
    [Fact]
    public void Waits_double_up_to_the_ceiling_with_a_jitter_the_seed_repeats()
    {
        var policy = new RetryPolicy { FirstDelay = 0.5, MaximumDelay = 30 };
        var a = new GameRandom(11);
        var b = new GameRandom(11);
        // The ceiling is 0.5 doubled for each further try and capped at 30: the seventh would be
        // 32, so it stays at 30.
        var ceilings = new[] { 0.5, 1, 2, 4, 8, 16, 30, 30, 30 };
        var waits = new List<double>();
        for (var tries = 1; tries <= ceilings.Length; tries++)
        {
            var wait = policy.DelayAfter(tries, a);
            // Jitter takes away at most half: after the third try the wait lies between 1 and 2
            // seconds.
            Assert.InRange(wait, ceilings[tries - 1] / 2, ceilings[tries - 1]);
            // Both generators share a seed and are drawn from equally often, so they stay in step.
            Assert.Equal(wait, policy.DelayAfter(tries, b));
            waits.Add(wait / ceilings[tries - 1]);
        }

        // The jitter really varies: not every wait is the same share of its ceiling.
        Assert.True(waits.Distinct().Count() > 3);
    }

    /// <summary>
    /// A null expectation means refused. Plain HTTP needs a loopback host or the allowing flag,
    /// which does not let ftp through. Accepted addresses end in a slash, so "/api" becomes
    /// "/api/".
    /// </summary>
    [Theory]
    [InlineData("https://tarvelle.example", false, "https://tarvelle.example/")]
    [InlineData("https://tarvelle.example:8443/api", false, "https://tarvelle.example:8443/api/")]
    [InlineData("http://127.0.0.1:5080", false, "http://127.0.0.1:5080/")]
    [InlineData("http://localhost:5080/", false, "http://localhost:5080/")]
    [InlineData("http://[::1]:5080", false, "http://[::1]:5080/")]
    [InlineData("http://192.168.1.20:5080", false, null)]
    [InlineData("http://192.168.1.20:5080", true, "http://192.168.1.20:5080/")]
    [InlineData("ftp://tarvelle.example", true, null)]
    [InlineData("https://user:pw@tarvelle.example", false, null)]
    [InlineData("https://tarvelle.example/?x=1", false, null)]
    [InlineData("tarvelle.example", false, null)]
    public void Server_addresses_are_https_or_plain_http_to_this_machine(string text, bool allowPlainHttp, string? expected)
    {
        var uri = BackendAddress.Parse(text, allowPlainHttp, out var problem);

        Assert.Equal(expected, uri?.ToString());
        Assert.Equal(expected == null, problem.Length > 0);
    }
}
