using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Tarvelle.Services.Backend.Http;

namespace Tarvelle.Services.Backend.Client;

/// <summary>
/// Carries backend requests to a server over HTTP: each is a POST of its JSON body to its path, with
/// the access token in the authorization header and a write's id in its own header. A server that
/// answered with a body gets its answer decoded; a server that is busy (429), failing (5xx) or not
/// there at all is a problem the request may be tried again for.
/// </summary>
public sealed class HttpBackendTransport : IBackendTransport
{
    private readonly HttpClient http;
    private readonly Uri server;

    /// <summary>Made once per connection with the server's checked base address; <paramref name="http"/> is shared and outlives it.</summary>
    public HttpBackendTransport(Uri server, HttpClient http)
    {
        this.server = server;
        this.http = http;
    }

    private static readonly Lazy<HttpClient> SharedClient = new(CreateClient);

    /// <summary>The client every game in the process shares, so connections are pooled across them.</summary>
    public static HttpClient Shared => SharedClient.Value;

    /// <summary>A client whose connections are pooled and whose requests wait only as long as the retry policy allows.</summary>
    public static HttpClient CreateClient() => new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(5),
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <inheritdoc />
    public async Task<TransportResult> SendAsync(BackendRequest request, string? requestId, CancellationToken cancel)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(server, BackendWire.PathOf(request).TrimStart('/')))
        {
            Content = new StringContent(BackendWire.EncodeRequest(request), Encoding.UTF8, BackendWire.JsonType),
        };
        if (request.AccessToken.Length > 0)
        {
            message.Headers.Authorization = new AuthenticationHeaderValue(BackendWire.BearerScheme, request.AccessToken);
        }

        if (requestId != null)
        {
            message.Headers.TryAddWithoutValidation(BackendWire.RequestIdHeader, requestId);
        }

        try
        {
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.StatusCode == HttpStatusCode.TooManyRequests || status >= 500)
            {
                return TransportResult.Failed("the server answered " + status);
            }

            var body = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            return TransportResult.Answered(BackendWire.DecodeAnswer(request, body));
        }
        catch (HttpRequestException e)
        {
            return TransportResult.Failed(e.HttpRequestError + (e.StatusCode is { } code ? " " + (int)code : ""));
        }
    }
}
