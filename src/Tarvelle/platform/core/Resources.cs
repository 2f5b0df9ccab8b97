namespace Tarvelle.Platform;

/// <summary>
/// Text resources and templates by path. Texts come from files under the content folder
/// ("Levels/12" reads content/Levels/12.txt) or from texts registered in code; templates are
/// registered by the scenes.
/// </summary>
public sealed class Resources
{
    private readonly World world;
    private readonly Dictionary<string, string> texts = new();
    private readonly Dictionary<string, Template> templates = new();

    internal Resources(World world) => this.world = world;

    /// <summary>The folder that holds the shipped content; by default the "content" folder beside the game.</summary>
    public string ContentFolder { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Registers a text under a path; it wins over a file of the same path.</summary>
    public void AddText(string path, string text) => texts[path] = text;

    /// <summary>Forgets a registered text.</summary>
    public void RemoveText(string path) => texts.Remove(path);

    /// <summary>Registers a template under its path.</summary>
    public void AddTemplate(Template template) => templates[template.Path] = template;

    /// <summary>True when a text resource exists (registered in code or as a file), without reading it.</summary>
    public bool HasText(string path)
    {
        if (texts.ContainsKey(path))
        {
            return true;
        }

        foreach (var candidate in new[] { path + ".txt", path + ".json", path })
        {
            if (File.Exists(System.IO.Path.Combine(ContentFolder, candidate)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reads a text resource; null when there is none (callers say what was missing), with a log line only for a read error.</summary>
    public string? LoadText(string path)
    {
        if (texts.TryGetValue(path, out var text))
        {
            return text;
        }

        foreach (var candidate in new[] { path + ".txt", path + ".json", path })
        {
            var file = System.IO.Path.Combine(ContentFolder, candidate);
            try
            {
                if (File.Exists(file))
                {
                    return File.ReadAllText(file);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameLog.Error("Resources.LoadText: cannot read " + file + ": " + e.Message);
                return null;
            }
        }

        return null;
    }

    /// <summary>The template at a path, or null (and a log line) when there is none.</summary>
    public Template? LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out var template))
        {
            return template;
        }

        GameLog.Error("Resources.LoadTemplate: no template at " + path);
        return null;
    }

    /// <summary>Makes a new object tree from the template at a path; null when there is none.</summary>
    public GameObject? Instantiate(string path) => LoadTemplate(path)?.Build(world);

    /// <summary>Makes a copy of an object that was made from a template, placed where the original is.</summary>
    public GameObject? Instantiate(GameObject original)
    {
        if (original.SourceTemplate == null)
        {
            GameLog.Error("Instantiate: " + original.Name + " was not made from a template and cannot be copied");
            return null;
        }

        var copy = original.SourceTemplate.Build(world);
        copy.Name = original.Name;
        copy.Transform.LocalPosition = original.Transform.Position;
        copy.Transform.LocalRotation = original.Transform.Rotation;
        copy.Transform.LocalScale = original.Transform.LossyScale;
        return copy;
    }
}
