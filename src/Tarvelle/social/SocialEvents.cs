using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>The news the map's avatars listen to: the friends' levels are known, the player's picture has arrived.</summary>
public static class SocialEvents
{
    /// <summary>Raised when the friends' levels are known, so their avatars can be placed.</summary>
    public static event Action? OnFriendsOnMapLoaded
    {
        add => Values.OnFriendsOnMapLoaded += value;
        remove => Values.OnFriendsOnMapLoaded -= value;
    }

    /// <summary>Raised when the player's own picture has arrived.</summary>
    public static event Action? OnPlayerPictureLoaded
    {
        add => Values.OnPlayerPictureLoaded += value;
        remove => Values.OnPlayerPictureLoaded -= value;
    }

    /// <summary>True once the friends' levels were announced, until the next sign-out: a map shown later places them then.</summary>
    public static bool FriendsOnMapKnown
    {
        get => Values.FriendsOnMapKnown;
        set => Values.FriendsOnMapKnown = value;
    }

    private static SocialValues Values => WorldState<SocialValues>.Current;

    /// <summary>Called by the backend when it has given every friend their level.</summary>
    public static void RaiseFriendsOnMapLoaded()
    {
        FriendsOnMapKnown = true;
        Values.OnFriendsOnMapLoaded?.Invoke();
    }

    /// <summary>Called by the backend when the player's picture is in the hub.</summary>
    public static void RaisePlayerPictureLoaded() => Values.OnPlayerPictureLoaded?.Invoke();
}
