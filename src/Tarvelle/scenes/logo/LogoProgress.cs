using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// A slim bar under the logo that fills while the splash runs, so the long splash shows it is going
/// somewhere. It fades in once the gems have landed, leaving the opening show to itself.
/// </summary>
public sealed class LogoProgress : Component
{
    /// <summary>Width of the bar in canvas units.</summary>
    public const float Width = 300f;

    private const float Height = 12f;
    private Logo? logo;
    private Image? track;
    private Image? fill;

    /// <summary>How much of the bar is filled, from 0 to 1.</summary>
    public float Filled { get; private set; }

    /// <summary>Makes the bar on a canvas, following the splash of <paramref name="controller"/>.</summary>
    public static LogoProgress Create(GameObject canvas, Logo controller, Vector2 position)
    {
        var bar = MenuArt.Bar;
        var sprite = SpriteLibrary.Of(canvas.World).Get(bar);
        var track = UiFactory.CreateImage(canvas, "Progress", position, new Vector2(Width, Height), GamePalette.Plum with { A = 0.35f }, sprite);
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage(track.GameObject, "Fill", new Vector2(-Width / 2f, 0f), new Vector2(0f, Height), GamePalette.Cream, sprite);
        fill.RaycastTarget = false;
        fill.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        var progress = track.GameObject.AddComponent<LogoProgress>();
        progress.logo = controller;
        progress.track = track;
        progress.fill = fill;
        progress.Apply();
        return progress;
    }

    /// <summary>Follows the splash every frame.</summary>
    protected internal override void Update() => Apply();

    private void Apply()
    {
        if (logo == null || logo.IsDestroyed || track == null || fill == null)
        {
            return;
        }

        Filled = logo.Progress;
        var shown = Math.Clamp((logo.Progress * Logo.SplashSeconds - LogoSplash.SettledAt) * 1.5f, 0f, 1f);
        track.Color = track.Color with { A = 0.35f * shown };
        fill.Color = fill.Color with { A = 0.95f * shown };

        // The fill starts as a dot the size of the bar's height, so its rounded ends never squeeze.
        var rt = fill.GetComponent<RectTransform>()!;
        rt.SizeDelta = new Vector2(Height + (Width - Height) * Filled, Height);
    }
}
