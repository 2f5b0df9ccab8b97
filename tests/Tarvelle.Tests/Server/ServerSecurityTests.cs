using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Http;
using Tarvelle.Services.Social;

namespace Tarvelle.Tests.Server;

public sealed class ServerSecurityTests
{
    public static TheoryData<string> BadTokens => new() { "none", "forged", "expired", "another secret" };

    [Theory]
    [SqliteStore(nameof(BadTokens))]
    [PostgresStore(nameof(BadTokens))]
    public async Task Every_request_with_a_missing_forged_or_expired_token_is_refused_with_401_and_writes_nothing(string store, string kind)
    {
        await using var server = new RunningServer(store);
        var ana = await server.SignIn("Ana");
        await server.Event(ana, "SetCurrency", "{\"Value\":100}");
        var token = kind switch
        {
            "none" => "",
            "forged" => ana.Token[..^3] + "abc",
            "expired" => new AccessTokens(RunningServer.Secret).Issue(ana.SocialId, DateTime.UnixEpoch.AddYears(40)),
            _ => new AccessTokens("not the server's").Issue(ana.SocialId, new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
        };

        var requests = new BackendRequest[]
        {
            new FacebookConnectRequest(token, true),
            new LogEventRequest(token, ana.Id, "SetCurrency", new JsonObject { ["Value"] = 5 }),
            new LogEventRequest(token, ana.Id, "ScoreLevel", new JsonObject { ["Level"] = 1, ["Score"] = 500 }),
            new LeaderboardEntriesRequest(token, ana.Id, new[] { "LB.Level.1" }),
            new SocialLeaderboardRequest(token, ana.Id, "Level", 100, true),
        };
        foreach (var request in requests)
        {
            var (status, answer) = await server.Send(request);
            Assert.Equal(401, status);
            Assert.Equal(BackendService.NotAuthorized, answer.Errors[BackendService.AuthenticationKey]);
        }

        foreach (var path in new[] { SocialWire.TokenPath, SocialWire.FriendsPath })
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, path) { Content = RunningServer.Json(SocialWire.EncodeName("Bo")) };
            message.Headers.Authorization = token.Length == 0 ? null : new AuthenticationHeaderValue("Bearer", token);
            using var response = await server.Client.SendAsync(message);
            Assert.Equal(401, (int)response.StatusCode);
        }

        Assert.Equal(100, await server.Gems(ana));
        Assert.Null(server.Storage.Backend.BestScore(ana.Id, 1));
        Assert.DoesNotContain(server.Storage.Users.FriendsOf(ana.SocialId), f => f.Name == "Bo");
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Player_As_token_on_player_Bs_data_is_refused_with_403_and_Bs_data_stays(string store)
    {
        await using var server = new RunningServer(store);
        var ana = await server.SignIn("Ana");
        var bo = await server.SignIn("Bo");
        await server.Event(bo, "SetCurrency", "{\"Value\":40}");
        await server.Event(bo, "ScoreLevel", "{\"Level\":2,\"Score\":700}");

        var requests = new BackendRequest[]
        {
            new LogEventRequest(ana.Token, bo.Id, "SetCurrency", new JsonObject { ["Value"] = 999 }),
            new LogEventRequest(ana.Token, bo.Id, "SpendCurrency", new JsonObject { ["Value"] = 40 }),
            new LogEventRequest(ana.Token, bo.Id, "GetCurrency", new JsonObject()),
            new LeaderboardEntriesRequest(ana.Token, bo.Id, new[] { "LB.Level.2" }),
            new SocialLeaderboardRequest(ana.Token, bo.Id, "LB.Level.2", 3, true),
        };
        foreach (var request in requests)
        {
            var (status, answer) = await server.Send(request);
            Assert.Equal(403, status);
            Assert.Equal(BackendService.NotAuthorized, answer.Errors[BackendService.PlayerKey]);
            Assert.True(answer is not LogEventAnswer e || e.ScriptData.Count == 0, "a refused request gave data away");
        }

        Assert.Equal(40, await server.Gems(bo));
        Assert.Equal(700, server.Storage.Backend.BestScore(bo.Id, 2));
    }

    public static TheoryData<string, string, string> Impossible => new()
    {
        { "SetStars", "{\"Level\":2,\"Stars\":4}", "Stars" },
        { "SetStars", "{\"Level\":9999,\"Stars\":1}", "Level" },
        { "ScoreLevel", "{\"Level\":1,\"Score\":-5}", "Score" },
        { "ScoreLevel", "{\"Level\":1,\"Score\":2000000000}", "Score" },
        { "SetCurrency", "{\"Value\":-1}", "Value" },
        { "SpendCurrency", "{\"Value\":101}", "Value" },
        { "SetBoosts", "{\"Boosts\":\"{\\\"Boost_9\\\":\\\"1\\\"}\"}", "Boosts" },
    };

