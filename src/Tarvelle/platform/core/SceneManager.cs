namespace Tarvelle.Platform;

/// <summary>
/// Scenes by name: each is a builder that makes the scene's objects in code. Loading a scene, at the
/// end of the frame it was asked in, destroys every object not kept alive and then builds the new one.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = new();
    private string? pending;

    internal SceneManager(World world) => this.world = world;

    /// <summary>Name of the scene last loaded; empty before the first.</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Registers the builder of a scene.</summary>
    public void Register(string name, Action<World> builder) => builders[name] = builder;

    /// <summary>True when a scene of that name is registered.</summary>
    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>The registered scene names.</summary>
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Loads a scene at the end of this frame; an unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            GameLog.Error("Scene '" + name + "' couldn't be loaded because it has not been added to the build");
            return;
        }

        pending = name;
    }

    /// <summary>Loads a scene now; used to boot the first scene before the first frame.</summary>
    public void LoadSceneNow(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            GameLog.Error("Scene '" + name + "' couldn't be loaded because it has not been added to the build");
            return;
        }

        foreach (var o in world.Objects.ToArray())
        {
            if (!o.IsDestroyed && o.Transform.Parent == null && !world.IsKeptAlive(o))
            {
                world.DestroyImmediate(o);
            }
        }

        ActiveScene = name;
        var previous = World.HasCurrent ? World.Current : null;
        World.Current = world;
        try
        {
            builder(world);
        }
        catch (Exception e)
        {
            World.ReportException("building scene " + name, e);
        }
        finally
        {
            if (previous != null)
            {
                World.Current = previous;
            }
        }

        SceneLoaded?.Invoke(name);
    }

    internal void CommitPendingLoad()
    {
        if (pending == null)
        {
            return;
        }

        var name = pending;
        pending = null;
        LoadSceneNow(name);
    }
}
