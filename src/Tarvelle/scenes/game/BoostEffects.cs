using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The tap boosts' effect templates: a bomb that swells and bursts on the tapped piece, a paint drop that
/// spins and splashes, and the ring the splash sends out. Their clips show the blast part-way and hand the
/// boost its work at the end.
/// </summary>
internal static class BoostEffects
{
    /// <summary>Seconds into the clip when the blast shows.</summary>
    public const float BlastAt = 0.35f;

    /// <summary>Length of the clip; the boost acts at its end.</summary>
    public const float Length = 0.5f;

    /// <summary>Called at set-up: registers the three templates.</summary>
    public static void Register(World world)
    {
        var lib = SpriteLibrary.Of(world);
        BoostArt.Register(lib);
        world.Resources.AddTemplate(new Template(BoostAnimation.BombTemplate, w => Effect(w, "bomb", lib.Get(BoostArt.Icon(BoostType.Bomb)), BoostType.Bomb)));
        world.Resources.AddTemplate(new Template(BoostAnimation.RandomColorTemplate, w => Effect(w, "random_color_item", lib.Get(BoostArt.Icon(BoostType.Random_color)), BoostType.Random_color)));
        world.Resources.AddTemplate(new Template(BoostAnimation.CircleTemplate, w => Circle(w, lib)));
    }

    private static GameObject Effect(World world, string name, Sprite? sprite, BoostType type)
    {
        var effect = new GameObject(name, world);
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = BoostAnimation.SortingOrder;
        effect.AddComponent<BoostAnimation>();

        // It drops onto the piece, swells with a shake, and is gone in the blast; calm, it only fades in and out.
        var clip = new AnimationClip("boost", Length)
            .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1.8f, Ease.Out), new Keyframe(0.15f, 1f), new Keyframe(BlastAt, 1.35f, Ease.In), new Keyframe(Length, 0.2f)))
            .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1.8f, Ease.Out), new Keyframe(0.15f, 1f), new Keyframe(BlastAt, 1.35f, Ease.In), new Keyframe(Length, 0.2f)))
            .SetCurve(AnimatedProperty.Rotation, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, -12f), new Keyframe(0.27f, 12f), new Keyframe(BlastAt, 0f)))
            .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 1f), new Keyframe(BlastAt, 1f, Ease.In), new Keyframe(Length, 0f)))
            .AddEvent(BlastAt, nameof(BoostAnimation.ShowEffect), o => o.GetComponent<BoostAnimation>()?.ShowEffect())
            .AddEvent(Length, nameof(BoostAnimation.OnFinished), o => o.GetComponent<BoostAnimation>()?.OnFinished(type))
            .WithCalm(restAt: 0.15f, fades: calm => calm.SetCurve(AnimatedProperty.Rotation, AnimationCurve.Constant(0f)));
        var animation = effect.AddComponent<Animation>();
        animation.Clip = clip;
        animation.PlayAutomatically = true;

        // The object is already active when the clip is handed over, so it is started here.
        animation.Play(clip.Name);
        return effect;
    }

    private static GameObject Circle(World world, SpriteLibrary lib)
    {
        var ring = new GameObject("CircleExpl", world);
        var renderer = ring.AddComponent<SpriteRenderer>();
        renderer.Sprite = lib.Get(EffectArt.Ring);
        renderer.SortingOrder = ClearEffects.EffectOrder;
        var clip = new AnimationClip("ring", 0.4f)
            .SetCurve(AnimatedProperty.ScaleX, AnimationCurve.Eased(0f, 0.5f, 0.4f, 4f, Ease.Out))
            .SetCurve(AnimatedProperty.ScaleY, AnimationCurve.Eased(0f, 0.5f, 0.4f, 4f, Ease.Out))
            .SetCurve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.4f, 0f));
        var animation = ring.AddComponent<Animation>();
        animation.Clip = clip;
        animation.PlayAutomatically = true;
        animation.Play(clip.Name);
        return ring;
    }
}
