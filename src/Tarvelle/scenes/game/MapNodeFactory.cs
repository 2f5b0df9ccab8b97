/*
 * Builds the object tree of one map level and fills in the MapLevel that refers to its parts.
 * Create makes the stone and its collider, then the children through Child and NumberLabel,
 * storing in the node those it has to switch or read later. The MapLevel is attached once these
 * references are set, and its star type and state are applied last, when everything they could
 * touch exists. From back to front the sorting orders are shadow -1, stone 0, shine 1, number 2,
 * stars 3, lock and coming-soon mark 4, difficulty mark 5.
 */
using System.Numerics;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Makes one level node of the map with the children the map finds it by: its shadow and
/// shine, the number label, the lock, the place the character stands, and both kinds of stars.</summary>
public static class MapNodeFactory
{
    /// <summary>Sorting order of the node's stone; its other parts sort just around it.</summary>
    public const int NodeOrder = 0;

    /// <summary>Makes node <paramref name="number"/> under a level group, tagged with the group's name.</summary>
    public static MapLevel Create(World world, GameObject group, int number, Vector2 position)
    {
        var library = SpriteLibrary.Of(world);
        // At least two digits, so 7 gives "Level07" and 123 gives "Level123"; the tag repeats the
        // group's name.
        var o = new GameObject("Level" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture), world) { Tag = group.Name };
        // Parented without keeping the world position, so the position set next is relative to the
        // group.
        o.Transform.SetParent(group.Transform, false);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        AddSprite(o, library.Get(MapArt.Node), NodeOrder);
        o.AddComponent<CircleCollider2D>().Radius = MapArt.NodeSize / 2f;
        var node = new MapLevel { Number = number };

        Child(world, o, "Shadow", Vector2.Zero, library.Get(MapArt.NodeShadow), NodeOrder - 1);
        Child(world, o, "Shine", Vector2.Zero, library.Get(MapArt.NodeShine), NodeOrder + 1);
        NumberLabel(world, o);
        node.Lock = Child(world, o, "Lock", Vector2.Zero, library.Get(MapArt.NodeLocked), NodeOrder + 4);
        // Has the same centre and sorting order as the lock, so it starts hidden to keep the two
        // from being drawn over each other.
        node.ComingSoon = Child(world, o, "ComingSoon", Vector2.Zero, library.Get(ComingSoonArt.NodeSoon), NodeOrder + 4);
        node.ComingSoon.SetActive(false);
        // No sprite is passed, so this is a bare transform that marks a spot and draws nothing.
        node.PathPivot = Child(world, o, "PathPivot", LevelsMap.PathPivotOffset, null, 0).Transform;

        var stars = Child(world, o, "Stars", Vector2.Zero, null, 0);
        node.StarsHoster = stars;
        // The middle star hangs 0.1 lower than its neighbours, so the three follow the stone's
        // round lower edge.
        node.Star1 = Child(world, stars, "Star1", new Vector2(-0.31f, -0.4f), library.Get(MapArt.Star), NodeOrder + 3);
        node.Star2 = Child(world, stars, "Star2", new Vector2(0f, -0.5f), library.Get(MapArt.Star), NodeOrder + 3);
        node.Star3 = Child(world, stars, "Star3", new Vector2(0.31f, -0.4f), library.Get(MapArt.Star), NodeOrder + 3);

        var solid = Child(world, o, "SolidStars", new Vector2(0f, -0.44f), null, 0);
        node.SolidStarsHoster = solid;
        // The four rows, for 0 to 3 stars, lie on exactly the same spot, so no more than one
        // should be active at a time.
        node.SolidStars0 = Child(world, solid, "SolidStars0", Vector2.Zero, library.Get(MapArt.StarsRow(0)), NodeOrder + 3);
        node.SolidStars1 = Child(world, solid, "SolidStars1", Vector2.Zero, library.Get(MapArt.StarsRow(1)), NodeOrder + 3);
        node.SolidStars2 = Child(world, solid, "SolidStars2", Vector2.Zero, library.Get(MapArt.StarsRow(2)), NodeOrder + 3);
        node.SolidStars3 = Child(world, solid, "SolidStars3", Vector2.Zero, library.Get(MapArt.StarsRow(3)), NodeOrder + 3);
        o.AddComponent(node);
        DifficultyMark.Attach(world, o, node, NodeOrder + 5);
        node.UpdateStarsType(StarsType.Separated);
        // A new node starts with zero stars, and the flag is false for level 1 and true for every
        // higher number.
        node.UpdateState(0, number > 1);
        return node;
    }

    private static void NumberLabel(World world, GameObject node)
    {
        var canvasObject = new GameObject("Canvas", world);
        canvasObject.Transform.SetParent(node.Transform, false);
        // Lets the label be laid out in pixel-like units: 76 by 60 becomes 0.76 by 0.6 units on
        // the map, and font size 38 becomes 0.38.
        canvasObject.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var rect = canvasObject.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(76f, 60f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingLayerName = SortingLayers.Default;
        canvas.SortingOrder = NodeOrder + 2;

        var labelObject = new GameObject("Number", world);
        labelObject.Transform.SetParent(canvasObject.Transform, false);
        var label = labelObject.AddComponent<Label>();
        label.FontSize = 38f;
        label.Bold = true;
        label.WordWrap = false;
        label.ShrinkToFit = true;
        label.Color = GamePalette.Cream;
        label.OutlineColor = GamePalette.Plum;
        label.OutlineWidth = 4f;
        // No text is set here. At this moment the node object does not carry its MapLevel yet,
        // because Create attaches it after the children.
        labelObject.AddComponent<MapLevelNumber>();
    }

    /// <summary>
    /// Places the child relative to its parent; with a null sprite no renderer is added and the
    /// order is ignored, which is how the empty holders are made.
    /// </summary>
    private static GameObject Child(World world, GameObject parent, string name, Vector2 position, Sprite? sprite, int order)
    {
        var o = new GameObject(name, world);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        if (sprite != null)
        {
            AddSprite(o, sprite, order);
        }

        return o;
    }

    private static void AddSprite(GameObject o, Sprite? sprite, int order)
    {
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }
}
