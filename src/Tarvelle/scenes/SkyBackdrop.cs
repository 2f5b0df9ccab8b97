using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// The sunset behind the menu screens: the camera, the sky that always covers the view, a warm glow
/// and soft lights that drift slowly on real time, so a screen waiting for the player never looks frozen.
/// </summary>
public sealed class SkyBackdrop : Component
{
    private readonly List<SpriteRenderer> lights = new();
    private readonly List<Vector3> homes = new();
    private Camera? camera;
    private SpriteRenderer? sky;
    private float elapsed;

    /// <summary>Makes the camera and the backdrop of a menu scene; the glow sits at world height <paramref name="glowY"/>.</summary>
    public static SkyBackdrop Build(World world, float glowY = 1.9f, int lightCount = 9)
    {
        var library = SpriteLibrary.Of(world);
        LogoArt.Register(library);
        var cameraObject = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = GamePalette.SkyBottom;

        var backdrop = new GameObject("Backdrop", world).AddComponent<SkyBackdrop>();
        backdrop.camera = camera;
        backdrop.sky = backdrop.Sprite("Background", library.Get(LogoArt.Sky), 0, Vector3.Zero);
        var glow = backdrop.Sprite("Glow", library.Get(LogoArt.Glow), 1, new Vector3(0, glowY, 0));
        glow.Transform.LocalScale = new Vector3(3.4f, 2.6f, 1f);
        for (var i = 0; i < lightCount; i++)
        {
            var p = new Vector3(world.Random.Range(-3.6f, 3.6f), world.Random.Range(-5.8f, 5.8f), 0f);
            var light = backdrop.Sprite("Light", library.Get(LogoArt.Bokeh), 2, p);
            var s = world.Random.Range(0.5f, 1.4f);
            light.Transform.LocalScale = new Vector3(s, s, 1f);
            backdrop.lights.Add(light);
            backdrop.homes.Add(p);
        }

        backdrop.Apply();
        return backdrop;
    }

    /// <summary>Moves the lights on by the frame's real time.</summary>
    protected internal override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        Apply();
    }

    private SpriteRenderer Sprite(string name, Sprite? sprite, int order, Vector3 position)
    {
        var o = new GameObject(name, World);
        o.Transform.SetParent(Transform, false);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = "Background";
        r.SortingOrder = order;
        return r;
    }

    private void Apply()
    {
        if (camera != null && sky?.Sprite != null)
        {
            sky.Size = new Vector2(camera.HalfWidth * 2f + 0.5f, camera.OrthographicSize * 2f + 0.5f);
        }

        // Calm, the lights rest at their places at an even glow.
        var t = elapsed;
        var sway = ReducedMotion.In(World) ? 0f : 1f;
        for (var i = 0; i < lights.Count; i++)
        {
            var drift = sway * new Vector3(0.25f * MathF.Sin(t * 0.35f + i), 0.3f * MathF.Sin(t * 0.22f + i * 2.1f), 0f);
            lights[i].Transform.LocalPosition = homes[i] + drift;
            lights[i].Color = Color.White with { A = 0.16f + 0.08f * sway * MathF.Sin(t * 0.9f + i * 1.7f) };
        }
    }
}
