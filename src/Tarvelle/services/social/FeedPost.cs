namespace Tarvelle.Services.Social;

/// <summary>A post on a player's feed: the link with its name, caption and description, and when it was posted (UTC).</summary>
public sealed record FeedPost(string UserId, string Link, string LinkName, string Caption, string Description, DateTime PostedUtc);
