using System.Text.Json.Nodes;
using Tarvelle.Economy;
using Tarvelle.Services.Backend;
using Tarvelle.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Backend;

public sealed class RefusedThroughGameTests
{
    [Fact]
    public void Through_the_games_connection_a_forged_token_another_players_id_and_impossible_values_are_answered_with_errors_and_change_nothing()
    {
        using var folder = new TempFolder();
        using var game = new GameBackendFixture(folder, s => s.SetInt(PlayerStoreKeys.LevelStars(2), 2), b => b.Create("bo", "Bo"));
        game.Login("ana");
        var ana = NetworkManager.UserID;
        var bo = game.BackendData().FindByExternalId("bo")!.PlayerId;
        var token = game.Token("ana");
        var before = Snapshot(game, ana, bo);

        var requests = new (string What, BackendRequest Request)[]
        {
            ("forged token", new LogEventRequest(token[..^3] + "abc", ana, "SetCurrency", new JsonObject { ["Value"] = 9999 })),
            ("another player's id", new LogEventRequest(token, bo, "SetCurrency", new JsonObject { ["Value"] = 9999 })),
            ("level 9999", new LogEventRequest(token, ana, "SetStars", new JsonObject { ["Level"] = 9999, ["Stars"] = 3 })),
            ("stars 4", new LogEventRequest(token, ana, "SetStars", new JsonObject { ["Level"] = 2, ["Stars"] = 4 })),
            ("a negative score", new LogEventRequest(token, ana, "ScoreLevel", new JsonObject { ["Level"] = 2, ["Score"] = -1 })),
            ("another player's board", new LeaderboardEntriesRequest(token, bo, new[] { "LB.Level.2" })),
        };
        var answers = new Dictionary<string, BackendAnswer>();
        foreach (var (what, request) in requests)
        {
            game.Connection.Send(request, answer => answers[what] = answer);
        }

        game.Settle();
        foreach (var (what, _) in requests)
        {
            Assert.True(answers[what].HasErrors, what + " was carried out");
        }

        Assert.Equal(before, Snapshot(game, ana, bo));
    }

    private static string Snapshot(GameBackendFixture game, string ana, string bo)
    {
        var data = game.BackendData();
        string One(string id)
        {
            var p = data.Find(id)!;
            return p.Currency + "/" + p.ReachedLevel + "/" + string.Join(",", data.Stars(id)) + "/" + data.BestScore(id, 2);
        }

        return One(ana) + " | " + One(bo);
    }
}
