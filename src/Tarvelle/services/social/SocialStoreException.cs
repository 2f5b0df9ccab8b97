namespace Tarvelle.Services.Social;

/// <summary>The social network's store could not be opened, read or written.</summary>
public sealed class SocialStoreException(string message, Exception inner) : Exception(message, inner);
