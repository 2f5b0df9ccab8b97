using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Server;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Http;
using Tarvelle.Services.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Server;

public sealed class ServerPlayTests
{
    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Two_players_who_befriend_each_other_see_one_anothers_level_and_score(string store)
    {
        await using var server = new RunningServer(store);
        var ana = await server.SignIn("Ana");
        var bo = await server.SignIn("Bo");
        await server.Event(bo, "SetReachedLevel", "{\"Level\":6}");
        await server.Event(bo, "ScoreLevel", "{\"Level\":1,\"Score\":4200}");
        await server.Event(ana, "ScoreLevel", "{\"Level\":1,\"Score\":3100}");

        using (var befriend = new HttpRequestMessage(HttpMethod.Post, SocialWire.FriendsPath) { Content = RunningServer.Json(SocialWire.EncodeName("bo")) })
        {
            befriend.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ana.Token);
            using var response = await server.Client.SendAsync(befriend);
            Assert.Equal(200, (int)response.StatusCode);
            Assert.Contains(SocialWire.DecodeFriends(await response.Content.ReadAsStringAsync())!, f => f.Id == bo.SocialId && f.Name == "Bo");
        }

        // Each side's boards hold the other at once, without a new login.
        var level = (LeaderboardDataAnswer)(await server.Send(new SocialLeaderboardRequest(ana.Token, ana.Id, BackendService.LevelBoard, 100, true))).Answer;
        var bosRow = Assert.Single(level.Data, r => r.UserId == bo.Id);
        Assert.Equal(6, (int)bosRow.Fields["Level"]!);
        Assert.Equal(bo.SocialId, bosRow.ExternalIds[BackendService.ExternalIdKey]);
        var board = (LeaderboardDataAnswer)(await server.Send(new SocialLeaderboardRequest(bo.Token, bo.Id, "LB.Level.1", 100, true))).Answer;
        Assert.Equal(new[] { ("Bo", 4200), ("Ana", 3100) }, board.Data.Where(r => r.UserId == bo.Id || r.UserId == ana.Id).Select(r => (r.UserName, (int)r.Fields["Score"]!)));

