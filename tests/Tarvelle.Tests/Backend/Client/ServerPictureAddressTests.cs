/*
 * Checks that, once a picture server is set, an address counts as a picture address only if its
 * scheme, host, port and path fit that server and it names no user.
 */
using Tarvelle.Services.Social;

namespace Tarvelle.Tests.Backend.Client;

public sealed class ServerPictureAddressTests
{
    /// <summary>
    /// The refused rows up to the user one each change one part of the first: port, path, scheme,
    /// host, user. The last belongs to another host entirely.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080/social/picture/1042?size=50", true)]
    [InlineData("http://127.0.0.1:5081/social/picture/1042?size=50", false)]
    [InlineData("http://127.0.0.1:5080/backend/event", false)]
    [InlineData("https://127.0.0.1:5080/social/picture/1042", false)]
    [InlineData("http://evil.example:5080/social/picture/1042", false)]
    [InlineData("http://me@127.0.0.1:5080/social/picture/1042", false)]
    [InlineData("https://graph.social.tarvelle.test/picture/1042?size=50", false)]
    public void Against_a_server_only_its_own_picture_addresses_are_fetched(string address, bool fetched)
    {
        var settings = new SocialNetworkSettings { PictureServer = new Uri("http://127.0.0.1:5080/") };

        Assert.Equal(fetched, settings.IsPictureAddress(address));
    }
}
