/*
 * Answers sign-in, token renewal, friends and picture requests by working on the users and players
 * in the shared storage. Handlers check the token and body first; when a check fails, they return
 * without touching the storage. The JSON handlers then hand their work to Answer, which runs it
 * through storage.Serve and writes the status and body it returns. Picture calls Serve itself,
 * because its result is PNG bytes rather than text.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Tarvelle.Platform;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Http;
using Tarvelle.Services.Social;

namespace Tarvelle.Server;

/// <summary>
/// The social network's requests over HTTP: a sign-in by display name answers a token the server
/// signs with its own secret; a valid token renews itself, lists the player's friends and befriends
/// another player by name (the backend's friendship follows at once when both have played); pictures
/// are painted from the user's id. Only tokens the server issued and that have not run out are taken.
/// </summary>
public sealed class SocialEndpoints(ServerOptions options, ServerStorage storage, AccessTokens tokens, TimeProvider time, ILogger logger)
{
    /// <summary>Called at start: maps the sign-in, token, friends and picture paths.</summary>
    public void Map(WebApplication app)
    {
        app.MapPost(SocialWire.SignInPath, SignIn);
        app.MapPost(SocialWire.TokenPath, Renew);
        app.MapGet(SocialWire.FriendsPath, Friends);
        app.MapPost(SocialWire.FriendsPath, Befriend);
        // The {userId} segment binds by name to Picture's parameter, so the two must be renamed
        // together.
        app.MapGet(SocialWire.PicturePrefix + "{userId}", Picture);
    }

    private async Task SignIn(HttpContext context)
    {
        if (await RequestBodies.ReadAsync(context) is not { } body)
        {
            return;
        }

        // A body that cannot be decoded leaves the name null; the name! uses below rely on
        // IsUsableName refusing null.
        var name = SocialWire.DecodeName(body)?.Trim();
        if (!SignInDialog.IsUsableName(name, out var reason))
        {
            await Error(context, 400, reason);
            return;
        }

        await Answer(context, () =>
        {
            var id = storage.Users.Register(name!);
            logger.LogInformation("sign-in of {UserId}", id);
            return (200, SocialWire.EncodeSession(Session(id, name!)));
        });
    }

    /// <summary>
    /// Issues a fresh token whose lifetime counts from now: at the default 60 days, one renewed on
    /// day 59 runs out on day 119. A valid token whose user the storage does not know gets 401, not
    /// a session.
    /// </summary>
    private async Task Renew(HttpContext context)
    {
        if (await Verified(context) is not { } userId)
        {
            return;
        }

        await Answer(context, () => storage.Users.DisplayName(userId) is { } name
            ? (200, SocialWire.EncodeSession(Session(userId, name)))
            : (401, SocialWire.EncodeError("the token's user is unknown here")));
    }

    private async Task Friends(HttpContext context)
    {
        if (await Verified(context) is not { } userId)
        {
            return;
        }

        await Answer(context, () => (200, SocialWire.EncodeFriends(storage.Users.FriendsOf(userId))));
    }

    private async Task Befriend(HttpContext context)
    {
        // The token is checked before the body is read, and a refused token skips the reading.
        if (await Verified(context) is not { } userId || await RequestBodies.ReadAsync(context) is not { } body)
        {
            return;
        }

        if (SocialWire.DecodeName(body)?.Trim() is not { Length: > 0 } name)
        {
            await Error(context, 400, "name the player to befriend");
            return;
        }

        // The id is computed from the name without a lookup, so it may belong to nobody until
        // DisplayName confirms it. This holds only while Register gives the same name the same id.
        var friendId = SocialStore.UserIdFor(name);
        await Answer(context, () =>
        {
            // Ids are compared rather than names, so any spelling that yields the caller's own id
            // is refused.
            if (friendId == userId)
            {
                return (400, SocialWire.EncodeError("a player cannot befriend themselves"));
            }

            if (storage.Users.DisplayName(friendId) == null)
            {
                return (404, SocialWire.EncodeError("nobody has signed in as " + name));
            }

            // The storage may start this work over after a conflict, so it must stay repeatable;
            // the log line and the answer are kept outside.
            storage.Backend.Atomically(() =>
            {
                storage.Users.Befriend(userId, friendId);
                // A user without a backend player yet is no error: the social friendship stands,
                // the backend's is skipped, and the answer is still 200.
                if (storage.Backend.FindByExternalId(userId) is { } player && storage.Backend.FindByExternalId(friendId) is { } friend)
                {
                    storage.Backend.AddFriendship(player.PlayerId, friend.PlayerId);
                }

                return 0;
            });
            logger.LogInformation("{UserId} and {FriendId} are friends", userId, friendId);
            return (200, SocialWire.EncodeFriends(storage.Users.FriendsOf(userId)));
        });
    }

    private async Task Picture(HttpContext context, string userId)
    {
        // A missing or non-numeric size falls back to the default side.
        var side = int.TryParse(context.Request.Query["size"], out var asked) ? asked : DesktopSocialNetwork.DefaultPictureSide;
        bool known;
        try
        {
            // Only the lookup waits its turn in the storage; painting and sending happen after the
            // turn is released.
            known = await storage.Serve(() => storage.Users.DisplayName(userId) != null);
        }
        catch (BackendStoreException e)
        {
            logger.LogWarning("picture: the data cannot be reached: {Reason}", e.Message);
            await Error(context, 503, "the social network's data cannot be reached");
            return;
        }

        if (!known)
        {
            await Error(context, 404, "no such user");
            return;
        }

        context.Response.ContentType = SocialWire.PngType;
        await context.Response.Body.WriteAsync(PngCodec.Encode(ProfilePictures.Paint(userId, side)));
    }

    private SocialSession Session(string userId, string name)
    {
        // The same moment goes into the token and the session, so the expiry the client is told
        // matches the signed one.
        var expires = time.GetUtcNow().UtcDateTime + options.TokenLifetime;
        return new SocialSession(userId, name, tokens.Issue(userId, expires), expires);
    }

    // The token's user, or null once 401 has been answered.
    private async Task<string?> Verified(HttpContext context)
    {
        if (tokens.TryVerify(RequestBodies.BearerToken(context.Request), time.GetUtcNow().UtcDateTime, out var userId))
        {
            return userId;
        }

        logger.LogInformation("{Path}: a missing, forged or expired token was refused", context.Request.Path.Value);
        await Error(context, 401, "a valid access token is needed");
        return null;
    }

    /// <summary>
    /// The response is written only after Serve returns, so a slow client does not hold the
    /// storage's single turn, and a storage failure can still become a 503. Other exceptions pass
    /// through.
    /// </summary>
    private async Task Answer(HttpContext context, Func<(int Status, string Body)> work)
    {
        (int Status, string Body) answer;
        try
        {
            answer = await storage.Serve(work);
        }
        catch (BackendStoreException e)
        {
            logger.LogWarning("{Path}: the data cannot be reached: {Reason}", context.Request.Path.Value, e.Message);
            answer = (503, SocialWire.EncodeError("the social network's data cannot be reached"));
        }

        context.Response.StatusCode = answer.Status;
        context.Response.ContentType = BackendWire.JsonType;
        await context.Response.WriteAsync(answer.Body);
    }

    private static async Task Error(HttpContext context, int status, string text)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = BackendWire.JsonType;
        await context.Response.WriteAsync(SocialWire.EncodeError(text));
    }
}
