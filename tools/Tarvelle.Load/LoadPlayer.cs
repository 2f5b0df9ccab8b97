using System.Net.Http.Headers;
using System.Text;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Client;
using Tarvelle.Services.Backend.Http;

namespace Tarvelle.Load;

/// <summary>A player the tool signs in at the server's social network and logs in to its backend: the token and the backend id its requests carry.</summary>
public sealed record LoadPlayer(string Name, string SocialId, string Token, string PlayerId)
{
    /// <summary>Signs <paramref name="name"/> in and logs in to the backend; null (with why) when the server refused.</summary>
    public static async Task<(LoadPlayer? Player, string Problem)> SignInAsync(HttpClient http, Uri server, string name)
    {
        using var content = new StringContent(SocialWire.EncodeName(name), Encoding.UTF8, BackendWire.JsonType);
        using var response = await http.PostAsync(new Uri(server, SocialWire.SignInPath.TrimStart('/')), content).ConfigureAwait(false);
        var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        if (!response.IsSuccessStatusCode || SocialWire.DecodeSession(body) is not { } session)
        {
            return (null, "sign-in of " + name + " answered " + (int)response.StatusCode + ": " + SocialWire.DecodeError(body));
        }

        var transport = new HttpBackendTransport(server, http);
        var result = await transport.SendAsync(new FacebookConnectRequest(session.Token, true), null, CancellationToken.None).ConfigureAwait(false);
        if (result.Answer is not AuthenticationAnswer { HasErrors: false } login)
        {
            return (null, "backend login of " + name + " failed: " + (result.Answer == null ? result.Problem : string.Join(", ", result.Answer.Errors)));
        }

        return (new LoadPlayer(name, session.UserId, session.Token, login.UserId), "");
    }

    /// <summary>Makes this player and <paramref name="friendName"/> (who has signed in before) friends at the server.</summary>
    public async Task<string> BefriendAsync(HttpClient http, Uri server, string friendName)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(server, SocialWire.FriendsPath.TrimStart('/')))
        {
            Content = new StringContent(SocialWire.EncodeName(friendName), Encoding.UTF8, BackendWire.JsonType),
        };
        message.Headers.Authorization = new AuthenticationHeaderValue(BackendWire.BearerScheme, Token);
        using var response = await http.SendAsync(message).ConfigureAwait(false);
        var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        return response.IsSuccessStatusCode ? "" : "befriending answered " + (int)response.StatusCode + ": " + SocialWire.DecodeError(body);
    }
}
