using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The clear effects the board shows: the pooled burst of a plain piece in its colour, the sweep
/// beam along a row or column, the package's firework and the sparkle of a piece a colour clear or a
/// wave takes. All are quick (well under their one-second life) and drawn over the pieces.
/// </summary>
public static class ClearEffects
{
    /// <summary>Sorting order of the effects: over pieces (2) and the time badge (3).</summary>
    public const int EffectOrder = 5;

    /// <summary>Name of the burst clip of a colour.</summary>
    public static string BurstClip(int color) => "burst" + color;

    /// <summary>Registers the effects' pictures and templates and hands the level controller its sweep template.</summary>
    public static void Wire(World world, LevelManager manager)
    {
        EffectArt.Register(world);
        var lib = SpriteLibrary.Of(world);
        var controller = ExplosionController();
        world.Resources.AddTemplate(new Template(LevelManager.EffectTemplate, w => Explosion(w, lib, controller)));
        world.Resources.AddTemplate(new Template(LevelManager.FireworkTemplate, Firework));
        world.Resources.AddTemplate(new Template(LevelManager.ReplaceTemplate, w => Replace(w, lib)));
        manager.stripesEffect = new Template("Prefabs/Effects/Stripes", w => Stripes(w, lib));
    }

    private static GameObject Explosion(World world, SpriteLibrary lib, AnimatorController controller)
    {
        var effect = Sprited(world, "ItemExpl", lib.Get(EffectArt.Burst), EffectOrder);
        var ring = Sprited(world, "Ring", lib.Get(EffectArt.Ring), EffectOrder);
        ring.Transform.SetParent(effect.Transform, false);
        ring.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0f);
        effect.AddComponent<Animator>().Controller = controller;
        effect.AddComponent<ItemAnimEvents>();
        return effect;
    }

    private static AnimatorController ExplosionController()
    {
        // The number "color" picks the burst's tint; 10 (no colour) rests until the next clear.
        var c = new AnimatorController("ItemExpl");
        c.AddInt("color", 10);
        c.AddTrigger("stop");
        c.AddState("idle", new AnimationClip("idle", 0.01f).SetCurve("Ring", AnimatedProperty.Alpha, AnimationCurve.Constant(0f)));
        c.DefaultState = "idle";
        for (var color = 0; color < GamePalette.Gems.Count; color++)
        {
            c.AddState(BurstClip(color), BurstClipOf(GamePalette.Lighter(GamePalette.Gems[color], 0.35f)));
            c.AddTransition("idle", BurstClip(color)).WhenInt("color", AnimatorCompare.Equals, color);
        }

        c.AddAnyStateTransition("idle").OnTrigger("stop");
        return c;
    }

    private static AnimationClip BurstClipOf(Color tint)
    {
        var clip = new AnimationClip("burst", 0.45f);
        foreach (var path in new[] { "", "Ring" })
        {
            clip.SetCurve(path, AnimatedProperty.ColorR, AnimationCurve.Constant(tint.R))
                .SetCurve(path, AnimatedProperty.ColorG, AnimationCurve.Constant(tint.G))
                .SetCurve(path, AnimatedProperty.ColorB, AnimationCurve.Constant(tint.B));
        }

        // The star flashes and turns a little while the ring spreads out past the cell and fades.
        // Calm, the star only glows softly and the ring stays close, without the flash or the turn.
        return clip
            .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 1f, Ease.In), new Keyframe(0.3f, 0f)))
            .SetCurve(AnimatedProperty.Rotation, AnimationCurve.Eased(0f, 0f, 0.3f, 40f, Ease.Out))
            .SetCurve("Ring", AnimatedProperty.ScaleX, AnimationCurve.Eased(0f, 0.5f, 0.4f, 2.6f, Ease.Out))
            .SetCurve("Ring", AnimatedProperty.ScaleY, AnimationCurve.Eased(0f, 0.5f, 0.4f, 2.6f, Ease.Out))
            .SetCurve("Ring", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0.9f), new Keyframe(0.4f, 0f)))
            .WithCalm(restAt: 0f, fades: calm => calm
                .SetCurve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.45f, 0.35f, 0f))
                .SetCurve("Ring", AnimatedProperty.ScaleX, AnimationCurve.Eased(0f, 0.6f, 0.4f, 1.4f, Ease.Out))
                .SetCurve("Ring", AnimatedProperty.ScaleY, AnimationCurve.Eased(0f, 0.6f, 0.4f, 1.4f, Ease.Out))
                .SetCurve("Ring", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.4f, 0.4f, 0f)));
    }

    private static GameObject Stripes(World world, SpriteLibrary lib)
    {
        // Two halves shoot out both ways from the piece; each is fitted to reach its end of the line.
        var effect = new GameObject("StripesEffect", world);
        var fit = effect.AddComponent<SweepBeamFit>();
        var sweep = new AnimationClip("sweep", 0.5f);
        foreach (var (name, turn) in new[] { (SweepBeamFit.Ahead, 0f), (SweepBeamFit.Behind, 180f) })
        {
            var half = new GameObject(name, world);
            half.Transform.SetParent(effect.Transform, false);
            half.Transform.LocalRotation = turn;
            var beam = Sprited(world, "Beam", lib.Get(EffectArt.BeamHalf), EffectOrder + 1);
            beam.Transform.SetParent(half.Transform, false);
            beam.GetComponent<SpriteRenderer>()!.Color = GamePalette.Lighter(GamePalette.Gold, 0.5f);
            var core = Sprited(world, "Core", lib.Get(EffectArt.BeamHalf), EffectOrder + 2);
            core.Transform.SetParent(half.Transform, false);

            // It shoots out, then thins and fades.
            sweep.SetCurve(name + "/Beam", AnimatedProperty.ScaleX, AnimationCurve.Eased(0f, 0.1f, 0.14f, 1f, Ease.Out))
                .SetCurve(name + "/Beam", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1.2f), new Keyframe(0.14f, 1f, Ease.In), new Keyframe(0.5f, 0.2f)))
                .SetCurve(name + "/Beam", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1f, Ease.In), new Keyframe(0.5f, 0f)))
                .SetCurve(name + "/Core", AnimatedProperty.ScaleX, AnimationCurve.Eased(0f, 0.1f, 0.14f, 1f, Ease.Out))
                .SetCurve(name + "/Core", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.14f, 0.35f, Ease.In), new Keyframe(0.45f, 0.05f)))
                .SetCurve(name + "/Core", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.45f, 0f)));
        }

        fit.HalfLength = lib.Get(EffectArt.BeamHalf)?.Size.X ?? 4f;
        var animation = effect.AddComponent<Animation>();
        animation.Clip = sweep;
        animation.PlayAutomatically = true;

        // The object is already active when the clip is handed over, so it is started here.
        animation.Play(animation.Clip.Name);
        return effect;
    }

    private static GameObject Firework(World world)
    {
        // With reduced motion the blast is a few slow sparks that drift out, and nothing flashes.
        var calm = ReducedMotion.In(world);
        var effect = new GameObject("Firework", world);
        var emitter = effect.AddComponent<ParticleEmitter>();
        emitter.Burst = calm ? 12 : 40;
        emitter.Duration = 0.1f;
        emitter.LifetimeMin = 0.35f;
        emitter.LifetimeMax = 0.75f;
        emitter.SpeedMin = calm ? 1f : 2.5f;
        emitter.SpeedMax = calm ? 2.2f : 6f;
        emitter.SizeMin = 0.12f;
        emitter.SizeMax = 0.28f;
        emitter.EndSizeFactor = 0.2f;
        emitter.Gravity = new Vector2(0f, calm ? -2f : -7f);
        emitter.Drag = 2.5f;
        emitter.ColorOverLife = [Color.White, Color.White, Color.White.WithAlpha(0f)];
        emitter.SortingOrder = EffectOrder + 1;
        if (calm)
        {
            return effect;
        }

        // A white flash at the heart of the blast, under the sparks.
        var flash = Sprited(world, "Flash", SpriteLibrary.Of(world).Get(EffectArt.Burst), EffectOrder);
        flash.Transform.SetParent(effect.Transform, false);
        var pop = new AnimationClip("flash", 0.3f)
            .SetCurve("Flash", AnimatedProperty.ScaleX, AnimationCurve.Eased(0f, 0.8f, 0.25f, 3f, Ease.Out))
            .SetCurve("Flash", AnimatedProperty.ScaleY, AnimationCurve.Eased(0f, 0.8f, 0.25f, 3f, Ease.Out))
            .SetCurve("Flash", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.3f, 0f));
        var animation = effect.AddComponent<Animation>();
        animation.Clip = pop;
        animation.PlayAutomatically = true;

        // The object is already active when the clip is handed over, so it is started here.
        animation.Play(animation.Clip.Name);
        return effect;
    }

    private static GameObject Replace(World world, SpriteLibrary lib)
    {
        var effect = new GameObject("Replace", world);
        var sparkle = Sprited(world, "Sparkle", lib.Get(EffectArt.Sparkle), EffectOrder + 1);
        sparkle.Transform.SetParent(effect.Transform, false);
        sparkle.GetComponent<SpriteRenderer>()!.Color = GamePalette.Lighter(GamePalette.Gold, 0.3f);

        // With reduced motion the sparkle only fades, at half strength, without popping or turning.
        var twinkle = ReducedMotion.In(world)
            ? new AnimationClip("twinkle", 0.45f).SetCurve("Sparkle", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.5f, 0.45f, 0f))
            : new AnimationClip("twinkle", 0.45f)
            .SetCurve("Sparkle", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 0.2f, Ease.Out), new Keyframe(0.15f, 1.3f, Ease.In), new Keyframe(0.45f, 0.4f)))
            .SetCurve("Sparkle", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0.2f, Ease.Out), new Keyframe(0.15f, 1.3f, Ease.In), new Keyframe(0.45f, 0.4f)))
            .SetCurve("Sparkle", AnimatedProperty.Rotation, AnimationCurve.Linear(0f, 0f, 0.45f, 90f))
            .SetCurve("Sparkle", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1f, Ease.In), new Keyframe(0.45f, 0f)));
        var animation = effect.AddComponent<Animation>();
        animation.Clip = twinkle;
        animation.PlayAutomatically = true;

        // The object is already active when the clip is handed over, so it is started here.
        animation.Play(animation.Clip.Name);
        return effect;
    }

    private static GameObject Sprited(World world, string name, Sprite? sprite, int order)
    {
        var o = new GameObject(name, world);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return o;
    }
}
