using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// The logo's little show on real time: the title pops in, the gems drop in one after another and
/// bounce to rest, then the row breathes in a slow wave while sparkles twinkle and lights drift.
/// </summary>
public sealed class LogoSplash : Component
{
    /// <summary>Local height the gems fall from, above the top of the screen.</summary>
    public const float OffScreenY = 8f;

    private const float TitleStart = 0.15f;
    private const float TitleLength = 0.55f;
    private const float FirstGem = 0.55f;
    private const float GemGap = 0.11f;
    private const float FallLength = 0.8f;
    private const float GemScale = 1.02f;

    private readonly List<Transform> gems = new();
    private readonly List<SpriteRenderer> sparkles = new();
    private readonly List<SpriteRenderer> lights = new();
    private readonly List<Vector3> lightHomes = new();
    private Camera? camera;
    private SpriteRenderer? sky;
    private Label? title;
    private Label? shadow;
    private Label? tagline;

    /// <summary>Seconds since the logo appeared.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The moment every gem has landed; the breathing starts then.</summary>
    public static float SettledAt => FirstGem + GemGap * 5 + FallLength;

    /// <summary>Hands over the scene's pieces; called once by the scene builder.</summary>
    public void Setup(Camera view, SpriteRenderer background, Label titleLabel, Label titleShadow, Label taglineLabel, List<Transform> gemRow, List<SpriteRenderer> sparkleList, List<SpriteRenderer> lightList)
    {
        camera = view;
        sky = background;
        title = titleLabel;
        shadow = titleShadow;
        tagline = taglineLabel;
        gems.AddRange(gemRow);
        sparkles.AddRange(sparkleList);
        lights.AddRange(lightList);
        lightHomes.AddRange(lightList.Select(static l => l.Transform.LocalPosition));
        Apply();
    }

    /// <summary>Moves the show on by the frame's real time.</summary>
    protected internal override void Update()
    {
        Elapsed += Time.UnscaledDeltaTime;
        Apply();
    }

    /// <summary>The standard bounce: quick fall, three shrinking hops.</summary>
    public static float Bounce(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float BackOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f) - 1f;
        const float s = 1.9f;
        return 1f + t * t * ((s + 1f) * t + s);
    }

    private void Apply()
    {
        var t = Elapsed;
        FitSky();

        // Calm, the title and the sparkles only fade in, the gems wait at rest and nothing sways.
        var sway = ReducedMotion.In(World) ? 0f : 1f;
        var titleT = (t - TitleStart) / TitleLength;
        var pop = sway == 0f ? 1f : 0.55f + 0.45f * BackOut(titleT);
        var breathe = 1f + 0.018f * sway * MathF.Sin(t * 2.1f) * Math.Clamp(t - SettledAt, 0f, 1f);
        var alpha = Math.Clamp(titleT * 2.2f, 0f, 1f);
        foreach (var label in new[] { title, shadow })
        {
            if (label != null)
            {
                label.Transform.LocalScale = new Vector3(pop * breathe, pop * breathe, 1f);
                label.Color = label.Color with { A = alpha * (label == shadow ? 0.35f : 1f) };
            }
        }

        if (tagline != null)
        {
            tagline.Color = tagline.Color with { A = Math.Clamp((t - SettledAt + 0.3f) * 2f, 0f, 1f) };
        }

        var wave = sway * Math.Clamp((t - SettledAt) / 0.6f, 0f, 1f);
        for (var i = 0; i < gems.Count; i++)
        {
            var start = FirstGem + GemGap * i;
            var fall = sway == 0f ? 1f : Bounce((t - start) / FallLength);
            var phase = (t - SettledAt) * 2.6f - i * 0.7f;
            var bob = 0.07f * MathF.Sin(phase) * wave;
            var p = gems[i].LocalPosition;
            gems[i].LocalPosition = new Vector3(p.X, OffScreenY * (1f - fall) + bob, p.Z);
            var s = GemScale * (1f + 0.05f * MathF.Sin(phase + 0.8f) * wave);
            gems[i].LocalScale = new Vector3(s, s, 1f);
        }

        for (var i = 0; i < sparkles.Count; i++)
        {
            var on = Math.Clamp((t - TitleStart - TitleLength - i * 0.25f) * 3f, 0f, 1f);
            var twinkle = 0.5f + 0.5f * sway * MathF.Sin(t * 3.1f + i * 2.3f);
            var s = 0.35f + 0.35f * twinkle;
            sparkles[i].Color = Color.White with { A = on * (0.35f + 0.65f * twinkle) };
            sparkles[i].Transform.LocalScale = new Vector3(s, s, 1f);
            sparkles[i].Transform.LocalRotation = sway * t * 25f + i * 40f;
        }

        for (var i = 0; i < lights.Count; i++)
        {
            var home = lightHomes[i];
            var drift = sway * new Vector3(0.25f * MathF.Sin(t * 0.35f + i), 0.3f * MathF.Sin(t * 0.22f + i * 2.1f), 0f);
            lights[i].Transform.LocalPosition = home + drift;
            lights[i].Color = Color.White with { A = 0.16f + 0.08f * sway * MathF.Sin(t * 0.9f + i * 1.7f) };
        }
    }

    private void FitSky()
    {
        if (camera == null || sky?.Sprite == null)
        {
            return;
        }

        // The sky always covers the view, whatever the screen's shape.
        sky.Size = new Vector2(camera.HalfWidth * 2f + 0.5f, camera.OrthographicSize * 2f + 0.5f);
    }
}
