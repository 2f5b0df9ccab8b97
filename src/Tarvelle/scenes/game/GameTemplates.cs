using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The board's templates: the cell, its layers, the piece, and the resource templates the board loads by path.</summary>
public static class GameTemplates
{
    /// <summary>Local scale of a cell: its width in its own units spans the 1.2 between cell centres.</summary>
    public const float CellScale = 1.2f / BoardArt.CellUnits;

    /// <summary>Sorting order of the pieces: over cells, block layers and the outline, under wires and obstacles.</summary>
    public const int PieceOrder = 2;

    /// <summary>Registers the resource templates and hands the editor-set templates and sprites to the level controller.</summary>
    public static void Wire(World world, LevelManager manager)
    {
        var lib = SpriteLibrary.Of(world);
        manager.squarePrefab = new Template("Board/Square", w => Cell(w, lib));
        manager.blockPrefab = new Template("Board/Block", w => Layer(w, "Block", lib.Get(BoardArt.Block), false));
        manager.wireBlockPrefab = new Template("Board/WireBlock", w => Layer(w, "WireBlock", lib.Get(BoardArt.Wire), true));
        manager.solidBlockPrefab = new Template("Board/SolidBlock", w => Layer(w, "SolidBlock", lib.Get(BoardArt.Solid), true));
        manager.undesroyableBlockPrefab = new Template("Board/UndestroyableBlock", w => Layer(w, "UndestroyableBlock", lib.Get(BoardArt.Undestroyable), false));
        manager.thrivingBlockPrefab = new Template("Board/ThrivingBlock", w => Layer(w, "ThrivingBlock", lib.Get(BoardArt.Thriving), true));
        manager.itemPrefab = new Template("Board/Item", w => Piece(w, lib));
        manager.squareSprite1 = lib.Get(BoardArt.CellLight);
        manager.doubleBlock = lib.Get(BoardArt.DoubleBlock);
        manager.outline1 = lib.Get(BoardArt.Outline1);
        manager.outline2 = lib.Get(BoardArt.Outline2);
        manager.outline3 = lib.Get(BoardArt.Outline3);
        world.Resources.AddTemplate(new Template(Square.ArrowTemplate, w => Sprited(w, "arrow_ingredients", lib.Get(BoardArt.Arrow), 1)));
        world.Resources.AddTemplate(new Template(Item.TimeBonusTemplate, w => TimeBonus(w, lib)));
        ClearEffects.Wire(world, manager);
        BoostEffects.Register(world);
    }

    private static GameObject Cell(World world, SpriteLibrary lib)
    {
        var cell = Sprited(world, "Square", lib.Get(BoardArt.CellDark), 0);
        cell.Transform.LocalScale = new Vector3(CellScale, CellScale, 1f);
        cell.AddComponent<Square>();
        return cell;
    }

    private static GameObject Layer(World world, string name, Sprite? sprite, bool flies)
    {
        var layer = Sprited(world, name, sprite, 0);
        if (flies)
        {
            // A removed obstacle tumbles while it falls off the board.
            var spin = new AnimationClip(Square.FlyClip, 0.5f, WrapMode.Loop)
                .SetCurve(AnimatedProperty.Rotation, AnimationCurve.Linear(0f, 0f, 0.5f, 360f))
                .WithCalm();
            layer.AddComponent<Animation>().AddClip(spin);
        }

        return layer;
    }

    private static GameObject Piece(World world, SpriteLibrary lib)
    {
        var piece = new GameObject("Item", world) { Tag = Item.ItemTag };
        piece.AddComponent<BoxCollider2D>().Size = new Vector2(1.9f, 1.9f);

        // The picture sits on a child so its clips and the piece's idle breathing never fight over one scale.
        var picture = Sprited(world, PieceAnimator.SpritePath, null, PieceOrder);
        picture.Transform.SetParent(piece.Transform, false);
        var animator = piece.AddComponent<Animator>();
        animator.Controller = PieceAnimator.Controller;
        var item = new Item { sprRenderer = picture.GetComponent<SpriteRenderer>(), anim = animator };
        for (var c = 0; c < BoardArt.PieceColors; c++)
        {
            item.items.Add(lib.Get(BoardArt.Piece(c))!);
            item.stripedItems.Add(new StripedItem { horizontal = lib.Get(PieceArt.Striped(c, true)), vertical = lib.Get(PieceArt.Striped(c, false)) });
            item.packageItems.Add(lib.Get(PieceArt.Package(c))!);
        }

        item.bombItems.Add(lib.Get(PieceArt.ColorBomb)!);
        item.ingredientItems.Add(lib.Get(BoardArt.Ingredient(1))!);
        item.ingredientItems.Add(lib.Get(BoardArt.Ingredient(2))!);
        piece.AddComponent(item);
        piece.AddComponent<PieceHalo>();
        return piece;
    }

    private static GameObject TimeBonus(World world, SpriteLibrary lib)
    {
        // Made at the piece's centre and doubled there, so its badge sits on the piece's lower right.
        var marker = new GameObject("5sec", world);
        marker.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var badge = Sprited(world, "Badge", lib.Get(PieceArt.TimeBonus), PieceOrder + 1);
        badge.Transform.SetParent(marker.Transform, false);
        badge.Transform.LocalPosition = new Vector3(0.45f, -0.45f, 0f);

        // Its flight when the piece is cleared: up and larger, then gone.
        var fly = new AnimationClip(Item.TimeBonusFlyClip, 0.8f)
            .SetCurve("Badge", AnimatedProperty.PositionY, AnimationCurve.Eased(0f, -0.45f, 0.8f, 1.6f, Ease.Out))
            .SetCurve("Badge", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f, Ease.Out), new Keyframe(0.2f, 1.6f), new Keyframe(0.8f, 1.2f)))
            .SetCurve("Badge", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f, Ease.Out), new Keyframe(0.2f, 1.6f), new Keyframe(0.8f, 1.2f)))
            .SetCurve("Badge", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1f, Ease.In), new Keyframe(0.8f, 0f)))
            .WithCalm(restAt: 0f);
        marker.AddComponent<Animation>().AddClip(fly);
        return marker;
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
