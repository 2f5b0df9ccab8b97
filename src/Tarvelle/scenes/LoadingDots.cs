using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// Three dots that swell and fade one after another on real time while something loads, so a short
/// wait shows that the game is on its way.
/// </summary>
public sealed class LoadingDots : Component
{
    private readonly List<Image> dots = new();
    private float elapsed;

    /// <summary>Makes a row of three dots under a parent, centred at <paramref name="position"/>.</summary>
    public static LoadingDots Create(GameObject parent, Vector2 position, float dotSize, Color colour)
    {
        var row = UiFactory.CreateElement(parent, "Dots", position, new Vector2(dotSize * 4f, dotSize));
        var component = row.GameObject.AddComponent<LoadingDots>();
        var sprite = SpriteLibrary.Of(parent.World).Get(MenuArt.Dot);
        for (var i = 0; i < 3; i++)
        {
            var dot = UiFactory.CreateImage(row.GameObject, "Dot" + (i + 1), new Vector2((i - 1) * dotSize * 1.4f, 0f), new Vector2(dotSize, dotSize), colour, sprite);
            dot.RaycastTarget = false;
            component.dots.Add(dot);
        }

        component.Apply();
        return component;
    }

    /// <summary>Moves the wave on by the frame's real time.</summary>
    protected internal override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        Apply();
    }

    protected internal override void OnEnable() => elapsed = 0f;

    private void Apply()
    {
        for (var i = 0; i < dots.Count; i++)
        {
            var wave = 0.5f + 0.5f * MathF.Sin(elapsed * 6f - i * 0.9f);
            var s = 0.7f + 0.3f * wave;
            dots[i].Transform.LocalScale = new Vector3(s, s, 1f);
            dots[i].Color = dots[i].Color with { A = 0.45f + 0.55f * wave };
        }
    }
}