    [Theory]
    [SqliteStore(nameof(Impossible))]
    [PostgresStore(nameof(Impossible))]
    public async Task An_impossible_value_is_refused_with_400_and_changes_nothing(string store, string key, string attributes, string errorKey)
    {
        await using var server = new RunningServer(store);
        var ana = await server.SignIn("Ana");
        await server.Event(ana, "SetCurrency", "{\"Value\":100}");
        var (status, answer) = await server.Event(ana, key, attributes);
        Assert.Equal(400, status);
        Assert.True(answer.Errors.ContainsKey(errorKey), string.Join(", ", answer.Errors));
        Assert.Equal(100, await server.Gems(ana));
        Assert.Empty(server.Storage.Backend.Stars(ana.Id));
        Assert.Null(server.Storage.Backend.BestScore(ana.Id, 1));
        Assert.Equal("", server.Storage.Backend.Find(ana.Id)!.BoostsJson);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task A_burst_over_a_players_rate_limit_is_refused_with_429_and_only_the_requests_let_through_are_written(string store)
    {
        await using var server = new RunningServer(store, o => o with { RateBurst = 5, RatePerSecond = 1 });
        var ana = await server.SignIn("Ana");
        var bo = await server.SignIn("Bo");

        var statuses = await Task.WhenAll(Enumerable.Range(0, 30).Select(_ => server.Event(ana, "AddCurrency", "{\"Value\":1}")).Select(async t => (await t).Status));
        var accepted = statuses.Count(s => s == 200);
        Assert.Contains(429, statuses);
        Assert.All(statuses, s => Assert.True(s is 200 or 429, "status " + s));
        // Five at once (the login took one), then one a second: however slowly a busy machine sends the thirty, most are refused.
        Assert.InRange(accepted, 1, 29);

        // Ana's bucket is empty, Bo's is not: he plays on.
        Assert.Equal(200, (await server.Event(bo, "AddCurrency", "{\"Value\":3}")).Status);
        Assert.Equal(accepted, server.Storage.Backend.Find(ana.Id)!.Currency);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task A_ten_megabyte_body_is_refused_with_413_with_or_without_a_declared_length_and_writes_nothing(string store)
    {
        await using var server = new RunningServer(store);
        var ana = await server.SignIn("Ana");
        var start = "{\"playerId\":\"" + ana.Id + "\",\"eventKey\":\"AddCurrency\",\"attributes\":{\"Value\":5,\"pad\":\"";
        foreach (var declared in new[] { true, false })
        {
            Assert.Equal("413", await RawPost(server.Address, BackendWire.EventPath, ana.Token, start, 10 * 1024 * 1024, declared));
        }

        Assert.Equal(0, await server.Gems(ana));
    }

    // Posts a body of the given length the way a client that does not wait for answers would: it keeps
    // sending until the server answers (or hangs up) and gives the answer's status.
    private static async Task<string> RawPost(Uri address, string path, string token, string start, int length, bool declaredLength)
    {
        using var tcp = new System.Net.Sockets.TcpClient();
        await tcp.ConnectAsync(address.Host, address.Port);
        var stream = tcp.GetStream();
        var head = "POST " + path + " HTTP/1.1\r\nHost: " + address.Authority + "\r\nAuthorization: Bearer " + token + "\r\nContent-Type: application/json\r\n"
            + (declaredLength ? "Content-Length: " + length + "\r\n" : "Transfer-Encoding: chunked\r\n") + "\r\n";
        var answer = new byte[256];
        var reading = stream.ReadAsync(answer).AsTask();
        var sent = 0;
        try
        {
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(head));
            var chunk = System.Text.Encoding.ASCII.GetBytes(start + new string('x', 64 * 1024 - start.Length));
            while (sent < length && !reading.IsCompleted)
            {
                var part = chunk.AsMemory(0, Math.Min(chunk.Length, length - sent));
                if (!declaredLength)
                {
                    await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(part.Length.ToString("x", System.Globalization.CultureInfo.InvariantCulture) + "\r\n"));
                }

                await stream.WriteAsync(part);
                if (!declaredLength)
                {
                    await stream.WriteAsync("\r\n"u8.ToArray());
                }

                sent += part.Length;
                chunk = System.Text.Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
            }
        }
        catch (IOException)
        {
            // The server hung up on the rest of the body; its answer is already on the way.
        }

        var read = await reading.WaitAsync(TimeSpan.FromSeconds(30));
        var status = System.Text.Encoding.ASCII.GetString(answer, 0, read);
        Assert.StartsWith("HTTP/1.1 ", status);
        Assert.True(sent < length, "the whole body was taken in before the answer");
        return status.Substring(9, 3);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task No_token_nor_the_secret_reaches_any_log_line(string store)
    {
        var tokens = new List<string>();
        string log;
        await using (var server = new RunningServer(store))
        {
            var ana = await server.SignIn("Ana");
            var bo = await server.SignIn("Bo");
            tokens.Add(ana.Token);
            tokens.Add(bo.Token);
            using (var renew = new HttpRequestMessage(HttpMethod.Post, SocialWire.TokenPath))
            {
                renew.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ana.Token);
                using var response = await server.Client.SendAsync(renew);
                tokens.Add(SocialWire.DecodeSession(await response.Content.ReadAsStringAsync())!.Token);
            }

            // Refused, forged and misdirected requests are the ones a log is tempted to quote.
            var forged = ana.Token[..^3] + "abc";
            tokens.Add(forged);
            await server.Send(new LogEventRequest(forged, ana.Id, "SetCurrency", new JsonObject { ["Value"] = 1 }));
            await server.Send(new LogEventRequest(ana.Token, bo.Id, "SetCurrency", new JsonObject { ["Value"] = 1 }));
            await server.Send(new LogEventRequest(ana.Token, "P9\ninfo: Tarvelle.Server[0] forged line", "GetCurrency", new JsonObject()));
            await server.Event(ana, "SetStars", "{\"Level\":1,\"Stars\":9}");
            await server.Send(new FacebookConnectRequest(forged, true));
            using var bad = new HttpRequestMessage(HttpMethod.Post, BackendWire.EventPath) { Content = RunningServer.Json("{not json") };
            bad.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ana.Token);
            (await server.Client.SendAsync(bad)).Dispose();
            log = string.Join("\n", server.Log);
        }

