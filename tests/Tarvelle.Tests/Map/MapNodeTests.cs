/*
 * Checks what a map node shows and how it reacts: its tint, stars and lock, its size under the
 * pointer, and its state after all progress is cleared. Stars are written to the store before boot
 * and read back through the nodes' pictures. The pointer is moved to the node's place on screen,
 * so the camera has to be settled before that point is taken.
 */
using System.Numerics;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Map;

public sealed class MapNodeTests
{
    /// <summary>
    /// The levels are seven apart, so each starts a new block of seven. Level 1 gives index 0 and
    /// level 43 gives 42 / 7 = 6, both red; level 50 gives 49 / 7 = 7, then 7 / 7 = 1, green like
    /// level 8.
    /// </summary>
    [Theory]
    [InlineData(1, 255, 0, 0)]
    [InlineData(8, 0, 255, 0)]
    [InlineData(15, 0, 0, 255)]
    [InlineData(22, 0, 255, 0)]
    [InlineData(29, 255, 255, 0)]
    [InlineData(36, 255, 127, 0)]
    [InlineData(43, 255, 0, 0)]
    [InlineData(50, 0, 255, 0)]
    public void NodesAreTintedByTheirLevelsPlaceInTheRunOfColours(int level, byte r, byte g, byte b)
    {
        using var game = new MapFixture();
        game.Settle();
        var node = game.Node(level);
        Assert.Equal(Color.FromBytes(r, g, b), node.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void TheColourIndexDividesUntilItIsBelowTheNumberOfColoursAndIsLogged()
    {
        using var game = new MapFixture();
        var node = game.Node(50);
        // The first argument is the level less one. A number already below the count is returned
        // as it is; 98 goes to 14 and then 2, while 48 stops at 6 after one division.
        Assert.Equal(1, node.GetColorIdx(49, 7));
        Assert.Contains("Level : 50 - Color Idx : 1", game.Host.Log);
        Assert.Equal(2, node.GetColorIdx(98, 7)); // level 99 starts the blue block of 49 levels
        Assert.Equal(6, node.GetColorIdx(48, 7));
    }

    [Fact]
    public void ANodeShowsExactlyThePicturesOfItsStarsAndItsLock()
    {
        using var game = new MapFixture(s =>
        {
            s.SetInt("Level.001.StarsCount", 3);
            s.SetInt("Level.002.StarsCount", 2);
        });
        game.Settle();
        var two = game.Node(2);
        Assert.Equal(2, two.StarsCount);
        Assert.False(two.IsLocked);
        // Separate stars add up, so two are on, while just one whole-row picture is on, the one
        // for two stars. ActiveSelf is an object's own switch, so SolidStars2 counts as on even
        // inside a hidden holder.
        Assert.Equal(
            new[] { true, true, false, false, false, true, false, false },
            new[] { two.Star1, two.Star2, two.Star3, two.SolidStars0, two.SolidStars1, two.SolidStars2, two.SolidStars3, two.Lock }.Select(o => o!.ActiveSelf));

        // Level 3 has no stars but is open because level 2 has some; level 4 is locked because
        // level 3 has none.
        var three = game.Node(3);
        Assert.False(three.IsLocked);
        Assert.False(three.Lock!.ActiveSelf);
        Assert.False(three.Star1!.ActiveSelf);
        var four = game.Node(4);
        Assert.True(four.IsLocked);
        Assert.True(four.Lock!.ActiveSelf);
        Assert.Equal(3, game.Map.GetLastestReachedLevel());

        // The scene shows the separate stars; the whole-row pictures wait in their hidden holder.
        Assert.True(two.StarsHoster!.ActiveSelf);
        Assert.False(two.SolidStarsHoster!.ActiveSelf);
        game.Map.SetStarsType(StarsType.Solid);
        Assert.False(two.StarsHoster.ActiveSelf);
        Assert.True(two.SolidStarsHoster.ActiveSelf);
    }

    [Fact]
    public void ANodeGrowsUnderThePointerShrinksWhilePressedAndComesBackWhenLeft()
    {
        using var game = new MapFixture();
        game.Settle();
        var node = game.Node(2);
        var at = game.ScreenOf(node);
        game.Host.PointerMove(at);
        Assert.Equal(1.05f, node.Transform.LocalScale.X, 4);
        game.Host.PointerDown(at);
        Assert.Equal(0.95f, node.Transform.LocalScale.X, 4);
        // The held flag is cleared without a PointerUp, so the pointer leaves the node with no
        // button held and no release on it.
        game.Host.Input.PointerHeld = false;
        game.Host.PointerMove(at + new Vector2(0f, 300f));
        Assert.Equal(1f, node.Transform.LocalScale.X, 4);

        // While levels are loading, hovering must leave the node at its normal size.
        game.Hub.isLoadingLevels = true;
        game.Host.PointerMove(at);
        Assert.Equal(1f, node.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void ClearingAllProgressEmptiesEveryNodeAndResetsTheMap()
    {
        using var game = new MapFixture(s =>
        {
            s.SetInt("Level.001.StarsCount", 3);
            s.SetInt("Level.002.StarsCount", 1);
            s.SetInt("Level.090.StarsCount", 2);
        });
        game.Settle();
        LevelsMap.ClearAllProgress();
        // The keys must be gone altogether, not set to zero.
        Assert.False(game.Store.HasKey("Level.001.StarsCount"));
        Assert.False(game.Store.HasKey("Level.002.StarsCount"));
        // Level 90 has no node in the window of levels 1 to 80, so it keeps its stars.
        Assert.Equal(2, game.Store.GetInt("Level.090.StarsCount"));
        // With level 1's stars cleared, level 2 is locked again.
        Assert.True(game.Node(2).IsLocked);
        Assert.Equal(0, game.Node(1).StarsCount);
        Assert.True(game.Host.Logged("Reset() - End"));
    }
}
