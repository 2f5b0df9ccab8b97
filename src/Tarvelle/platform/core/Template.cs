namespace Tarvelle.Platform;

/// <summary>A template by path ("Prefabs/Rate"): a builder that makes a fresh object tree each time.</summary>
public sealed class Template(string path, Func<World, GameObject> build)
{
    /// <summary>The path the template is known by.</summary>
    public string Path { get; } = path;

    /// <summary>Makes a fresh copy of the template's object tree at the root of the world.</summary>
    public GameObject Build(World world)
    {
        var made = build(world);
        made.SourceTemplate = this;
        return made;
    }
}
