using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The banners' animation over the board: a banner pops in, stays a moment and fades out; a
/// banner that closes itself tells its controller at the end.</summary>
public static class BannerLook
{
    /// <summary>Length of a closing banner's animation.</summary>
    public const float Length = 1.5f;

    /// <summary>Gives a banner its pop (and, when it closes itself, its fade and end event).</summary>
    public static void Add(GameObject banner, bool closes)
    {
        var pop = new AnimationCurve(new Keyframe(0f, 0.3f, Ease.OutBack), new Keyframe(0.35f, 1f));
        var clip = new AnimationClip(AnimationManager.ShowClip, closes ? Length : 0.35f)
            .SetCurve(AnimatedProperty.ScaleX, pop)
            .SetCurve(AnimatedProperty.ScaleY, pop);
        var alpha = banner.GetComponent<Image>()?.Color.A ?? 1f;
        if (closes)
        {
            clip.SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, alpha), new Keyframe(1.15f, alpha), new Keyframe(Length, 0f)))
                .SetCurve("Text", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1.15f, 1f), new Keyframe(Length, 0f)))
                .AddEvent(Length, nameof(AnimationManager.OnFinished));
        }

        // Calm, the banner fades in at its full size instead of popping.
        clip.WithCalm(fades: calm => calm
            .SetCurve(AnimatedProperty.Alpha, CalmFade(alpha, closes))
            .SetCurve("Text", AnimatedProperty.Alpha, CalmFade(1f, closes)));
        var animation = banner.AddComponent<Animation>();
        animation.Clip = clip;
        animation.UseRealTime = true;
        if (!closes)
        {
            // A banner the level hides itself has no controller to start it.
            animation.PlayAutomatically = true;
        }

        banner.Transform.LocalScale = Vector3.One;
    }

    private static AnimationCurve CalmFade(float shown, bool closes) => closes
        ? new(new Keyframe(0f, 0f), new Keyframe(0.25f, shown), new Keyframe(1.15f, shown), new Keyframe(Length, 0f))
        : new(new Keyframe(0f, 0f), new Keyframe(0.25f, shown));
}
