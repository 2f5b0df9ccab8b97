using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The piece's animator: its picture (the child "Sprite") pops in ("appear", whose end makes the
/// piece appeared), squashes when it lands ("stop"), pulses as a hint ("tip"), bursts when cleared
/// ("destroy", whose end lets the clear go on), fades in a reshuffle ("disAppear"), and a package
/// sways while it waits ("package_idle"). With reduced motion each clip plays its calm version: the
/// picture keeps its place and size and only fades.
/// </summary>
public static class PieceAnimator
{
    /// <summary>The child that carries the piece's picture; the clips move it, not the piece.</summary>
    public const string SpritePath = "Sprite";

    /// <summary>Seconds of the appear clip.</summary>
    public const float AppearSeconds = 0.28f;

    /// <summary>Seconds of the destroy clip.</summary>
    public const float DestroySeconds = 0.25f;

    private static readonly string[] Resting = ["idle", "package_idle"];

    /// <summary>The description every piece's animator in the current game runs. One per game: the
    /// controller fills a cache as animators ask it, so games on other threads must not share it.</summary>
    public static AnimatorController Controller => WorldState<PerGame>.Current.Controller;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Item");
        foreach (var trigger in new[] { "appear", "destroy", "stop", "tip", "disAppear" })
        {
            c.AddTrigger(trigger);
        }

        c.AddBool("package_idle");
        c.AddState("appear", Appear());
        c.AddState("idle", null);
        c.AddState("package_idle", PackageIdle());
        c.AddState("stop", Stop());
        c.AddState("tip", Tip());
        c.AddState("destroy", Destroy());
        c.AddState("disAppear", DisAppear());
        c.DefaultState = "appear";

        // A clear is never cut short: its end event is what the settle loop waits for.
        c.AddAnyStateTransition("destroy").OnTrigger("destroy");
        foreach (var from in new[] { "appear", "idle", "package_idle", "stop", "tip" })
        {
            c.AddTransition(from, "appear").OnTrigger("appear");
            c.AddTransition(from, "disAppear").OnTrigger("disAppear");
        }

        // Landing and hints wait for the appear clip, so its end event always comes.
        foreach (var from in Resting)
        {
            c.AddTransition(from, "stop").OnTrigger("stop");
            c.AddTransition(from, "tip").OnTrigger("tip");
        }

        c.AddTransition("idle", "package_idle").WhenBool("package_idle", true);
        foreach (var from in new[] { "appear", "stop", "tip" })
        {
            c.AddTransition(from, "package_idle").WhenBool("package_idle", true).AfterExitTime();
            c.AddTransition(from, "idle").AfterExitTime();
        }

        return c;
    }

    private static AnimationClip Appear() => new AnimationClip("appear", AppearSeconds)
        .SetCurve(SpritePath, AnimatedProperty.ScaleX, Pop())
        .SetCurve(SpritePath, AnimatedProperty.ScaleY, Pop())
        .SetCurve(SpritePath, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.3f, 0.12f, 1f))
        .AddEvent(AppearSeconds, Item.AppearedEvent)
        .WithCalm(fades: calm => calm.SetCurve(SpritePath, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, AppearSeconds, 1f)));

    private static AnimationCurve Pop() =>
        new(new Keyframe(0f, 0f, Ease.Out), new Keyframe(0.18f, 1.15f, Ease.InOut), new Keyframe(AppearSeconds, 1f));

    private static AnimationClip PackageIdle() => new AnimationClip("package_idle", 1.2f, WrapMode.Loop)
        .SetCurve(SpritePath, AnimatedProperty.Rotation, new AnimationCurve(
            new Keyframe(0f, 0f, Ease.InOut), new Keyframe(0.3f, 5f, Ease.InOut), new Keyframe(0.9f, -5f, Ease.InOut), new Keyframe(1.2f, 0f)))
        .WithCalm();

    private static AnimationClip Stop() => new AnimationClip("stop", 0.2f)
        .SetCurve(SpritePath, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.06f, 1.12f), new Keyframe(0.13f, 0.96f), new Keyframe(0.2f, 1f)))
        .SetCurve(SpritePath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.06f, 0.84f), new Keyframe(0.13f, 1.05f), new Keyframe(0.2f, 1f)))
        .SetCurve(SpritePath, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.06f, -0.1f), new Keyframe(0.2f, 0f)))
        .WithCalm();

    // Two strong beats with a hop and a wobble: the three pieces of the hint must catch the eye among
    // pieces that breathe gently at rest. Calm, the pieces stay where they are and dim twice instead.
    private static AnimationClip Tip() => new AnimationClip("tip", 0.8f)
        .SetCurve(SpritePath, AnimatedProperty.ScaleX, Pulse())
        .SetCurve(SpritePath, AnimatedProperty.ScaleY, Pulse())
        .SetCurve(SpritePath, AnimatedProperty.PositionY, new AnimationCurve(
            new Keyframe(0f, 0f, Ease.Out), new Keyframe(0.15f, 0.15f, Ease.In), new Keyframe(0.4f, 0f, Ease.Out), new Keyframe(0.55f, 0.15f, Ease.In), new Keyframe(0.8f, 0f)))
        .SetCurve(SpritePath, AnimatedProperty.Rotation, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.2f, 12f), new Keyframe(0.4f, -12f), new Keyframe(0.6f, 12f), new Keyframe(0.8f, 0f)))
        .WithCalm(fades: calm => calm.SetCurve(SpritePath, AnimatedProperty.Alpha, new AnimationCurve(
            new Keyframe(0f, 1f, Ease.InOut), new Keyframe(0.2f, 0.45f, Ease.InOut), new Keyframe(0.4f, 1f, Ease.InOut), new Keyframe(0.6f, 0.45f, Ease.InOut), new Keyframe(0.8f, 1f))));

    private static AnimationCurve Pulse() => new(
        new Keyframe(0f, 1f, Ease.InOut), new Keyframe(0.2f, 1.3f, Ease.InOut), new Keyframe(0.4f, 1f, Ease.InOut), new Keyframe(0.6f, 1.3f, Ease.InOut), new Keyframe(0.8f, 1f));

    private static AnimationClip Destroy() => new AnimationClip("destroy", DestroySeconds)
        .SetCurve(SpritePath, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f, Ease.Out), new Keyframe(0.08f, 1.25f, Ease.In), new Keyframe(DestroySeconds, 0f)))
        .SetCurve(SpritePath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f, Ease.Out), new Keyframe(0.08f, 1.25f, Ease.In), new Keyframe(DestroySeconds, 0f)))
        .SetCurve(SpritePath, AnimatedProperty.Alpha, AnimationCurve.Linear(0.08f, 1f, DestroySeconds, 0f))
        .AddEvent(DestroySeconds, Item.DestroyedEvent)
        .WithCalm(restAt: 0f);

    private static AnimationClip DisAppear() => new AnimationClip("disAppear", 0.5f)
        .SetCurve(SpritePath, AnimatedProperty.ScaleX, AnimationCurve.Eased(0f, 1f, 0.5f, 0f, Ease.In))
        .SetCurve(SpritePath, AnimatedProperty.ScaleY, AnimationCurve.Eased(0f, 1f, 0.5f, 0f, Ease.In))
        .SetCurve(SpritePath, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.5f, 0f))
        .WithCalm(restAt: 0f);

    private sealed class PerGame
    {
        public readonly AnimatorController Controller = Build();
    }
}