        Assert.Contains("refused", log);
        Assert.DoesNotContain("\ninfo: Tarvelle.Server[0] forged line", log);
        Assert.DoesNotContain(RunningServer.Secret, log);
        foreach (var token in tokens)
        {
            Assert.DoesNotContain(token, log);
            Assert.DoesNotContain(token[(token.LastIndexOf('.') + 1)..], log);
        }
    }

    [Fact]
    public void The_secret_comes_from_a_file_the_environment_or_the_settings_file_and_a_server_without_one_does_not_start()
    {
        using var folder = new Tarvelle.Tests.Services.TempFolder();
        File.WriteAllText(folder.File("secret"), "from-the-file\n");
        File.WriteAllText(folder.File("settings.json"), "{\"tokenSecret\":\"from-settings\",\"storage\":\"sqlite\",\"rateLimit\":7}");
        var environment = new Dictionary<string, string> { [Tarvelle.Server.ServerOptions.SecretVariable] = "from-the-environment" };

        string? Secret(string[] args, bool withEnvironment)
        {
            var options = Tarvelle.Server.ServerOptions.Parse(args, name => withEnvironment ? environment.GetValueOrDefault(name) : null, out var error, out _);
            Assert.True(options != null || error.Length > 0);
            return options?.TokenSecret;
        }

        Assert.Equal("from-the-file", Secret(new[] { "--secret-file", folder.File("secret") }, withEnvironment: true));
        Assert.Equal("from-the-environment", Secret(new[] { "--settings", folder.File("settings.json") }, withEnvironment: true));
        Assert.Equal("from-settings", Secret(new[] { "--settings", folder.File("settings.json") }, withEnvironment: false));

        var none = Tarvelle.Server.ServerOptions.Parse(Array.Empty<string>(), _ => null, out var reason, out _);
        Assert.Null(none);
        Assert.Contains(Tarvelle.Server.ServerOptions.SecretVariable, reason);
        Assert.Contains("--dev-secret", reason);

        var dev = Tarvelle.Server.ServerOptions.Parse(new[] { "--dev-secret" }, _ => null, out _, out _)!;
        var again = Tarvelle.Server.ServerOptions.Parse(new[] { "--dev-secret" }, _ => null, out _, out _)!;
        Assert.True(dev.DevSecret);
        Assert.True(dev.TokenSecret.Length >= 32);
        Assert.NotEqual(dev.TokenSecret, again.TokenSecret);
        Assert.DoesNotContain(dev.TokenSecret, dev.ToString());
        Assert.Equal("http://127.0.0.1:5080", dev.Urls);
    }
}
