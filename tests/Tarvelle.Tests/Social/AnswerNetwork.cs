/*
 * Stands in for ISocialNetwork without any network or delay. Init, both logins and Get call back
 * before they return, so a test can check results at once, and Get takes its JSON from the answer
 * function.
 */
using Tarvelle.Services.Social;

namespace Tarvelle.Tests.Social;

/// <summary>A social network that is signed in and answers every graph request with a given JSON text.</summary>
internal sealed class AnswerNetwork(string userId, Func<string, string> answer) : ISocialNetwork
{
    public List<string> Queries { get; } = new();

    public bool IsInitialized => true;

    public bool IsLoggedIn => true;

    /// <summary>
    /// The latest possible date keeps the token from expiring during a test.
    /// </summary>
    public SocialAccessToken? CurrentAccessToken { get; } = new(userId, "token-" + userId, DateTime.MaxValue);

    public void Init(SocialInitOptions options, Action onInitComplete, Action<bool> onGameShown) => onInitComplete();

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback) => callback(SocialResult.Success("{}"));

    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback) => callback(SocialResult.Success("{}"));

    /// <summary>
    /// Logging out changes nothing: IsLoggedIn stays true.
    /// </summary>
    public void LogOut()
    {
    }

    /// <summary>
    /// The callback is not called, so code that waits for a share result gets none here.
    /// </summary>
    public void FeedShare(string toId, Uri? link, string linkName, string linkCaption, string linkDescription, Uri? picture, string mediaSource, Action<SocialResult>? callback)
    {
    }

    public void Get(string query, Action<SocialResult> callback)
    {
        Queries.Add(query);
        callback(SocialResult.Success(answer(query)));
    }
}
