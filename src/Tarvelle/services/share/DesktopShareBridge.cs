using Tarvelle.Platform;

namespace Tarvelle.Services.Share;

/// <summary>
/// The platform bridge of the desktop build: it knows the intent, file and content-address classes the
/// share needs, and its activity opens the desktop share sheet. One per world, as a service.
/// </summary>
public sealed class DesktopShareBridge(World world) : IPlatformBridge
{
    private readonly DesktopActivity activity = new(world);

    /// <inheritdoc />
    public PlatformObject CurrentActivity => activity;

    /// <summary>The desktop activity, for what its last sheet showed.</summary>
    public DesktopActivity Activity => activity;

    /// <inheritdoc />
    public PlatformObject Construct(string className, params object?[] arguments) => className switch
    {
        ShareIntent.ClassNameOf when arguments.Length == 0 => new ShareIntent(),
        PlatformFile.ClassNameOf when arguments is [string path] => new PlatformFile(path),
        _ => throw new PlatformCallException("cannot make a " + className + " from " + arguments.Length + " arguments"),
    };

    /// <inheritdoc />
    public object? GetStatic(string className, string fieldName) => className == ShareIntent.ClassNameOf
        ? ShareIntent.StaticField(fieldName)
        : throw new PlatformCallException("no class " + className + " with static fields");

    /// <inheritdoc />
    public object? Call(PlatformObject target, string method, params object?[] arguments) =>
        (target ?? throw new PlatformCallException("a call of " + method + " on nothing")).Invoke(method, arguments ?? []);

    /// <inheritdoc />
    public object? CallStatic(string className, string method, params object?[] arguments) => (className, method, arguments) switch
    {
        (ContentAddress.ClassNameOf, "fromFile", [PlatformFile file]) => new ContentAddress(file.Path),
        _ => throw new PlatformCallException("no static method " + className + "." + method),
    };
}
