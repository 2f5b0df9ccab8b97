using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// Builds the logo scene the app opens on: a sunset sky with drifting lights, the name "Tarvelle" in
/// large cream letters, and a row of the six gems bouncing in before they settle into a gentle pulse.
/// </summary>
public static class LogoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "logo";

    /// <summary>World y of the row of gems.</summary>
    public const float GemRowY = -0.9f;

    /// <summary>Distance between neighbouring gems in world units.</summary>
    public const float GemSpacing = 1.2f;

    /// <summary>Registers the scene and its pictures.</summary>
    public static void Register(World world)
    {
        LogoArt.Register(SpriteLibrary.Of(world));
        MenuArt.Register(SpriteLibrary.Of(world));
        world.Scenes.Register(Name, Build);
    }

    /// <summary>Makes the scene's objects; called when the scene loads.</summary>
    public static void Build(World world)
    {
        PersistentObjects.Ensure(world);
        var library = SpriteLibrary.Of(world);
        LogoArt.Register(library);
        MenuArt.Register(library);

        var cameraObject = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = GamePalette.SkyBottom;

        var sky = Sprite(world, "Background", library.Get(LogoArt.Sky), "Background", 0, Vector3.Zero);
        var glow = Sprite(world, "Glow", library.Get(LogoArt.Glow), "Background", 1, new Vector3(0, 1.9f, 0));
        glow.Transform.LocalScale = new Vector3(3.4f, 2.6f, 1f);

        var lights = new List<SpriteRenderer>();
        for (var i = 0; i < 9; i++)
        {
            var p = new Vector3(world.Random.Range(-3.6f, 3.6f), world.Random.Range(-5.8f, 5.8f), 0f);
            var light = Sprite(world, "Light", library.Get(LogoArt.Bokeh), "Background", 2, p);
            var s = world.Random.Range(0.5f, 1.4f);
            light.Transform.LocalScale = new Vector3(s, s, 1f);
            lights.Add(light);
        }

        var row = new GameObject("Gems", world);
        row.Transform.LocalPosition = new Vector3(0, GemRowY, 0);
        var gems = new List<Transform>();
        for (var i = 0; i < 6; i++)
        {
            var gem = Sprite(world, "Gem" + i, library.Get(LogoArt.Gem(i)), SortingLayers.Default, 0, Vector3.Zero);
            gem.Transform.SetParent(row.Transform, false);
            gem.Transform.LocalPosition = new Vector3((i - 2.5f) * GemSpacing, LogoSplash.OffScreenY, 0);
            gems.Add(gem.Transform);
        }

        var sparkles = new List<SpriteRenderer>();
        foreach (var p in new[] { new Vector3(-2.7f, 2.9f, 0), new Vector3(3.1f, 0.7f, 0), new Vector3(1.5f, 3.2f, 0) })
        {
            sparkles.Add(Sprite(world, "Sparkle", library.Get(LogoArt.Sparkle), "Effects", 0, p));
        }

        var canvas = UiFactory.CreateCanvas(world, "Canvas");
        var (title, shadow) = GameTitle.Build(canvas.GameObject, 170f, new Vector2(760, 240), 168f);
        var tagline = UiFactory.CreateLabel(canvas.GameObject, "Tagline", "swap  \u00b7  match  \u00b7  sparkle", new Vector2(0, -280), new Vector2(640, 60), 38f, GamePalette.Cream);
        tagline.OutlineColor = GamePalette.Plum with { A = 0.8f };
        tagline.OutlineWidth = 3f;

        var logo = new GameObject("Logo", world);
        var splash = logo.AddComponent<LogoSplash>();
        splash.Setup(camera, sky, title, shadow, tagline, gems, sparkles, lights);

        // The controller decides where the splash leads; the bar shows how far it has come.
        var controller = logo.AddComponent<Logo>();
        LogoProgress.Create(canvas.GameObject, controller, new Vector2(0, -420));
    }

    private static SpriteRenderer Sprite(World world, string name, Sprite? sprite, string layer, int order, Vector3 position)
    {
        var o = new GameObject(name, world);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }
}
