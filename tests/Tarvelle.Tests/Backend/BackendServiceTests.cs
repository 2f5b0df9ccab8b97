/*
 * Checks the backend service's logins, its validation of events and the player data it keeps, on
 * both database kinds. Tests send requests through ServiceFixture and then look at the answer, the
 * store behind it, or both. A login comes first, since it creates the player and yields the id and
 * token that events carry. Refusals are tested against known starting data, so a request that
 * reports an error but still writes something fails too.
 */
using System.Text.Json.Nodes;
using Tarvelle.Services.Backend;
using Tarvelle.Tests.Server;

namespace Tarvelle.Tests.Backend;

public sealed class BackendServiceTests
{
    [Theory]
    [SqliteStore]
    [PostgresStore]
    public void A_login_names_the_same_player_each_time_and_a_new_one_for_another_social_user(string store)
    {
        using var f = new ServiceFixture(store);
        var first = f.Login("ana");
        Assert.Equal(first.Id, f.Login("ana").Id);
        var other = f.Login("bo");
        Assert.NotEqual(first.Id, other.Id);
        Assert.Equal("Name of ana", f.Store.Find(first.Id)!.DisplayName);
    }

    /// <summary>
    /// "expired" and "other-secret" are labels that the test swaps for freshly issued tokens; the
    /// other rows are sent as they stand.
    /// </summary>
    public static TheoryData<string> BadTokens => new() { "", "ana.9999999999.forgedsignature", "expired", "other-secret" };

    /// <summary>
    /// The store attributes take the name of a data member and run each of its rows against their
    /// database, with the store as the first argument.
    /// </summary>
    [Theory]
    [SqliteStore(nameof(BadTokens))]
    [PostgresStore(nameof(BadTokens))]
    public void A_login_with_a_missing_forged_or_expired_token_is_refused(string store, string kind)
    {
        using var f = new ServiceFixture(store);
        // Both issued tokens are well formed and fail for one reason only: the first ended one
        // second before the fixture's Now, the second is still in date but signed with another
        // secret.
        var token = kind switch
        {
            "expired" => f.Tokens.Issue("ana", ServiceFixture.Now.AddSeconds(-1)),
            "other-secret" => new Tarvelle.Services.Social.AccessTokens("another").Issue("ana", ServiceFixture.Now.AddHours(1)),
            _ => kind,
        };
        var answer = (AuthenticationAnswer)f.Service.Handle(new FacebookConnectRequest(token, true));
        Assert.Equal(BackendService.NotAuthorized, answer.Errors[BackendService.AuthenticationKey]);
        Assert.Equal("", answer.UserId);
        // A refused login must not leave a player record behind.
        Assert.Null(f.Store.FindByExternalId("ana"));
    }

