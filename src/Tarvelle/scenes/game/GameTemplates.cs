using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The board's templates: the cell, its layers, the piece, and the resource templates the board loads by path.</summary>
public static class GameTemplates
{
    /// <summary>Local scale of a cell: one cell unit spans the 1.2 between cell centres at 0.85.</summary>
    public const float CellScale = 1.2f / 0.85f;

    /// <summary>Registers the resource templates and hands the editor-set templates to the level controller.</summary>
    public static void Wire(World world, LevelManager manager)
    {
        manager.squarePrefab = new Template("Board/Square", w => Cell(w));
        manager.blockPrefab = new Template("Board/Block", w => Layer(w, "Block"));
        manager.wireBlockPrefab = new Template("Board/WireBlock", w => Layer(w, "WireBlock"));
        manager.solidBlockPrefab = new Template("Board/SolidBlock", w => Layer(w, "SolidBlock"));
        manager.undesroyableBlockPrefab = new Template("Board/UndestroyableBlock", w => Layer(w, "UndestroyableBlock"));
        manager.thrivingBlockPrefab = new Template("Board/ThrivingBlock", w => Layer(w, "ThrivingBlock"));
        manager.itemPrefab = new Template("Board/Item", w => Piece(w));
        world.Resources.AddTemplate(new Template(Square.ArrowTemplate, w => new GameObject("arrow_ingredients", w)));
        world.Resources.AddTemplate(new Template(Item.TimeBonusTemplate, w => new GameObject("5sec", w)));
        world.Resources.AddTemplate(new Template(LevelManager.EffectTemplate, w => new GameObject("ItemExpl", w)));
    }

    private static GameObject Cell(World world)
    {
        var cell = new GameObject("Square", world);
        cell.Transform.LocalScale = new Vector3(CellScale, CellScale, 1f);
        cell.AddComponent<Square>();
        return cell;
    }

    private static GameObject Layer(World world, string name) => new(name, world);

    private static GameObject Piece(World world)
    {
        var piece = new GameObject("Item", world) { Tag = Item.ItemTag };
        piece.AddComponent<Item>();
        return piece;
    }
}
