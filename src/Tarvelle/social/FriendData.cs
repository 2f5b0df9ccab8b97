using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>A player known from the social network and the backend: the player themself or a friend who plays too.</summary>
public sealed class FriendData
{
    /// <summary>The player's id at the backend.</summary>
    public string userID = "";

    /// <summary>The player's social-network user id.</summary>
    public string FacebookID = "";

    /// <summary>The profile picture, once loaded.</summary>
    public Sprite? picture;

    /// <summary>The highest level the friend has reached; 0 until known.</summary>
    public int level;

    /// <summary>The friend's avatar on the map, once created.</summary>
    public GameObject? avatar;

    /// <inheritdoc />
    public override string ToString() => "FriendData " + userID + " (" + FacebookID + ") level " + level;
}