        using var friends = new HttpRequestMessage(HttpMethod.Get, SocialWire.FriendsPath);
        friends.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bo.Token);
        using var list = await server.Client.SendAsync(friends);
        Assert.Contains(SocialWire.DecodeFriends(await list.Content.ReadAsStringAsync())!, f => f.Id == ana.SocialId);

        using var picture = await server.Client.GetAsync(SocialWire.PicturePath(ana.SocialId, 64));
        Assert.Equal(SocialWire.PngType, picture.Content.Headers.ContentType!.MediaType);
        var image = PngCodec.Decode(await picture.Content.ReadAsByteArrayAsync(), out var error);
        Assert.True(image != null, error);
        Assert.Equal((64, 64), (image.Width, image.Height));
        Assert.Equal(404, (int)(await server.Client.GetAsync(SocialWire.PicturePath("nobody", 64))).StatusCode);
    }

    [Theory]
    [InlineData("", 400)]
    [InlineData("Ana; DROP TABLE players", 400)]
    [InlineData("A name that goes on far past the limit", 400)]
    [InlineData("  Ana  ", 200)]
    public async Task A_sign_in_takes_the_names_the_sign_in_dialog_takes(string name, int status)
    {
        await using var server = new RunningServer("sqlite");
        using var response = await server.Client.PostAsync(SocialWire.SignInPath, RunningServer.Json(SocialWire.EncodeName(name)));
        Assert.Equal(status, (int)response.StatusCode);
        if (status == 200)
        {
            Assert.Equal(SocialStore.UserIdFor("Ana"), SocialWire.DecodeSession(await response.Content.ReadAsStringAsync())!.UserId);
        }
    }

    [Fact]
    public async Task The_server_answers_every_request_exactly_as_the_embedded_backend_does()
    {
        await using var server = new RunningServer("sqlite");
        using var folder = new TempFolder();
        var social = new SocialStore(folder.File("social.db"));
        var tokens = new AccessTokens(RunningServer.Secret);
        var local = new BackendService(new SqliteBackendStore(folder.File("backend.db")), tokens,
            BackendSetup.ShippedLevels(Path.Combine(AppContext.BaseDirectory, "content")), new ServerFriendDirectory(social), () => DateTime.UnixEpoch.AddYears(56));

        // The server's sign-in has logged Ana in once already; so does the embedded one.
        var ana = await server.SignIn("Ana");
        social.Register("Ana");
        Assert.Equal(ana.Id, ((AuthenticationAnswer)local.Handle(new FacebookConnectRequest(ana.Token, true))).UserId);
        var script = new Func<string, BackendRequest>[]
        {
            t => new FacebookConnectRequest(t, true),
            t => new LogEventRequest(t, ana.Id, "AddCurrency", new JsonObject { ["Value"] = 30 }),
            t => new LogEventRequest(t, ana.Id, "SpendCurrency", new JsonObject { ["Value"] = 31 }),
            t => new LogEventRequest(t, ana.Id, "SetStars", new JsonObject { ["Level"] = 3, ["Stars"] = 2 }),
            t => new LogEventRequest(t, ana.Id, "ScoreLevel", new JsonObject { ["Level"] = 3, ["Score"] = "2500" }),
            t => new LogEventRequest(t, ana.Id, "SetBoosts", new JsonObject { ["Boosts"] = "{\"Boost_2\":\"4\"}" }),
            t => new LogEventRequest(t, ana.Id, "GetStars", new JsonObject()),
            t => new LogEventRequest(t, ana.Id, "GetBoosts", new JsonObject()),
            t => new LogEventRequest(t, ana.Id, "GetCurrency", new JsonObject()),
            t => new LogEventRequest(t, ana.Id, "SetStars", new JsonObject { ["Level"] = 131, ["Stars"] = 1 }),
            t => new LeaderboardEntriesRequest(t, ana.Id, new[] { "LB.Level.3", "LB.Level.4" }),
            t => new SocialLeaderboardRequest(t, ana.Id, BackendService.LevelBoard, 100, true),
            t => new SocialLeaderboardRequest(t, ana.Id, "LB.Level.2", 3, true),
            t => new LogEventRequest(t, "P000002", "GetCurrency", new JsonObject()),
            t => new LogEventRequest(t[..^2] + "zz", ana.Id, "GetCurrency", new JsonObject()),
        };
        foreach (var make in script)
        {
            var request = make(ana.Token);
            var (_, remote) = await server.Send(request);
            Assert.Equal(BackendWire.EncodeAnswer(local.Handle(request)), BackendWire.EncodeAnswer(remote));
        }
    }

    [Fact]
    public async Task An_https_address_serves_with_the_configured_certificate()
    {
        using var folder = new TempFolder();
        using var key = System.Security.Cryptography.RSA.Create(2048);
        var request = new System.Security.Cryptography.X509Certificates.CertificateRequest("CN=127.0.0.1", key, System.Security.Cryptography.HashAlgorithmName.SHA256, System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UnixEpoch.AddYears(50), DateTimeOffset.UnixEpoch.AddYears(90));
        File.WriteAllBytes(folder.File("server.pfx"), certificate.Export(System.Security.Cryptography.X509Certificates.X509ContentType.Pfx, "pfx-password"));

        var thumbprint = certificate.Thumbprint;
        var handler = new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == thumbprint };
        await using var server = new RunningServer("sqlite", o => o with { Urls = "https://127.0.0.1:0", CertificatePath = folder.File("server.pfx"), CertificatePassword = "pfx-password" }, handler);
        Assert.Equal("https", server.Address.Scheme);
        var ana = await server.SignIn("Ana");
        Assert.Equal(200, (await server.Event(ana, "AddCurrency", "{\"Value\":2}")).Status);
        Assert.Throws<ArgumentException>(() => ServerApp.Build(server.Options with { CertificatePath = "" }));
    }
}
