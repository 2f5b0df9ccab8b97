namespace Tarvelle.Services.Share;

/// <summary>The desktop's "android.net.Uri" for a file: made by its static "fromFile".</summary>
public sealed class ContentAddress(string path) : PlatformObject(ClassNameOf)
{
    /// <summary>The class name.</summary>
    public const string ClassNameOf = "android.net.Uri";

    /// <summary>The file the address names.</summary>
    public string Path { get; } = path;

    /// <summary>The address as text ("file:///...").</summary>
    public override string ToString() => new Uri(System.IO.Path.GetFullPath(Path)).AbsoluteUri;

    /// <inheritdoc />
    public override object? Invoke(string method, object?[] arguments) => method switch
    {
        "toString" => ToString(),
        _ => throw NoMethod(method),
    };
}
