/*
 * Puts the level map together as one tree of objects and returns its LevelsMap component. Build
 * registers the pictures, makes the background pieces, the top piece and the level nodes, then
 * adds LevelsMap, the walking character, the avatars, the bar and the buttons. Some later steps
 * look up earlier objects by name under the root, so the order matters. Each call makes new
 * children, so a root should go through Build once.
 */
using System.Numerics;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// Builds the level map of the game scene under its root "LevelsMap": the four background pieces
/// "map_background_01" to "map_background_04" on pages 0 to 3, the top piece "map_background_aux",
/// the four groups "Levels/LevelGroup01" to "LevelGroup04" of 20 nodes each (levels 1 to 80), and the
/// player's character with its walk along the road.
/// </summary>
public static class MapScene
{
    /// <summary>Registers the map's pictures.</summary>
    public static void Register(World world) => MapArt.Register(SpriteLibrary.Of(world));

    /// <summary>Fills the map's root (made here when none is given) and links it with the map camera.</summary>
    public static LevelsMap Build(World world, GameObject? root, MapCamera? mapCamera)
    {
        MapArt.Register(SpriteLibrary.Of(world));
        root ??= new GameObject(MapCamera.MapRootName, world);
        var library = SpriteLibrary.Of(world);
        for (var i = 0; i < 4; i++)
        {
            var piece = Child(world, root, MapCamera.PieceName(i), new Vector3(0f, i * LevelsMap.PageHeight, 0f));
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.SortingLayerName = "Background";
            // ShowPage does nothing on a piece without a SpriteRenderer, so the renderer has to be
            // added first.
            piece.AddComponent<MapPageLook>().ShowPage(i);
        }

        // Index 250 is the 251st page slot counting from 0, which matches the 251 pages in the
        // camera bounds below; change the two together.
        var aux = Child(world, root, Economy.InitScript.BackgroundAuxName, new Vector3(0f, 250 * LevelsMap.PageHeight, 0f));
        var summit = aux.AddComponent<SpriteRenderer>();
        summit.Sprite = library.Get(MapArt.Summit);
        summit.SortingLayerName = "Background";

        var levels = Child(world, root, MapCamera.LevelsName, Vector3.Zero);
        for (var i = 0; i < 4; i++)
        {
            var group = Child(world, levels, MapCamera.GroupName(i), new Vector3(0f, i * LevelsMap.PageHeight, 0f));
            for (var k = 0; k < MapLayout.NodesPerPage; k++)
            {
                // Levels count from 1 across the groups: with 20 nodes a page, i = 2 and k = 4
                // give 40 + 4 + 1 = 45. The position depends on k alone, so the page's offset
                // comes from the group.
                var node = MapNodeFactory.Create(world, group, (i * MapLayout.NodesPerPage) + k + 1, MapLayout.NodePosition(k));
                node.ChangeColors();
            }
        }

        var map = root.AddComponent<LevelsMap>();
        map.IsGenerated = true;
        map.TranslationType = TranslationType.Walk;
        map.StarsEnabled = true;
        map.StarsType = StarsType.Separated;
        map.ScrollingEnabled = true;
        map.IsClickEnabled = true;
        map.IsConfirmationEnabled = false;
        map.MapCamera = mapCamera;
        map.WaypointsMover = Character(world, root);
        // Needs the character built just above: without it the lookup would pass on null for the
        // pin.
        SocialMapParts.BuildAvatars(world, root, root.Transform.Find("Character/Pin")?.GameObject);
        MapOverlays.BuildMapBar(world, root);
        // The canvas must exist by now, since a failed lookup here throws.
        SocialMapParts.BuildButtons(root.Transform.Find(MapOverlays.MapCanvasName)!.GameObject);
        if (mapCamera != null)
        {
            // This centre puts the lower edge at y = -6.5 whatever the page height, and the upper
            // edge at 251 pages less 6.5.
            mapCamera.Bounds = new Bounds(new Vector3(0f, (251 * LevelsMap.PageHeight * 0.5f) - 6.5f, 0f), new Vector3(8f, 251 * LevelsMap.PageHeight, 0f));
        }

        return map;
    }

    // The pin bobs over the chosen level and a halo breathes round its node.
    private static WaypointsMover Character(World world, GameObject root)
    {
        var library = SpriteLibrary.Of(world);
        var first = MapLayout.NodePosition(0) + LevelsMap.PathPivotOffset;
        var character = Child(world, root, "Character", new Vector3(first, -1f));
        var mover = character.AddComponent<WaypointsMover>();
        mover.Speed = 7f;

        // Takes the parent's offset back off, so the halo is centred on the node and not on the
        // pin's foot.
        var halo = Child(world, character, "Halo", new Vector3(-LevelsMap.PathPivotOffset, 0f));
        var haloRenderer = halo.AddComponent<SpriteRenderer>();
        haloRenderer.Sprite = library.Get(MapArt.Halo);
        haloRenderer.SortingOrder = MapNodeFactory.NodeOrder - 2;
        // Loop has already given this clip to the halo's Animation and SetCurve adds to it in
        // place, so both scales follow one wave and the halo keeps its proportions.
        CalmAtRest(Loop(halo, "breathe", 1.6f, AnimatedProperty.ScaleX, 0.94f, 1.08f).SetCurve(AnimatedProperty.ScaleY, Wave(1.6f, 0.94f, 1.08f)));

        var shadow = Child(world, character, "Shadow", new Vector3(0f, 0.02f, 0f));
        var shadowRenderer = shadow.AddComponent<SpriteRenderer>();
        shadowRenderer.Sprite = library.Get(MapArt.PinShadow);
        shadowRenderer.SortingOrder = 19;

        var pin = Child(world, character, "Pin", Vector3.Zero);
        var pinRenderer = pin.AddComponent<SpriteRenderer>();
        pinRenderer.Sprite = library.Get(MapArt.Pin);
        pinRenderer.SortingOrder = 20;
        // The bob drives the pin child, not the character that carries the mover, so shadow and
        // halo do not bob along.
        Loop(pin, "bob", 1.2f, AnimatedProperty.PositionY, 0f, 0.12f);
        return mover;
    }

    private static AnimationClip Loop(GameObject o, string name, float length, AnimatedProperty property, float low, float high)
    {
        var clip = new AnimationClip(name, length, WrapMode.Loop).SetCurve(property, Wave(length, low, high));
        CalmAtRest(clip);
        var animation = o.AddComponent<Animation>();
        animation.Clip = clip;
        animation.PlayAutomatically = true;
        return clip;
    }

    // With reduced motion the pin and its halo hold still at the start of their wave.
    private static AnimationClip CalmAtRest(AnimationClip clip) => clip.WithCalm(restAt: 0f);

    /// <summary>
    /// Starts and ends on the low value, so the loop restarts without a jump: the bob goes from 0
    /// to 0.12 at 0.6 seconds and back to 0 at 1.2.
    /// </summary>
    private static AnimationCurve Wave(float length, float low, float high) =>
        new(new Keyframe(0f, low, Ease.InOut), new Keyframe(length / 2f, high, Ease.InOut), new Keyframe(length, low));

    private static GameObject Child(World world, GameObject parent, string name, Vector3 position)
    {
        var o = new GameObject(name, world);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = position;
        return o;
    }
}
