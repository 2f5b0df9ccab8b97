using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>One row of a level leaderboard: who, their place, their best score and their picture.</summary>
public sealed class LeadboardPlayerData
{
    /// <summary>The player's display name at the backend.</summary>
    public string Name = "";

    /// <summary>The backend user id.</summary>
    public string userID = "";

    /// <summary>The rank; replaced by the display position when shown.</summary>
    public int position;

    /// <summary>The best score on the level.</summary>
    public int score;

    /// <summary>The picture, taken from the matching friend.</summary>
    public Sprite? picture;

    /// <summary>The matching entry of the friends list.</summary>
    public FriendData? friendData;

    /// <inheritdoc />
    public override string ToString() => Name + " " + userID + " " + position + " " + score;
}
