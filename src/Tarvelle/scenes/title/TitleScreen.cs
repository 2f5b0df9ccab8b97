using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Title;

/// <summary>
/// The title screen's gentle motion on real time: the name breathes, the gems bob in a slow wave and
/// the play button swells a little to invite a tap, until it shows that the game is loading.
/// </summary>
public sealed class TitleScreen : Component
{
    private readonly List<Transform> gems = new();
    private readonly List<float> rows = new();
    private Label? title;
    private Label? shadow;
    private Button? play;
    private float elapsed;

    /// <summary>Hands over the pieces that move; called once by the scene builder.</summary>
    public void Setup(Label titleLabel, Label titleShadow, Button playButton, List<Transform> gemRow)
    {
        title = titleLabel;
        shadow = titleShadow;
        play = playButton;
        gems.AddRange(gemRow);
        rows.AddRange(gemRow.Select(static g => g.LocalPosition.Y));
        Apply();
    }

    /// <summary>Moves the show on by the frame's real time.</summary>
    protected internal override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        var t = elapsed;

        // Calm, the name, the gems and the button hold still.
        var sway = ReducedMotion.In(World) ? 0f : 1f;
        var breathe = 1f + 0.018f * sway * MathF.Sin(t * 2.1f);
        foreach (var label in new[] { title, shadow })
        {
            label?.Transform.LocalScale = new Vector3(breathe, breathe, 1f);
        }

        for (var i = 0; i < gems.Count; i++)
        {
            var phase = t * 2.4f - i * 0.7f;
            var p = gems[i].LocalPosition;
            gems[i].LocalPosition = new Vector3(p.X, rows[i] + 0.09f * sway * MathF.Sin(phase), p.Z);
            gems[i].LocalRotation = 6f * sway * MathF.Sin(phase * 0.5f);
        }

        if (play != null && !play.IsDestroyed)
        {
            var loading = play.Transform.Find("Loading")?.GameObject.ActiveSelf ?? false;
            var s = loading ? 1f : 1f + 0.035f * sway * MathF.Max(0f, MathF.Sin(t * 3.2f));
            play.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