    /// <summary>
    /// Rows are tied to the starting data set up in the test: spending 101 fails against a balance
    /// of 100. Level 12 is refused as a reached level while 11 is accepted in a later test, so the
    /// fixture's last level is 10. The first two labels also steer the test, so renaming them there
    /// means renaming them in the test.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        // what, event and attributes (JSON), expected error key
        { "forged token", "SetStars {\"Level\":2,\"Stars\":3}", BackendService.AuthenticationKey },
        { "another player's id", "SetCurrency {\"Value\":999}", BackendService.PlayerKey },
        { "level 9999", "SetStars {\"Level\":9999,\"Stars\":1}", "Level" },
        { "level 0", "ScoreLevel {\"Level\":0,\"Score\":10}", "Level" },
        { "stars 4", "SetStars {\"Level\":2,\"Stars\":4}", "Stars" },
        { "stars -1", "SetStars {\"Level\":2,\"Stars\":-1}", "Stars" },
        { "negative score", "ScoreLevel {\"Level\":2,\"Score\":-5}", "Score" },
        { "score above the bound", "ScoreLevel {\"Level\":2,\"Score\":12000001}", "Score" },
        { "negative gems", "SetCurrency {\"Value\":-1}", "Value" },
        { "negative add", "AddCurrency {\"Value\":-50}", "Value" },
        { "spending more than the balance", "SpendCurrency {\"Value\":101}", "Value" },
        { "a reached level past the one after the last", "SetReachedLevel {\"Level\":12}", "Level" },
        { "a level that is no number", "SetStars {\"Level\":\"two\",\"Stars\":1}", "Level" },
        { "an unknown boost", "SetBoosts {\"Boosts\":\"{\\\"Boost_9\\\":\\\"1\\\"}\"}", "Boosts" },
        { "a negative boost count", "SetBoosts {\"Boosts\":\"{\\\"Boost_1\\\":\\\"-3\\\"}\"}", "Boosts" },
        { "boosts that are no map", "SetBoosts {\"Boosts\":\"[1,2\"}", "Boosts" },
        { "an unknown event", "DropTables {}", "eventKey" },
    };

    [Theory]
    [SqliteStore(nameof(Refused))]
    [PostgresStore(nameof(Refused))]
    public void An_impossible_value_or_a_request_for_another_player_is_refused_and_changes_nothing(string store, string what, string request, string errorKey)
    {
        using var f = new ServiceFixture(store);
        var ana = f.Login("ana");
        var bo = f.Login("bo");
        // Ana and Bo get different balances, so a write that lands on the wrong player shows up in
        // the checks below.
        f.Event(ana, "SetCurrency", new JsonObject { ["Value"] = 100 });
        f.Event(bo, "SetCurrency", new JsonObject { ["Value"] = 40 });
        f.Event(ana, "SetStars", new JsonObject { ["Level"] = 2, ["Stars"] = 1 });
        f.Event(ana, "ScoreLevel", new JsonObject { ["Level"] = 2, ["Score"] = 700 });

        // Only the first space separates the event name from its JSON, so the attributes may
        // contain spaces of their own.
        var space = request.IndexOf(' ');
        var key = request[..space];
        var attributes = (JsonObject)JsonNode.Parse(request[(space + 1)..])!;
        // Overwriting the last two characters spoils the signature and leaves the rest of the
        // token as issued.
        var token = what == "forged token" ? ana.Token[..^2] + "xx" : ana.Token;
        // Ana's valid token is sent with Bo's id, so the refusal has to come from comparing the
        // two.
        var id = what == "another player's id" ? bo.Id : ana.Id;
        var answer = (LogEventAnswer)f.Service.Handle(new LogEventRequest(token, id, key, attributes));

        Assert.True(answer.HasErrors, what + " was accepted");
        // The key matters as well as the refusal: it shows that the intended check stopped the
        // request and not an earlier one.
        Assert.True(answer.Errors.ContainsKey(errorKey), what + ": " + string.Join(", ", answer.Errors));
        Assert.Equal(100, f.Gems(ana));
        Assert.Equal(40, f.Gems(bo));
        Assert.Equal(new Dictionary<int, int> { [2] = 1 }, f.Store.Stars(ana.Id));
        Assert.Empty(f.Store.Stars(bo.Id));
        Assert.Equal(700, f.Store.BestScore(ana.Id, 2));
        // Still 0 although Ana has stars and a score on level 2: those events do not move the
        // reached level, and neither may a refused one.
        Assert.Equal(0, f.Store.Find(ana.Id)!.ReachedLevel);
        Assert.Equal("", f.Store.Find(ana.Id)!.BoostsJson);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public void The_wallet_events_add_spend_and_set_the_players_own_balance(string store)
    {
        using var f = new ServiceFixture(store);
        var ana = f.Login("ana");
        var bo = f.Login("bo");
        Assert.False(f.Event(ana, "AddCurrency", new JsonObject { ["Value"] = 30 }).HasErrors);
        Assert.False(f.Event(ana, "SpendCurrency", new JsonObject { ["Value"] = 12 }).HasErrors);
        // A new player starts at 0, so 0 + 30 - 12 leaves 18.
        Assert.Equal(18, f.Gems(ana));
        Assert.False(f.Event(bo, "SetCurrency", new JsonObject { ["Value"] = 80 }).HasErrors);
        Assert.Equal(80, f.Gems(bo));
        Assert.Equal(18, f.Gems(ana));
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public void Stars_best_scores_and_the_reached_level_are_kept_at_their_highest_and_read_back_in_the_answer_fields(string store)
    {
        using var f = new ServiceFixture(store);
        var ana = f.Login("ana");
        f.Event(ana, "SetStars", new JsonObject { ["Level"] = 3, ["Stars"] = 3 });
        // Lower values sent after higher ones are accepted but must not replace them: 1 star after
        // 3, a score of 400 after 900, level 4 after 11.
        f.Event(ana, "SetStars", new JsonObject { ["Level"] = 3, ["Stars"] = 1 });
        f.Event(ana, "SetStars", new JsonObject { ["Level"] = 1, ["Stars"] = 2 });
        f.Event(ana, "ScoreLevel", new JsonObject { ["Level"] = 3, ["Score"] = 900 });
        f.Event(ana, "ScoreLevel", new JsonObject { ["Level"] = 3, ["Score"] = 400 });
        f.Event(ana, "SetReachedLevel", new JsonObject { ["Level"] = 11 });
        f.Event(ana, "SetReachedLevel", new JsonObject { ["Level"] = 4 });

        var stars = f.Event(ana, "GetStars").ScriptData["stars_data"]!.AsArray();
        // Levels come back in ascending order although level 3 was sent first. Level is text and
        // Stars a number, and the exact string pins both.
        Assert.Equal("[{\"Level\":\"1\",\"Stars\":2},{\"Level\":\"3\",\"Stars\":3}]", stars.ToJsonString());
        Assert.Equal(11, (int)f.Event(ana, "GetReachedLevel").ScriptData["player_Data"]!["level"]!);
        var entries = (LeaderboardEntriesAnswer)f.Service.Handle(new LeaderboardEntriesRequest(ana.Token, ana.Id, new[] { "LB.Level.3", "LB.Level.4" }));
        Assert.Equal(900, (int)entries.Entries["LB.Level.3"]["Score"]!);
        // A level without a score is left out of the entries; it does not appear with a score of
        // 0.
        Assert.False(entries.Entries.ContainsKey("LB.Level.4"));
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public void Boosts_go_in_as_counts_in_text_and_come_back_as_a_map_of_numbers(string store)
    {
        using var f = new ServiceFixture(store);
        var ana = f.Login("ana");
        // Boosts is a string that itself holds JSON, hence the cast to string; a player who has
        // set none gets the text of an empty map.
        Assert.Equal("{}", (string)f.Event(ana, "GetBoosts").ScriptData["boosts_Data"]!["Boosts"]!);
        var sent = "{\"Boost_0\":\"2\",\"Boost_5\":\"1\"}";
        Assert.False(f.Event(ana, "SetBoosts", new JsonObject { ["Boosts"] = sent }).HasErrors);
        // The counts were sent as text ("2") and return as numbers (2).
        Assert.Equal("{\"Boost_0\":2,\"Boost_5\":1}", (string)f.Event(ana, "GetBoosts").ScriptData["boosts_Data"]!["Boosts"]!);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public void Text_that_looks_like_sql_is_kept_as_data(string store)
    {
        using var f = new ServiceFixture(store);
        var sly = f.Login("x'); DROP TABLE players;--");
        f.Event(sly, "SetCurrency", new JsonObject { ["Value"] = 7 });
        Assert.Equal(7, f.Gems(sly));
        Assert.Equal("x'); DROP TABLE players;--", f.Store.Find(sly.Id)!.ExternalId);
        // A further login has to read and write players, so it would fail if the text had been run
        // as a statement.
        Assert.NotEqual(sly.Id, f.Login("ana").Id);
    }
}
