/*
 * Checks the text forms that backend and social messages take over HTTP. Most tests encode an
 * object, decode the text and compare; requests and answers are also encoded a second time, and
 * equal text shows that nothing was lost on the way. Decoding an answer needs the request it
 * belongs to, because the request's kind decides the answer's type, so RequestOf serves both
 * directions. Malformed requests decode to null, while malformed answers become an error answer
 * that callers can handle like any other.
 */
using System.Text.Json.Nodes;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Http;
using Tarvelle.Services.Social;

namespace Tarvelle.Tests.Backend;

public sealed class BackendWireTests
{
    private const string Token = "10123.1800000000.c2lnbmF0dXJl";

    public static TheoryData<string> Requests => new() { "connect", "event", "entries", "social" };

    /// <summary>
    /// The event mixes a number, a number written as text and a nested object, so a codec that
    /// converts values or flattens them is caught. A kind not listed here throws, which fails the
    /// test that asked for it.
    /// </summary>
    private static BackendRequest RequestOf(string kind) => kind switch
    {
        "connect" => new FacebookConnectRequest(Token, true),
        "event" => new LogEventRequest(Token, "P000001", "ScoreLevel", new JsonObject { ["Level"] = 7, ["Score"] = "1250", ["Nested"] = new JsonObject { ["x"] = new JsonArray(1, 2) } }),
        "entries" => new LeaderboardEntriesRequest(Token, "P000001", new[] { "LB.Level.7", "LB.Level.8" }),
        "social" => new SocialLeaderboardRequest(Token, "P000002", "Level", 100, true),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_request_travels_to_its_own_path_with_its_token_only_in_the_header(string kind)
    {
        var request = RequestOf(kind);
        var body = BackendWire.EncodeRequest(request);
        Assert.DoesNotContain(Token, body);
        // The token's last part is looked for separately, since a body holding only a piece of the
        // token would pass the check above.
        Assert.DoesNotContain("c2lnbmF0dXJl", body);

        // The token goes in beside the body, as a server would take it from the header.
        var back = BackendWire.DecodeRequest(BackendWire.PathOf(request), Token, body);
        Assert.NotNull(back);
        Assert.Equal(request.GetType(), back.GetType());
        Assert.Equal(Token, back.AccessToken);
        Assert.Equal(request.PlayerId, back.PlayerId);
        // Comparing the two encodings covers the fields that are not asserted one by one, such as
        // the nested attributes and the short codes.
        Assert.Equal(body, BackendWire.EncodeRequest(back));
        if (back is LogEventRequest e)
        {
            Assert.Equal("ScoreLevel", e.EventKey);
            // The cast to string works only if the score is still text; "1250" must not turn into
            // a number.
            Assert.Equal("1250", (string)e.Attributes["Score"]!);
            Assert.Equal(7, (int)e.Attributes["Level"]!);
        }

        if (back is SocialLeaderboardRequest s)
        {
            Assert.Equal(("Level", 100, true), (s.LeaderboardShortCode, s.EntryCount, s.DontErrorOnNotSocial));
        }
    }

    /// <summary>
    /// Types are checked strictly and nothing is converted: a numeric playerId, an entryCount of
    /// "3" and a switchIfPossible of "yes" are each refused. One bad element, the 3 among the short
    /// codes, spoils the whole request, and so does leaving out the attributes.
    /// </summary>
    [Theory]
    [InlineData(BackendWire.EventPath, "")]
    [InlineData(BackendWire.EventPath, "not json")]
    [InlineData(BackendWire.EventPath, "[1,2]")]
    [InlineData(BackendWire.EventPath, "{\"playerId\":\"P1\",\"eventKey\":\"GetStars\"}")]
    [InlineData(BackendWire.EventPath, "{\"playerId\":7,\"eventKey\":\"GetStars\",\"attributes\":{}}")]
    [InlineData(BackendWire.EntriesPath, "{\"playerId\":\"P1\",\"shortCodes\":[\"LB.Level.1\",3]}")]
    [InlineData(BackendWire.SocialLeaderboardPath, "{\"playerId\":\"P1\",\"leaderboardShortCode\":\"Level\",\"entryCount\":\"3\",\"dontErrorOnNotSocial\":true}")]
    [InlineData(BackendWire.ConnectPath, "{\"switchIfPossible\":\"yes\"}")]
    [InlineData("/backend/drop", "{}")]
    public void A_body_that_is_not_a_request_of_its_paths_kind_is_no_request(string path, string body) =>
        Assert.Null(BackendWire.DecodeRequest(path, Token, body));

    /// <summary>
    /// The first value names the request an answer belongs to and must fit the answer's type,
    /// because decoding goes by the request. Each kind except "entries" also has an error row,
    /// since errors must keep the type too.
    /// </summary>
    public static TheoryData<string, BackendAnswer> Answers => new()
    {
        { "connect", new AuthenticationAnswer { UserId = "P000001", DisplayName = "Ana", NewPlayer = true } },
        { "connect", BackendAnswer.Error<AuthenticationAnswer>(BackendService.AuthenticationKey, BackendService.NotAuthorized) },
        { "event", new LogEventAnswer() },
        { "event", new LogEventAnswer { ScriptData = new JsonObject { ["stars_data"] = new JsonArray(new JsonObject { ["Level"] = "3", ["Stars"] = 2 }) } } },
        { "event", BackendAnswer.Error<LogEventAnswer>("Score", BackendService.OutOfRange) },
        { "entries", new LeaderboardEntriesAnswer { Entries = new Dictionary<string, JsonObject> { ["LB.Level.7"] = new() { ["Score"] = 900 } } } },
        {
            "social", new LeaderboardDataAnswer
            {
                Data = new[]
                {
                    new LeaderboardEntry("Bo", "P000002", 1, new Dictionary<string, string> { ["FB"] = "10222" }, new JsonObject { ["Score"] = 900 }),
                    new LeaderboardEntry("Ana", "P000001", 2, new Dictionary<string, string> { ["FB"] = "10111" }, new JsonObject { ["Score"] = 300 }),
                },
            }
        },
        { "social", BackendAnswer.Error<LeaderboardDataAnswer>(BackendService.BackendKey, BackendService.Unavailable) },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Every_answer_comes_back_of_its_requests_kind_with_its_errors_and_data(string kind, BackendAnswer answer)
    {
        var body = BackendWire.EncodeAnswer(answer);
        var back = BackendWire.DecodeAnswer(RequestOf(kind), body);
        Assert.Equal(answer.GetType(), back.GetType());
        Assert.Equal(answer.Errors, back.Errors);
        Assert.Equal(body, BackendWire.EncodeAnswer(back));
        // Only the successful social row has two entries; the error row skips this check and is
        // covered by the comparisons above.
        if (back is LeaderboardDataAnswer { Data.Count: 2 } board)
        {
            Assert.Equal(("Bo", "P000002", 1, "10222", 900), (board.Data[0].UserName, board.Data[0].UserId, board.Data[0].Rank, board.Data[0].ExternalIds["FB"], (int)board.Data[0].Fields["Score"]!));
        }

        if (back is AuthenticationAnswer { HasErrors: false } login)
        {
            Assert.Equal(("P000001", "Ana", true), (login.UserId, login.DisplayName, login.NewPlayer));
        }
    }

    /// <summary>
    /// The last two rows are valid JSON with the wrong shape: one has no scriptData, the other has
    /// a number where an error text belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"errors\":{}}")]
    [InlineData("{\"errors\":{\"a\":1},\"scriptData\":{}}")]
    public void A_body_that_is_no_answer_becomes_the_malformed_error_of_the_requests_kind(string body)
    {
        var answer = BackendWire.DecodeAnswer(RequestOf("event"), body);
        Assert.IsType<LogEventAnswer>(answer);
        Assert.Equal(BackendWire.Malformed, answer.Errors[BackendService.BackendKey]);
    }

    /// <summary>
    /// The key decides between 401, 403 and 503, and other keys give 400. NotAuthorized shows this:
    /// it is 401 under the authentication key but 403 under the player key.
    /// </summary>
    [Theory]
    [InlineData("", "", 200)]
    [InlineData(BackendService.AuthenticationKey, BackendService.NotAuthorized, 401)]
    [InlineData(BackendService.PlayerKey, BackendService.NotAuthorized, 403)]
    [InlineData(BackendService.BackendKey, BackendService.Unavailable, 503)]
    [InlineData("Stars", BackendService.OutOfRange, 400)]
    [InlineData("eventKey", "UNKNOWN", 400)]
    public void The_status_tells_whether_sending_again_could_help(string key, string text, int status)
    {
        // The row with an empty key stands for success, so it gets an answer without errors.
        var answer = key.Length == 0 ? new LogEventAnswer() : BackendAnswer.Error<LogEventAnswer>(key, text);
        Assert.Equal(status, BackendWire.StatusOf(answer));
    }

    [Fact]
    public void The_social_requests_and_answers_round_trip_and_a_session_never_prints_its_token()
    {
        // The apostrophe and the double quotes check that the name is escaped on the way out and
        // restored on the way in.
        Assert.Equal("Ana O'Neil \"x\"", SocialWire.DecodeName(SocialWire.EncodeName("Ana O'Neil \"x\"")));
        Assert.Null(SocialWire.DecodeName("{\"name\":5}"));

        var session = new SocialSession("1012345", "Ana", Token, new DateTime(2027, 2, 1, 10, 0, 0, DateTimeKind.Utc));
        Assert.Equal(session, SocialWire.DecodeSession(SocialWire.EncodeSession(session)));
        // Printing a session, for example into a log line, must not reveal its token.
        Assert.DoesNotContain(Token, session.ToString());
        Assert.Null(SocialWire.DecodeSession("{\"userId\":\"1\",\"name\":\"Ana\",\"token\":\"\",\"expires\":5}"));

        var friends = new[] { new SocialFriend("10222", "Bo", 4), new SocialFriend("10333", "Cy", 0) };
        Assert.Equal(friends, SocialWire.DecodeFriends(SocialWire.EncodeFriends(friends)));
        // The entry has an id and a name but no level, and that is enough to refuse the whole
        // list.
        Assert.Null(SocialWire.DecodeFriends("{\"data\":[{\"id\":\"1\",\"name\":\"x\"}]}"));

        Assert.Equal("unknown player", SocialWire.DecodeError(SocialWire.EncodeError("unknown player")));
        // The slash and the space in the id are percent-encoded, so the id stays one segment of
        // the path.
        Assert.Equal("/social/picture/a%2Fb%20c?size=64", SocialWire.PicturePath("a/b c", 64));
    }
}
