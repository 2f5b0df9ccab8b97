/*
 * Checks how scenes are swapped and how templates and text resources are looked up by name. The
 * host's setup registers two scenes, each building one recognisable object, so finding that object
 * tells which scene is present. Boot builds its scene at once, while LoadScene takes effect during
 * the next host.Step.
 */
using Tarvelle.Platform;

namespace Tarvelle.Tests.Engine;

public sealed class SceneTests : IDisposable
{
    private readonly GameHost host = new(setup: w =>
    {
        w.Scenes.Register("first", _ => new GameObject("FirstThing"));
        w.Scenes.Register("second", _ => new GameObject("SecondThing"));
    });

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoadingASceneReplacesItsObjectsButKeepsKeptAliveOnes()
    {
        host.Boot("first");
        var sound = new GameObject("SoundBase");
        var child = new GameObject("clip");
        child.Transform.SetParent(sound.Transform);
        // Keeping the root alive covers its children as well, which is why the clip must survive
        // too.
        host.World.DontDestroyOnLoad(sound);
        var first = GameObject.Find("FirstThing");

        host.World.Scenes.LoadScene("second");
        // The old scene is still there straight after LoadScene, so code that asks for a new scene
        // can finish its frame among the old objects.
        Assert.NotNull(GameObject.Find("FirstThing"));
        host.Step();

        Assert.True(first!.IsDestroyed);
        Assert.NotNull(GameObject.Find("SecondThing"));
        Assert.Same(sound, GameObject.Find("SoundBase"));
        Assert.False(child.IsDestroyed);
        Assert.Equal("second", host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        host.Boot("first");
        host.World.Scenes.LoadScene("nowhere");
        host.Step();
        Assert.NotNull(GameObject.Find("FirstThing"));
        Assert.True(host.Logged("nowhere"));
    }

    [Fact]
    public void TemplatesMakeFreshTreesAndCopiesOfTemplateMadeObjects()
    {
        // The template is a function that builds a new tree in the world it is handed, so its
        // results share no objects with one another.
        host.World.Resources.AddTemplate(new Template("Prefabs/Rate", w =>
        {
            var root = new GameObject("Rate", w);
            new GameObject("Button", w).Transform.SetParent(root.Transform);
            return root;
        }));

        var a = host.World.Resources.Instantiate("Prefabs/Rate")!;
        a.Transform.LocalPosition = new System.Numerics.Vector3(3, 4, 0);
        // Copies an existing object rather than the bare template, so the position set on it comes
        // along: X is 3 in the copy.
        var copy = host.World.Resources.Instantiate(a)!;
        Assert.NotSame(a, copy);
        Assert.NotNull(copy.Transform.Find("Button"));
        Assert.Equal(3f, copy.Transform.Position.X);

        Assert.Null(host.World.Resources.Instantiate("Prefabs/Missing"));
        // An object not made from a template cannot be copied this way and gives null, as an
        // unknown template name does.
        Assert.Null(host.World.Resources.Instantiate(new GameObject("hand-made")));
        Assert.True(host.Logged("Prefabs/Missing"));
    }

    [Fact]
    public void TextResourcesComeFromCodeFirstThenTheContentFolder()
    {
        var folder = Directory.CreateTempSubdirectory("tarvelle-content").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Levels"));
        File.WriteAllText(Path.Combine(folder, "Levels", "3.txt"), "from file");
        host.World.Resources.ContentFolder = folder;

        // The resource name carries no extension; it is matched to Levels/3.txt under the content
        // folder.
        Assert.Equal("from file", host.World.Resources.LoadText("Levels/3"));
        host.World.Resources.AddText("Levels/3", "from code");
        // Text added from code wins even though the same name was just read from the file, so the
        // earlier answer must not stick.
        Assert.Equal("from code", host.World.Resources.LoadText("Levels/3"));
        Assert.Null(host.World.Resources.LoadText("Levels/404"));
    }
}
