using System.Collections.Concurrent;

namespace Tarvelle.Platform;

/// <summary>
/// Serves a world's web requests. Files and refused addresses complete in the first frame after the
/// one that asked, so a replay completes them on the same frames. Network answers arrive on other
/// threads and wait in a queue until the next frame hands them to the game on the main thread.
/// A host served in the game itself (a desktop stand-in of an outside service) answers like a file.
/// </summary>
public sealed class WebRequests : WorldSystem
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20) };

    private readonly List<WebRequest> local = new();
    private readonly ConcurrentQueue<(WebRequest Request, byte[]? Body, string? Error, int Code)> answers = new();
    private readonly Dictionary<string, Func<Uri, WebAnswer>> servedHosts = new(StringComparer.OrdinalIgnoreCase);
    private int running;

    /// <summary>Requests started and not yet handed back to the game.</summary>
    public int Pending => local.Count + Volatile.Read(ref running);

    /// <summary>The world's request system, added when missing; called by services that serve a host.</summary>
    public static WebRequests Of(World world)
    {
        var requests = world.GetSystem<WebRequests>();
        if (requests == null)
        {
            requests = new WebRequests();
            world.AddSystem(requests);
        }

        return requests;
    }

    /// <summary>Answers http and https requests for <paramref name="host"/> in the game, without the network;
    /// called once by a stand-in service when it starts. A second call for the host replaces the first.</summary>
    public void ServeHost(string host, Func<Uri, WebAnswer> answer) => servedHosts[host] = answer;

    /// <summary>Completes what is due, before the frame's routines run.</summary>
    public override void AfterInput(World world)
    {
        var frame = world.Clock.FrameCount;
        if (local.Count == 0 && answers.IsEmpty)
        {
            return;
        }

        var due = local.Where(r => r.StartFrame < frame).ToList();
        local.RemoveAll(due.Contains);
        foreach (var request in due)
        {
            if (request.Kind == WebRequestKind.File)
            {
                ReadFile(request);
            }
            else if (request.Kind == WebRequestKind.Served)
            {
                Serve(request);
            }
            else
            {
                request.Complete(null, "Unsupported address \"" + request.Address + "\": only file, http and https addresses are served", 0);
            }
        }

        while (answers.TryDequeue(out var a))
        {
            Interlocked.Decrement(ref running);
            a.Request.Complete(a.Body, a.Error, a.Code);
        }
    }

    internal WebRequest Start(World world, string address)
    {
        var kind = KindOf(address, out var uri);
        if (kind == WebRequestKind.Http && servedHosts.ContainsKey(uri!.Host))
        {
            kind = WebRequestKind.Served;
        }

        var request = new WebRequest(address, kind, world.Clock.FrameCount);
        if (kind == WebRequestKind.Http)
        {
            Interlocked.Increment(ref running);
            _ = FetchAsync(request, uri!);
        }
        else
        {
            local.Add(request);
        }

        return request;
    }

    private static WebRequestKind KindOf(string address, out Uri? uri)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out uri))
        {
            return WebRequestKind.Refused;
        }

        return uri.Scheme switch
        {
            "file" => WebRequestKind.File,
            "http" or "https" when uri.Host.Length > 0 => WebRequestKind.Http,
            _ => WebRequestKind.Refused,
        };
    }

    private void Serve(WebRequest request)
    {
        var uri = new Uri(request.Address);
        WebAnswer answer;
        try
        {
            answer = servedHosts[uri.Host](uri);
        }
        catch (Exception e)
        {
            World.ReportException("WebRequests serving " + uri.Host, e);
            answer = WebAnswer.Failed(500, "HTTP/1.1 500 Internal Server Error");
        }

        request.Complete(answer.Body, answer.Error, answer.Code);
    }

    private static void ReadFile(WebRequest request)
    {
        var path = new Uri(request.Address).LocalPath;
        try
        {
            request.Complete(File.ReadAllBytes(path), null, 0);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            request.Complete(null, "Cannot find the file " + path, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            request.Complete(null, "Cannot read the file " + path + ": " + e.Message, 0);
        }
    }

    private async Task FetchAsync(WebRequest request, Uri uri)
    {
        byte[]? body = null;
        string? error = null;
        var code = 0;
        try
        {
            using var response = await Http.GetAsync(uri).ConfigureAwait(false);
            code = (int)response.StatusCode;
            if (response.IsSuccessStatusCode)
            {
                body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            }
            else
            {
                error = "HTTP/1.1 " + code + " " + response.ReasonPhrase;
            }
        }
        catch (Exception e)
        {
            // No network, a refused connection, a timeout: the caller sees the error text and goes on.
            error = e is TaskCanceledException ? "Request timeout" : e.Message;
        }

        answers.Enqueue((request, body, error, code));
    }
}
