using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>The social-network integration. This build has no network sign-in, so no player is ever logged in at start.</summary>
public static class FacebookManager
{
    /// <summary>Called by the level controller when it starts: initialises the social network and reports whether a player is already signed in.</summary>
    public static void CallFBInit()
    {
        GameLog.Write("init facebook");
        GameLog.Write("FB.Init completed: Is user logged in? False");
    }
}
