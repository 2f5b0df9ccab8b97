using System.Text;
using Microsoft.AspNetCore.Http;
using Tarvelle.Services.Backend.Http;

namespace Tarvelle.Server;

/// <summary>
/// Reads request bodies with a cap: a body whose declared length is over it is refused before a byte
/// is read, and one without a declared length is cut off as soon as it passes the cap. Either way the
/// answer is 413 and nothing is carried out.
/// </summary>
public static class RequestBodies
{
    /// <summary>The body as text; null when it was too large (413 is then the answer) or broke off.</summary>
    public static async Task<string?> ReadAsync(HttpContext context, int maxBytes = BackendWire.MaxBodyBytes)
    {
        var request = context.Request;
        if (request.ContentLength > maxBytes)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return null;
        }

        var buffer = new byte[Math.Min(maxBytes + 1, 16 * 1024)];
        using var body = new MemoryStream();
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(buffer, context.RequestAborted)) > 0)
            {
                body.Write(buffer, 0, read);
                if (body.Length > maxBytes)
                {
                    context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
                    return null;
                }
            }
        }
        catch (BadHttpRequestException e)
        {
            context.Response.StatusCode = e.StatusCode;
            return null;
        }
        catch (Exception e) when (e is IOException or OperationCanceledException)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return null;
        }

        return Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length);
    }

    /// <summary>The access token of the "Authorization: Bearer" header; null when there is none.</summary>
    public static string? BearerToken(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        var prefix = BackendWire.BearerScheme + " ";
        return header.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) ? header[prefix.Length..].Trim() : null;
    }
}
