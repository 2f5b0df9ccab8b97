/*
 * Checks how the map strip is paged: four background pieces, each with a group of twenty level
 * nodes, are moved and renumbered as the camera climbs or descends. A test settles a MapFixture,
 * moves the camera through MapCamera and steps the host, then compares mapBackgroundIdxPos, the
 * pieces' heights and the nodes' numbers. These three must agree: page p lies at height 12.8 * p
 * and holds levels 20p + 1 to 20p + 20.
 */
using System.Numerics;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Map;

public sealed class MapPagingTests
{
    /// <summary>
    /// Nodes are matched to a group by tag and come in the order of World.Objects; the tests
    /// compare that order with an ascending range, so it counts too.
    /// </summary>
    private static int[] Numbers(MapFixture game, int group) =>
        game.World.Objects.Where(o => o.Tag == MapCamera.GroupName(group)).Select(o => o.GetComponent<MapLevel>()!.Number).ToArray();

    private static float PieceHeight(MapFixture game, int piece) => game.MapCamera.mapBackground[piece]!.Transform.LocalPosition.Y;

    /// <summary>
    /// The step lets a frame run before the pieces are read. The bounds need no step: SetPosition
    /// applies them at once.
    /// </summary>
    private static void MoveCameraTo(MapFixture game, float y)
    {
        game.MapCamera.SetPosition(new Vector2(0f, y));
        game.Host.Step();
    }

    [Fact]
    public void AtStartThePiecesShowPagesZeroToThreeAndTheGroupsLevelsOneToEighty()
    {
        using var game = new MapFixture();
        game.Settle();
        Assert.Equal(new[] { 0, 1, 2, 3 }, game.MapCamera.mapBackgroundIdxPos);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(i * 12.8f, PieceHeight(game, i), 3);
            Assert.Equal(Enumerable.Range((i * 20) + 1, 20), Numbers(game, i));
        }

        var node = game.Node(7);
        Assert.Equal("Level07", node.Name);
        Assert.Equal("7", node.GetComponentInChildren<Label>(includeInactive: true)!.Text);
        Assert.Equal(3200f, game.World.Find("map_background_aux")!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void PassingAPageMovesThePieceThatLeftTheBottomOverTheTopAndBackDownReversesIt()
    {
        // The star on level 80 is there so that level 81 is already open when its node appears.
        using var game = new MapFixture(s => s.SetInt("Level.080.StarsCount", 1));
        game.Settle();
        MoveCameraTo(game, 13f);
        Assert.Equal(new[] { 0, 1, 2, 3 }, game.MapCamera.mapBackgroundIdxPos);

        // 26 is past two pages (2 * 12.8 = 25.6), so piece 0 jumps from page 0 to page 4; 13 is
        // past only one and moves nothing.
        MoveCameraTo(game, 26f);
        Assert.Equal(new[] { 4, 1, 2, 3 }, game.MapCamera.mapBackgroundIdxPos);
        Assert.Equal(4 * 12.8f, PieceHeight(game, 0), 3);
        Assert.Equal(4 * 12.8f, game.MapCamera.levelGroup[0]!.Transform.LocalPosition.Y, 3);
        Assert.Equal(Enumerable.Range(81, 20), Numbers(game, 0));
        var renumbered = game.Node(81);
        Assert.Equal("Level81", renumbered.Name);
        Assert.Equal("81", renumbered.GetComponentInChildren<Label>(includeInactive: true)!.Text);
        Assert.False(renumbered.IsLocked); // level 80 has a star
        Assert.True(game.Node(82).IsLocked);
        // Group 0 now carries 81 to 100, so level 1 has no node until the camera comes back.
        Assert.Null(game.Map.GetLevel(1));

        MoveCameraTo(game, 13f);
        Assert.Equal(new[] { 0, 1, 2, 3 }, game.MapCamera.mapBackgroundIdxPos);
        Assert.Equal(0f, PieceHeight(game, 0), 3);
        Assert.Equal(Enumerable.Range(1, 20), Numbers(game, 0));
        Assert.Null(game.Map.GetLevel(81));
    }

    [Fact]
    public void NoPieceGoesBeyondTheLastPageAndTheWindowFollowsTheCameraBackDown()
    {
        using var game = new MapFixture();
        game.Settle();
        MoveCameraTo(game, 100000f);
        // The strip's top edge is at 3206.3, and half a view (6.4) below it gives 3199.9.
        Assert.Equal(3199.9f, game.Camera.Position.Y, 2);
        for (var i = 0; i < 4; i++)
        {
            Assert.InRange(PieceHeight(game, i), 0f, (249 * 12.8f) + 0.01f);
        }

        var numbers = Enumerable.Range(0, 4).SelectMany(i => Numbers(game, i)).ToList();
        Assert.Equal(5000, numbers.Max());
        // The last page is 249, whose first level is 249 * 20 + 1 = 4981.
        Assert.NotNull(game.Map.GetLevel(4981));

        MoveCameraTo(game, (100 * 12.8f) + 1f);
        // Which piece holds which page depends on the way the camera came, so the pages are sorted
        // here and each piece is then checked against its own page.
        var pages = game.MapCamera.mapBackgroundIdxPos.Order().ToArray();
        Assert.Equal(new[] { 99, 100, 101, 102 }, pages);
        for (var i = 0; i < 4; i++)
        {
            var page = game.MapCamera.mapBackgroundIdxPos[i];
            Assert.Equal(page * 12.8f, PieceHeight(game, i), 2);
            Assert.Equal(Enumerable.Range((page * 20) + 1, 20), Numbers(game, i));
        }
    }

    [Fact]
    public void TheCameraNeverShowsBeyondTheStrip()
    {
        using var game = new MapFixture();
        game.Settle();
        var camera = game.MapCamera;
        camera.SetPosition(new Vector2(3f, -50f));
        Assert.Equal(0f, game.Camera.Position.X, 4);
        // The strip starts at -6.5 and the view reaches 6.4 below the camera, so the lowest camera
        // height is -0.1.
        Assert.Equal(-0.1f, game.Camera.Position.Y, 3);
        Assert.Equal(-10f, game.Camera.Position.Z);
        // The view's lower edge is the strip's lower edge.
        Assert.Equal(camera.Bounds.Min.Y, game.Camera.Position.Y - 6.4f, 3);

        camera.SetPosition(new Vector2(-3f, 5000f));
        Assert.Equal(0f, game.Camera.Position.X, 4);
        Assert.Equal(camera.Bounds.Max.Y, game.Camera.Position.Y + 6.4f, 2);

        // Whatever moved the camera, the bounds are applied again after the frame.
        game.Camera.Position = new Vector3(0f, -40f, -10f);
        game.Host.Step();
        Assert.Equal(-0.1f, game.Camera.Position.Y, 3);
    }
}
