using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Tarvelle.Services.Social;

namespace Tarvelle.Server;

/// <summary>
/// How many requests each player may make: a bucket per player (told by the access token's signed
/// user, so a forged token gains nothing) that holds a burst and refills at a steady rate. Requests
/// without a valid token (sign-ins, pictures, refused tokens) share a bucket per client address, ten
/// times as large, as a machine signing several players in would need. A request over the limit is
/// answered 429 before its body is read, so nothing of it is carried out.
/// </summary>
public static class PlayerRateLimits
{
    /// <summary>How much larger an address's bucket is than a player's.</summary>
    public const int AddressFactor = 10;

    /// <summary>The limiter of a server with these settings and clock.</summary>
    public static PartitionedRateLimiter<HttpContext> Create(ServerOptions options, AccessTokens tokens, TimeProvider time) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
        {
            var token = RequestBodies.BearerToken(context.Request);
            if (token != null && tokens.TryVerify(token, time.GetUtcNow().UtcDateTime, out var userId))
            {
                return RateLimitPartition.GetTokenBucketLimiter("player:" + userId, _ => Bucket(options.RateBurst, options.RatePerSecond));
            }

            var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
            return RateLimitPartition.GetTokenBucketLimiter("address:" + address, _ => Bucket(options.RateBurst * AddressFactor, options.RatePerSecond * AddressFactor));
        });

    private static TokenBucketRateLimiterOptions Bucket(int burst, int perSecond) => new()
    {
        TokenLimit = burst,
        TokensPerPeriod = perSecond,
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
