namespace Tarvelle.Services.Social;

/// <summary>A friend as the social network knows them: id, display name, and the level their simulated play has reached.</summary>
public sealed record SocialFriend(string Id, string Name, int Level);
