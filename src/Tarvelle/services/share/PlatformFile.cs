namespace Tarvelle.Services.Share;

/// <summary>The desktop's "java.io.File": a path that can say whether a file is there.</summary>
public sealed class PlatformFile(string path) : PlatformObject(ClassNameOf)
{
    /// <summary>The class name the bridge makes these for.</summary>
    public const string ClassNameOf = "java.io.File";

    /// <summary>The file's path.</summary>
    public string Path { get; } = path;

    /// <inheritdoc />
    public override object? Invoke(string method, object?[] arguments) => method switch
    {
        "exists" => File.Exists(Path),
        "getPath" => Path,
        _ => throw NoMethod(method),
    };
}
