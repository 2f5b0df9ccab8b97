namespace Tarvelle.Services.Social;

/// <summary>
/// The social network's users and who is friends with whom, as a network serving many machines keeps
/// them: a display name is one user everywhere (<see cref="SocialStore.UserIdFor"/>), a new user gets
/// the simulated friends once, and two players can befriend each other. The desktop network's own
/// store and a server's database both keep these.
/// </summary>
public interface ISocialUsers
{
    /// <summary>Called at a sign-in by name: keeps the user (with the simulated friends the first time) and gives the user's id.</summary>
    string Register(string displayName);

    /// <summary>A user's display name; null for an id the network does not know.</summary>
    string? DisplayName(string userId);

    /// <summary>The user's friends in the order they became friends.</summary>
    IReadOnlyList<SocialFriend> FriendsOf(string userId);

    /// <summary>Makes two known users friends, both ways; nothing changes when they already are.</summary>
    void Befriend(string userId, string friendId);
}
