using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Http;

namespace Tarvelle.Server;

/// <summary>
/// The backend's requests over HTTP: each is read from its body and bearer token, handed to the
/// same request handling the embedded backend uses, and its answer sent back as it came, with the
/// status that says what it means. The log names the path and the player, never a token.
/// </summary>
public static class BackendEndpoints
{
    /// <summary>Called at start: maps the four request paths.</summary>
    public static void Map(WebApplication app, BackendService service, ServerStorage storage, ILogger logger)
    {
        foreach (var path in new[] { BackendWire.ConnectPath, BackendWire.EventPath, BackendWire.EntriesPath, BackendWire.SocialLeaderboardPath })
        {
            app.MapPost(path, context => Serve(context, path, service, storage, logger));
        }
    }

    private static async Task Serve(HttpContext context, string path, BackendService service, ServerStorage storage, ILogger logger)
    {
        var body = await RequestBodies.ReadAsync(context);
        if (body == null)
        {
            logger.LogInformation("{Path}: a body over {Limit} bytes was refused", path, BackendWire.MaxBodyBytes);
            return;
        }

        var request = BackendWire.DecodeRequest(path, RequestBodies.BearerToken(context.Request), body);
        BackendAnswer answer;
        if (request == null)
        {
            answer = BackendAnswer.Error<BackendAnswer>("request", BackendWire.Malformed);
            logger.LogInformation("{Path}: a body that is no request was refused", path);
            await Send(context, 400, answer);
            return;
        }

        var requestId = context.Request.Headers[BackendWire.RequestIdHeader].ToString();
        answer = await storage.Serve(() => service.Handle(request, requestId.Length == 0 ? null : requestId));
        var status = BackendWire.StatusOf(answer);
        if (status == 503)
        {
            logger.LogWarning("{Path}: the data cannot be reached ({Storage}); the request of {Player} was not carried out", path, storage.Description, Player(request));
        }
        else if (status != 200)
        {
            logger.LogInformation("{Path}: refused for {Player}: {Errors}", path, Player(request), string.Join(", ", answer.Errors.Select(e => e.Key + " " + e.Value)));
        }

        await Send(context, status, answer);
    }

    private static async Task Send(HttpContext context, int status, BackendAnswer answer)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = BackendWire.JsonType;
        await context.Response.WriteAsync(BackendWire.EncodeAnswer(answer));
    }

    // Who a request names: the player id it acts for, or "a login" before there is one. The id comes from the
    // client, so a log line shows at most 40 of its printable characters and cannot be made to look like two lines.
    private static string Player(BackendRequest request) =>
        request.PlayerId.Length == 0 ? "a login" : new string(request.PlayerId.Where(c => !char.IsControl(c)).Take(40).ToArray());
}
