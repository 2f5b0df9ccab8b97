using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The star bar of the top bar: a groove, the fill that follows the score, and three star markers whose lit pictures pop in.</summary>
public static class StarBar
{
    /// <summary>Length of the fill in canvas units.</summary>
    public const float Width = 500f;

    /// <summary>Size of a star marker.</summary>
    public const float StarSize = 50f;

    /// <summary>Name of the clip a lit star plays as it appears.</summary>
    public const string PopClip = "StarPop";

    /// <summary>Makes the bar under a parent at a place; returns the three lit pictures (the star effects), hidden.</summary>
    public static GameObject[] Build(World world, GameObject parent, Vector2 position)
    {
        var lib = SpriteLibrary.Of(world);
        var back = UiFactory.CreateImage(parent, "StarBarBack", position, new Vector2(Width + 16f, 30f), Color.White, lib.Get(TargetArt.BarBack));
        back.RaycastTarget = false;
        var fill = UiFactory.CreateImage(parent, "StarBar", position, new Vector2(Width, 18f), Color.White, lib.Get(TargetArt.BarFill));
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var bar = fill.GameObject.AddComponent<ProgressBarScript>();
        var lit = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            // The layout puts the markers at the thirds; the level's thresholds move the first two.
            var x = Width * (i + 1) / 3f - Width / 2f;
            var marker = UiFactory.CreateImage(fill.GameObject, "StarMarker" + (i + 1), new Vector2(x, 0f), new Vector2(StarSize, StarSize), Color.White, lib.Get(TargetArt.StarDim));
            marker.RaycastTarget = false;
            bar.stars[i] = marker.GameObject;
            lit[i] = LitStar(marker.GameObject, "Star" + (i + 1) + "Anim", lib);
        }

        return lit;
    }

    private static GameObject LitStar(GameObject marker, string name, SpriteLibrary lib)
    {
        var holder = UiFactory.CreateElement(marker, name, Vector2.Zero, new Vector2(StarSize, StarSize)).GameObject;
        var glow = UiFactory.CreateImage(holder, "Glow", Vector2.Zero, new Vector2(StarSize * 2.2f, StarSize * 2.2f), Color.White, lib.Get(TargetArt.StarGlow));
        glow.RaycastTarget = false;
        var star = UiFactory.CreateImage(holder, "Star", Vector2.Zero, new Vector2(StarSize, StarSize), Color.White, lib.Get(TargetArt.StarLit));
        star.RaycastTarget = false;

        // The star lands with a bounce while its glow swells and fades; calm, it fades in where it rests.
        var pop = new AnimationClip(PopClip, 0.6f)
            .SetCurve("Star", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 2.2f, Ease.OutBack), new Keyframe(0.3f, 1f)))
            .SetCurve("Star", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 2.2f, Ease.OutBack), new Keyframe(0.3f, 1f)))
            .SetCurve("Star", AnimatedProperty.Rotation, new AnimationCurve(new Keyframe(0f, -70f, Ease.Out), new Keyframe(0.3f, 0f)))
            .SetCurve("Glow", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 0.3f, Ease.Out), new Keyframe(0.6f, 1.4f)))
            .SetCurve("Glow", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0.3f, Ease.Out), new Keyframe(0.6f, 1.4f)))
            .SetCurve("Glow", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f, Ease.In), new Keyframe(0.6f, 0f)))
            .WithCalm(fades: calm => calm
                .SetCurve("Star", AnimatedProperty.Alpha, AnimationCurve.Eased(0f, 0f, 0.3f, 1f, Ease.Out))
                .SetCurve("Glow", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.5f, 0.6f, 0f)));
        var animation = holder.AddComponent<Animation>();
        animation.Clip = pop;
        animation.PlayAutomatically = true;
        holder.SetActive(false);
        return holder;
    }
}
