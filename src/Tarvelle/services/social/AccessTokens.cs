using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tarvelle.Services.Social;

/// <summary>
/// Issues and checks the access tokens of the desktop social network. A token is
/// "userId.expiryUnixSeconds.signature", signed with HMAC-SHA256 under a secret kept in a setting,
/// so the backend can tell a token the network issued from a forged or expired one without a
/// shared table. Tokens are secrets: never log, show or store one in the clear.
/// </summary>
public sealed class AccessTokens
{
    private readonly byte[] secret;

    /// <summary>Made with the network's secret; an empty secret is refused.</summary>
    public AccessTokens(string secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            throw new ArgumentException("the token secret must not be empty", nameof(secret));
        }

        this.secret = Encoding.UTF8.GetBytes(secret);
    }

    /// <summary>Called at sign-in: a token for the user, valid until the given moment (UTC).</summary>
    public string Issue(string userId, DateTime expiresUtc)
    {
        if (string.IsNullOrEmpty(userId) || userId.Contains('.'))
        {
            throw new ArgumentException("a user id is non-empty and has no dot", nameof(userId));
        }

        var expiry = new DateTimeOffset(DateTime.SpecifyKind(expiresUtc, DateTimeKind.Utc)).ToUnixTimeSeconds();
        var payload = userId + "." + expiry.ToString(CultureInfo.InvariantCulture);
        return payload + "." + Sign(payload);
    }

    /// <summary>Called on every backend request: the user a token belongs to, when its signature holds and it has not expired at <paramref name="nowUtc"/>.</summary>
    public bool TryVerify(string? token, DateTime nowUtc, out string userId)
    {
        userId = "";
        if (string.IsNullOrEmpty(token) || token.Length > 512)
        {
            return false;
        }

        var parts = token.Split('.');
        if (parts.Length != 3 || parts[0].Length == 0
            || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var expiry))
        {
            return false;
        }

        var expected = Encoding.ASCII.GetBytes(Sign(parts[0] + "." + parts[1]));
        var given = Encoding.ASCII.GetBytes(parts[2]);
        if (!CryptographicOperations.FixedTimeEquals(expected, given))
        {
            return false;
        }

        var now = new DateTimeOffset(DateTime.SpecifyKind(nowUtc, DateTimeKind.Utc)).ToUnixTimeSeconds();
        if (now >= expiry)
        {
            return false;
        }

        userId = parts[0];
        return true;
    }

    private string Sign(string payload)
    {
        var mac = HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(payload));
        return Convert.ToBase64String(mac).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }
}
