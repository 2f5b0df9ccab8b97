/*
 * Assembles the preview's object tree once, hidden, with its animation attached. Build lays out
 * the card, makes three alternative target holders through Counter and Slot, and hands them to a
 * PrePlay component with a table of target sprites. Activating the root later is what plays the
 * clip, and the clip's last event calls the AnimationManager on that same root. Counts stay empty
 * here.
 */
using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the target preview "PrePlay" under the level canvas: a card drops in with the level's
/// number, its goal and the target counters, stays a moment, and falls away as the board comes in.</summary>
internal static class PrePlayPopup
{
    /// <summary>Length of the preview's animation; its end lets the board be made.</summary>
    public const float Length = 1.5f;

    /// <summary>Makes the preview, hidden.</summary>
    public static void Build(GameObject canvas)
    {
        var world = canvas.World;
        var library = SpriteLibrary.Of(world);
        var root = PopupKit.Root(canvas, PopupNames.PrePlay);
        // The preview has no button, so becoming active has to start its clip.
        root.GetComponent<AnimationManager>()!.PlayOnEnable = true;
        var panel = UiFactory.CreateImage(root, PopupNames.Image, Vector2.Zero, new Vector2(580f, 460f), Color.White, library.Get(PopupArt.Panel)).GameObject;
        var ribbon = UiFactory.CreateImage(panel, "Ribbon", new Vector2(0f, 220f), new Vector2(480f, 124f), Color.White, library.Get(PopupArt.Ribbon));
        ribbon.RaycastTarget = false;
        var title = PopupKit.Text(ribbon.GameObject, "TextTitle", "Level", new Vector2(0f, 8f), new Vector2(330f, 70f), 48f, GamePalette.Cream, "TextLevel");
        title.OutlineColor = GamePalette.Plum;
        title.OutlineWidth = 4f;
        PopupKit.LevelTitle(title);
        PopupKit.Goal(panel, new Vector2(0f, 90f));

        // All three holders use this one position, so showing two together would draw one over the
        // other.
        var row = new Vector2(0f, -50f);
        var ingr = UiFactory.CreateElement(panel, "Ingr", row, new Vector2(400f, 160f)).GameObject;
        // Both ingredient slots start without a sprite, unlike blocks and score, whose icons are
        // fixed here.
        Counter(ingr, "Ingr1", null);
        Counter(ingr, "Ingr2", null);
        var blocks = UiFactory.CreateElement(panel, "Blocks", row, new Vector2(300f, 160f)).GameObject;
        Slot(blocks, library.Get(BoardArt.Block));
        var score = UiFactory.CreateElement(panel, "ScoreTarget", row, new Vector2(300f, 160f)).GameObject;
        Slot(score, library.Get(PopupArt.StarBig));

        // The holders and sprites are filled in before AddComponent, so the component is complete
        // once it joins the root.
        var preview = new PrePlay { ingrObject = ingr, blocksObject = blocks, scoreTargetObject = score };
        preview.targetSprites[1] = library.Get(BoardArt.Ingredient(1));
        preview.targetSprites[2] = library.Get(BoardArt.Ingredient(2));
        // Entries 1 and 2 are ingredients, so colours follow from 3: colour 1 stores Piece(0) at
        // 3, colour 6 stores Piece(5) at 8.
        for (var colour = 1; colour <= 6; colour++)
        {
            preview.targetSprites[colour + 2] = library.Get(BoardArt.Piece(colour - 1));
        }

        root.AddComponent(preview);

        // The card drops for 0.45 s, rests until 1.15 s and is gone at 1.5 s, while the dim fades
        // out over the same last 0.35 s. Curves find their objects by name, so a renamed child
        // would no longer move. The calm variant fades the card instead.
        var clip = new AnimationClip(AnimationManager.ShowClip, Length)
            .SetCurve("Dim", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 0.45f), new Keyframe(1.15f, 0.45f), new Keyframe(Length, 0f)))
            .SetCurve(PopupNames.Image, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 1000f, Ease.OutBack), new Keyframe(0.45f, 0f), new Keyframe(1.15f, 0f, Ease.In), new Keyframe(Length, -1300f)))
            .AddEvent(Length, nameof(AnimationManager.OnFinished))
            .WithCalm(restAt: 0.45f, fades: calm => calm.SetCurve(PopupNames.Image, AnimatedProperty.GroupAlpha, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1.15f, 1f), new Keyframe(Length, 0f))));
        // The calm variant's GroupAlpha curve needs this group to fade the card with its children.
        panel.AddComponent<CanvasGroup>();
        root.AddComponent<Animation>().Clip = clip;
    }

    private static void Counter(GameObject parent, string name, Sprite? icon)
    {
        var slot = UiFactory.CreateElement(parent, name, Vector2.Zero, new Vector2(130f, 160f)).GameObject;
        Slot(slot, icon);
    }

    /// <summary>
    /// The count's box spans y -88 to -32 and the plate's lower edge is at -42, so the number
    /// overlaps the plate by 10.
    /// </summary>
    private static void Slot(GameObject holder, Sprite? icon)
    {
        var plate = UiFactory.CreateImage(holder, "Plate", new Vector2(0f, 18f), new Vector2(120f, 120f), Color.White, SpriteLibrary.Of(holder.World).Get(PopupArt.Plate));
        plate.RaycastTarget = false;
        var image = UiFactory.CreateImage(holder, "Icon", new Vector2(0f, 20f), new Vector2(84f, 84f), Color.White, icon);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var count = PopupKit.Text(holder, "Count", "", new Vector2(0f, -60f), new Vector2(140f, 56f), 44f, GamePalette.Cream);
        count.OutlineColor = GamePalette.Plum;
        count.OutlineWidth = 4f;
    }
}
