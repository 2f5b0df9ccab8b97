using System.Net.Http.Headers;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Http;

namespace Tarvelle.Tests.Server;

public sealed class ServerRequestIdTests
{
    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task A_write_sent_again_with_its_id_is_answered_as_the_first_time_and_carried_out_once(string store)
    {
        await using var server = new RunningServer(store);
        var ana = await server.SignIn("Ana");
        var bo = await server.SignIn("Bo");

        var first = await Write(server, ana, "w-1", "AddCurrency", "{\"Value\":5}");
        Assert.Equal(200, first.Status);
        Assert.Equal(first, await Write(server, ana, "w-1", "AddCurrency", "{\"Value\":5}"));
        Assert.Equal(first, await Write(server, ana, "w-1", "AddCurrency", "{\"Value\":5}"));
        Assert.Equal(5, await server.Gems(ana));

        // The id is the player's own: Bo's "w-1" is another write.
        Assert.Equal(200, (await Write(server, bo, "w-1", "AddCurrency", "{\"Value\":2}")).Status);
        Assert.Equal(2, await server.Gems(bo));

        // A refused write keeps its refusal: sent again once the gems are there, it still spends nothing.
        var refused = await Write(server, ana, "w-2", "SpendCurrency", "{\"Value\":9}");
        Assert.Equal(400, refused.Status);
        await Write(server, ana, "w-3", "AddCurrency", "{\"Value\":10}");
        Assert.Equal(refused, await Write(server, ana, "w-2", "SpendCurrency", "{\"Value\":9}"));
        Assert.Equal(15, await server.Gems(ana));

        var tooLong = await Write(server, ana, new string('x', BackendWire.MaxRequestIdLength + 1), "AddCurrency", "{\"Value\":1}");
        Assert.Equal(400, tooLong.Status);
        Assert.Equal(15, await server.Gems(ana));
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task The_same_write_sent_many_times_at_once_is_carried_out_once(string store)
    {
        await using var server = new RunningServer(store);
        var ana = await server.SignIn("Ana");
        var answers = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => Write(server, ana, "burst-1", "AddCurrency", "{\"Value\":7}")));
        Assert.All(answers, a => Assert.Equal(answers[0], a));
        Assert.Equal(200, answers[0].Status);
        Assert.Equal(7, await server.Gems(ana));
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public void A_request_id_is_kept_for_a_week_of_the_players_own_writes(string store)
    {
        using var f = new Tarvelle.Tests.Backend.ServiceFixture(store);
        var now = Tarvelle.Tests.Backend.ServiceFixture.Now;
        var service = new BackendService(f.Store, f.Tokens, f.Service.Limits, f.Directory, () => now);
        var ana = f.Login("ana");
        var token = f.Tokens.Issue("ana", now.AddDays(30));
        LogEventAnswer Add(string id) => (LogEventAnswer)service.Handle(new LogEventRequest(token, ana.Id, "AddCurrency", new System.Text.Json.Nodes.JsonObject { ["Value"] = 1 }), id);

        Add("old");
        now = now.AddDays(6);
        Add("old");
        Add("six days on");
        Assert.Equal(2, f.Store.Find(ana.Id)!.Currency);

        // Eight days after it, the next write forgets the first id: sent again, it is a new write.
        now = now.AddDays(2);
        Add("eight days on");
        Add("old");
        Assert.Equal(4, f.Store.Find(ana.Id)!.Currency);
    }

    private static async Task<(int Status, string Body)> Write(RunningServer server, RunningServer.Player who, string requestId, string key, string attributes)
    {
        var request = new LogEventRequest(who.Token, who.Id, key, (System.Text.Json.Nodes.JsonObject)System.Text.Json.Nodes.JsonNode.Parse(attributes)!);
        using var message = new HttpRequestMessage(HttpMethod.Post, BackendWire.EventPath) { Content = RunningServer.Json(BackendWire.EncodeRequest(request)) };
        message.Headers.Authorization = new AuthenticationHeaderValue(BackendWire.BearerScheme, who.Token);
        message.Headers.TryAddWithoutValidation(BackendWire.RequestIdHeader, requestId);
        using var response = await server.Client.SendAsync(message);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
