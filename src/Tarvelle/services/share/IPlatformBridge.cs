namespace Tarvelle.Services.Share;

/// <summary>
/// The bridge to the platform's own objects that the share sheet is reached through: make an object
/// of a named class, read a static field of a class, call a method of an object or a class, and get
/// the app's current activity. A call the platform cannot do throws <see cref="PlatformCallException"/>.
/// </summary>
public interface IPlatformBridge
{
    /// <summary>Makes an object of the named class with the given arguments.</summary>
    PlatformObject Construct(string className, params object?[] arguments);

    /// <summary>Reads a static field of the named class.</summary>
    object? GetStatic(string className, string fieldName);

    /// <summary>Calls a method of an object; the result is null for methods without one.</summary>
    object? Call(PlatformObject target, string method, params object?[] arguments);

    /// <summary>Calls a static method of the named class.</summary>
    object? CallStatic(string className, string method, params object?[] arguments);

    /// <summary>The app's current activity, which starts other activities (the share sheet).</summary>
    PlatformObject CurrentActivity { get; }
}
