namespace Tarvelle.Services.Share;

/// <summary>A call through the platform bridge that the platform could not do (an unknown class, method or argument).</summary>
public sealed class PlatformCallException(string message) : Exception(message);
