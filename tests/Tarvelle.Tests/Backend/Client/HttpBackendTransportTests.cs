/*
 * Checks what HttpBackendTransport sends and how it turns each HTTP outcome into a result that
 * holds either an answer or a problem text. No socket is opened: every test gives the transport an
 * HttpClient built over a handler defined at the end of the class. One handler replies with a
 * fixed status and body and notes each request, the other throws as an unreachable host would.
 */
using System.Net;
using System.Text.Json.Nodes;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Client;
using Tarvelle.Services.Backend.Http;

namespace Tarvelle.Tests.Backend.Client;

public sealed class HttpBackendTransportTests
{
    /// <summary>
    /// The token is a distinctive string so that the header test can search the body and address
    /// for it.
    /// </summary>
    private static readonly LogEventRequest Add = new("secret-token", "P000001", "AddCurrency", new JsonObject { ["Value"] = 5 });

    /// <summary>
    /// A 400 or 401 counts as an answer, and so does a 200 that is not JSON, which becomes the
    /// error MALFORMED. The 429, 502 and 503 rows give no answer, even where the 503 body is well
    /// formed.
    /// </summary>
    [Theory]
    [InlineData(200, """{"errors":{},"scriptData":{}}""", true, "")]
    [InlineData(400, """{"errors":{"Value":"OUT_OF_RANGE"},"scriptData":{}}""", true, "OUT_OF_RANGE")]
    [InlineData(401, """{"errors":{"authentication":"NOTAUTHORIZED"},"scriptData":{}}""", true, "NOTAUTHORIZED")]
    [InlineData(200, "<html>proxy page</html>", true, "MALFORMED")]
    [InlineData(429, "", false, "")]
    [InlineData(503, """{"errors":{"backend":"UNAVAILABLE"},"scriptData":{}}""", false, "")]
    [InlineData(502, "bad gateway", false, "")]
    public async Task A_server_that_answered_gives_its_answer_and_a_busy_or_failing_one_is_worth_another_try(int status, string body, bool answered, string error)
    {
        var transport = new HttpBackendTransport(new Uri("http://127.0.0.1:9/"), new HttpClient(new Canned((HttpStatusCode)status, body)));

        var result = await transport.SendAsync(Add, "dev-00000001", CancellationToken.None);

        // Together with the next check this pins that exactly one side is filled: an answer with
        // an empty problem, or no answer with a problem text.
        Assert.Equal(answered, result.Answer != null);
        Assert.Equal(answered, result.Problem.Length == 0);
        Assert.Equal(error, result.Answer?.Errors.Values.FirstOrDefault() ?? "");
    }

    [Fact]
    public async Task The_token_travels_only_in_the_header_and_a_write_carries_its_id()
    {
        var handler = new Canned(HttpStatusCode.OK, """{"errors":{},"scriptData":{}}""");
        // The base address has a path of its own, which shows that the event path is appended to
        // /base and does not replace it.
        var transport = new HttpBackendTransport(new Uri("http://127.0.0.1:9/base/"), new HttpClient(handler));

        await transport.SendAsync(Add, "dev-00000001", CancellationToken.None);
        // A null request id must leave the header out altogether, not send it empty.
        await transport.SendAsync(new LogEventRequest("secret-token", "P000001", "GetCurrency", new JsonObject()), null, CancellationToken.None);

        var (write, read) = (handler.Seen[0], handler.Seen[1]);
        Assert.Equal("http://127.0.0.1:9/base" + BackendWire.EventPath, write.Address);
        Assert.Equal("Bearer secret-token", write.Authorization);
        Assert.DoesNotContain("secret-token", write.Body + write.Address);
        Assert.Equal("dev-00000001", write.RequestId);
        Assert.Null(read.RequestId);
    }

    [Fact]
    public async Task A_server_that_is_not_there_is_a_problem_not_an_exception()
    {
        var transport = new HttpBackendTransport(new Uri("http://127.0.0.1:9/"), new HttpClient(new Refusing()));

        var result = await transport.SendAsync(Add, "dev-00000001", CancellationToken.None);

        Assert.Null(result.Answer);
        Assert.NotEmpty(result.Problem);
    }

    private sealed class Canned(HttpStatusCode status, string body) : HttpMessageHandler
    {
        /// <summary>
        /// Kept as plain strings in order of arrival, so a test can read them after the requests
        /// are finished.
        /// </summary>
        public List<(string Address, string? Authorization, string? RequestId, string Body)> Seen { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var sent = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            // A missing id header is noted as null, and Single throws if the header holds more
            // than one value.
            Seen.Add((request.RequestUri!.ToString(), request.Headers.Authorization?.ToString(),
                request.Headers.TryGetValues(BackendWire.RequestIdHeader, out var ids) ? ids.Single() : null, sent));
            return new HttpResponseMessage(status) { Content = new StringContent(body) };
        }
    }

    private sealed class Refusing : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            throw new HttpRequestException(HttpRequestError.ConnectionError, "Connection refused");
    }
}
