/*
 * Checks the tokens that AccessTokens issues and verifies, and the signing secret that
 * SocialNetworkSettings supplies. A token is text in three parts joined by dots, with the user
 * name first, and it verifies only under the secret that issued it. Most tests pass a fixed Now to
 * TryVerify, so expiry does not depend on the real clock.
 */
using Tarvelle.Services.Social;
using Xunit;

namespace Tarvelle.Tests.Services.Social;

public class AccessTokensTests
{
    private static readonly DateTime Now = new(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void AnIssuedTokenNamesItsUserUntilItExpires()
    {
        var tokens = new AccessTokens("s3cret");
        var token = tokens.Issue("player-7", Now.AddHours(1));

        Assert.True(tokens.TryVerify(token, Now, out var user));
        Assert.Equal("player-7", user);
        // Expiry is exclusive: a token issued until 13:00 is already refused at 13:00 exactly.
        Assert.False(tokens.TryVerify(token, Now.AddHours(1), out _));
    }

    [Theory]
    [InlineData("")]
    [InlineData("player-7")]
    [InlineData("player-7.99999999999")]
    [InlineData("player-8.1798191200.AAAA")]
    [InlineData("..")]
    public void MalformedOrForgedTokensAreRefused(string token)
    {
        Assert.False(new AccessTokens("s3cret").TryVerify(token, Now, out var user));
        // A refusal gives an empty user, not the name the token claimed.
        Assert.Equal("", user);
    }

    [Fact]
    public void ATokenCannotBeMovedToAnotherUserOrSecret()
    {
        var token = new AccessTokens("s3cret").Issue("player-7", Now.AddHours(1));
        var parts = token.Split('.');

        // Only the name changes here; expiry and last part stay genuine, so the last part must
        // depend on the name.
        Assert.False(new AccessTokens("s3cret").TryVerify("player-8." + parts[1] + "." + parts[2], Now, out _));
        Assert.False(new AccessTokens("other").TryVerify(token, Now, out _));
    }
}

public class SocialNetworkSecretTests
{
    [Fact]
    public void WithoutASharedSecretEachRunSignsWithItsOwnSoNoTokenCanBeMadeFromTheSource()
    {
        var first = new SocialNetworkSettings().TokenSecret;
        var second = new SocialNetworkSettings().TokenSecret;

        Assert.NotEqual(first, second);
        Assert.True(Convert.FromBase64String(first).Length >= 32);
        var token = new AccessTokens(first).Issue("player-7", DateTime.UtcNow.AddHours(1));
        Assert.False(new AccessTokens(second).TryVerify(token, DateTime.UtcNow, out _));
    }
}
