/*
 * Checks the backend service's leaderboards through its request handler, with each test run once
 * per database kind. A test builds a ServiceFixture, logs players in to get the id and token that
 * later requests need, reports scores as ScoreLevel events and then asks for a board. The friend
 * lists go into the fixture when it is built, so they are in place before the first login reads
 * them.
 */
using System.Text.Json.Nodes;
using Tarvelle.Services.Backend;
using Tarvelle.Tests.Server;

namespace Tarvelle.Tests.Backend;

public sealed class BackendLeaderboardTests
{
    /// <summary>
    /// The last number is the level a friend has reached; the first test's order (Bo before Cy) and
    /// its simulated score follow from 4 and 1.
    /// </summary>
    private static readonly Dictionary<string, IReadOnlyList<DirectoryFriend>> Friends = new()
    {
        ["ana"] = new[] { new DirectoryFriend("bo", "Bo", 4), new DirectoryFriend("cy", "Cy", 1) },
    };

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public void Friends_of_the_social_network_become_players_with_the_level_their_play_reached_and_scores_below_it(string store)
    {
        using var f = new ServiceFixture(store, Friends);
        var ana = f.Login("ana");
        var board = Social(f, ana, BackendService.LevelBoard, 100);
        // Ana has reached no level yet, Cy only level 1.
        Assert.Equal(new[] { "Bo", "Cy" }, board.Data.Select(e => e.UserName));
        Assert.Equal(4, (int)board.Data[0].Fields["Level"]!);
        Assert.Equal("bo", board.Data[0].ExternalIds[BackendService.ExternalIdKey]);
        var bo = f.Store.FindByExternalId("bo")!;
        // Bo stands at level 4, so level 3 is behind him and has a score, while level 4 has none
        // yet. The expected score is computed again from id and level, so SimulatedScore must give
        // the same result for the same input.
        Assert.Equal(BackendService.SimulatedScore("bo", 3), f.Store.BestScore(bo.PlayerId, 3));
        Assert.Null(f.Store.BestScore(bo.PlayerId, 4));

        // A second login meets the same friends: no second record, no new scores.
        f.Login("ana");
        Assert.Equal(2, f.Store.Friends(ana.Id).Count);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public void A_levels_board_ranks_the_player_and_the_friends_by_best_score_and_answers_three_rows(string store)
    {
        using var f = new ServiceFixture(store, new()
        {
            ["ana"] = new[] { new DirectoryFriend("bo", "Bo", 1), new DirectoryFriend("cy", "Cy", 1), new DirectoryFriend("di", "Di", 1) },
        });
        var ana = f.Login("ana");
        // The friends log in themselves because an event needs the token of the player it reports
        // for.
        var bo = f.Login("bo");
        var cy = f.Login("cy");
        var di = f.Login("di");
        f.Event(ana, "ScoreLevel", new JsonObject { ["Level"] = 5, ["Score"] = 300 });
        f.Event(bo, "ScoreLevel", new JsonObject { ["Level"] = 5, ["Score"] = 900 });
        f.Event(cy, "ScoreLevel", new JsonObject { ["Level"] = 5, ["Score"] = 500 });
        f.Event(di, "ScoreLevel", new JsonObject { ["Level"] = 5, ["Score"] = 100 });

        // Four players have a score but three rows are asked for, so Di's 100 drops off and Ana's
        // 300 takes the last row.
        var board = Social(f, ana, "LB.Level.5", 3);
        Assert.Equal(new[] { (bo.Id, 1, 900), (cy.Id, 2, 500), (ana.Id, 3, 300) }, board.Data.Select(e => (e.UserId, e.Rank, (int)e.Fields["Score"]!)));
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public void A_player_without_friends_gets_their_own_row_or_an_error_when_they_asked_for_one(string store)
    {
        using var f = new ServiceFixture(store);
        var ana = f.Login("ana");
        f.Event(ana, "ScoreLevel", new JsonObject { ["Level"] = 1, ["Score"] = 50 });
        Assert.Single(Social(f, ana, "LB.Level.1", 3).Data);
        // Built by hand because the Social helper passes true for the flag, which turns this same
        // request into a one-row board.
        var strict = (LeaderboardDataAnswer)f.Service.Handle(new SocialLeaderboardRequest(ana.Token, ana.Id, "LB.Level.1", 3, DontErrorOnNotSocial: false));
        Assert.True(strict.HasErrors);
        Assert.True(Social(f, ana, "LB.Level.9999", 3).HasErrors);
        Assert.True(Social(f, ana, "LB.Level.1", 0).HasErrors);
    }

    private static LeaderboardDataAnswer Social(ServiceFixture f, (string Id, string Token) who, string code, int count) =>
        (LeaderboardDataAnswer)f.Service.Handle(new SocialLeaderboardRequest(who.Token, who.Id, code, count, DontErrorOnNotSocial: true));
}
