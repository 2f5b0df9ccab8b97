namespace Tarvelle.Services.Social;

/// <summary>
/// The signed-in player's access token: the user id it belongs to, the token text the backend checks,
/// and when it runs out. Its text form names the user only, so writing a token to a log by mistake
/// never writes the secret part.
/// </summary>
public sealed class SocialAccessToken(string userId, string tokenString, DateTime expiresUtc)
{
    /// <summary>The user the token was issued to.</summary>
    public string UserId { get; } = userId;

    /// <summary>The token itself; handed to the backend's login and nowhere else.</summary>
    public string TokenString { get; } = tokenString;

    /// <summary>When the token stops being accepted (UTC).</summary>
    public DateTime ExpiresUtc { get; } = expiresUtc;

    /// <inheritdoc />
    public override string ToString() => "access token of " + UserId;
}
