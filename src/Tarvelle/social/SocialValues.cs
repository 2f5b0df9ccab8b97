namespace Tarvelle.Social;

/// <summary>What the social part keeps for each game, read through the static names of
/// <see cref="FacebookManager"/> and <see cref="SocialEvents"/>.</summary>
internal sealed class SocialValues
{
    public FacebookManager? THIS;

    public string userID = "";

    public List<FriendData> Friends = new();

    public Action? OnFriendsOnMapLoaded;

    public Action? OnPlayerPictureLoaded;

    public bool FriendsOnMapKnown;
}
