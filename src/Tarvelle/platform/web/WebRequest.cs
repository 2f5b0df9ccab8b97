using System.Text;

namespace Tarvelle.Platform;

/// <summary>
/// A request for the text (or bytes) at an address: file:// reads from disk, http and https go over
/// the network. It completes on a later frame, on the main thread, in the frame loop; a routine waits
/// for it with <c>yield return request.UntilDone;</c> and then reads
/// <see cref="Error"/> or <see cref="Text"/>. Any other address fails with an error.
/// </summary>
public sealed class WebRequest
{
    private byte[] data = [];
    private string? text;

    internal WebRequest(string address, WebRequestKind kind, long startFrame)
    {
        Address = address;
        Kind = kind;
        StartFrame = startFrame;
    }

    /// <summary>Raised on the main thread when the request completes, successfully or not.</summary>
    public event Action<WebRequest>? Completed;

    /// <summary>The address asked for.</summary>
    public string Address { get; }

    /// <summary>True once the request has completed, with a body or an error.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The error text when the request failed; null while running and after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>The body as UTF-8 text; empty while running or after a failure.</summary>
    public string Text => text ??= Encoding.UTF8.GetString(data);

    /// <summary>The body as bytes (a picture); empty while running or after a failure.</summary>
    public byte[] Data => data;

    /// <summary>The HTTP status of a network request; 0 for files and failures before an answer.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>A wait that ends in the first frame in which the request is done.</summary>
    public Wait UntilDone => Wait.Until(() => IsDone);

    internal WebRequestKind Kind { get; }

    internal long StartFrame { get; }

    /// <summary>Starts a request in the current world; called by game code, usually inside a timed routine.</summary>
    public static WebRequest Get(string address) => Get(World.Current, address);

    /// <summary>Starts a request in the given world.</summary>
    public static WebRequest Get(World world, string address)
    {
        var requests = world.GetSystem<WebRequests>();
        if (requests == null)
        {
            requests = new WebRequests();
            world.AddSystem(requests);
        }

        return requests.Start(world, address ?? "");
    }

    internal void Complete(byte[]? body, string? error, int responseCode)
    {
        if (IsDone)
        {
            return;
        }

        data = error == null ? body ?? [] : [];
        text = null;
        Error = error;
        ResponseCode = responseCode;
        IsDone = true;
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception e)
        {
            World.ReportException("WebRequest.Completed for " + Address, e);
        }
    }
}
