/*
 * Covers two pieces of the level map: the target icon beside a level node, and the level button
 * with its lock, label and stars. MapTargetIcon takes its level number from the parent node's
 * name, reads that level's file from the world's resources and shows a picture a moment after it
 * is activated. Level instead works from saved scores and star counts, which the test must store
 * before the component first runs. Both are built by hand in the world of a BoardFixture.
 */
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class TargetsMapIconTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    private static Sprite Picture(string name) => new(name, 4, 4, () => new PixelImage(4, 4));

    private MapTargetIcon Icon(string nodeName)
    {
        var node = new GameObject(nodeName, board.World);
        var holder = new GameObject("TargetIcon", board.World);
        // The holder stays inactive while it is put together, so the icon has its parent and
        // pictures before a test switches it on.
        holder.SetActive(false);
        holder.Transform.SetParent(node.Transform);
        holder.AddComponent<SpriteRenderer>();
        var icon = holder.AddComponent<MapTargetIcon>();
        // Five pictures with numbered names let a test tell from the sprite's name which index was
        // chosen.
        icon.targetSprite = Enumerable.Range(0, 5).Select(i => Picture("target" + i)).ToArray();
        return icon;
    }

    /// <summary>
    /// The mode picks the picture, and a file without a MODE line counts as mode 0. A limit of the
    /// form 1/60 overrides the mode: the second case is mode 1 but shows target4, not target1.
    /// </summary>
    [Theory]
    [InlineData("MODE 3\nSIZE 2/1\nLIMIT 0/20\n10 10\n", "target3")]
    [InlineData("MODE 1\nSIZE 2/1\nLIMIT 1/60\n10 10\n", "target4")]
    [InlineData("SIZE 2/1\nLIMIT 0/20\n10 10\n", "target0")]
    public void TheIconShowsTheTargetOfItsLevelOrTheClockForATimeLimit(string file, string expected)
    {
        board.World.Resources.AddText("Levels/31", file);
        var icon = Icon("Level31");
        icon.GameObject.SetActive(true);
        var renderer = icon.GetComponent<SpriteRenderer>()!;
        Assert.Null(renderer.Sprite); // shown a moment after the node appears
        board.Host.StepSeconds(0.12f);
        Assert.Equal(31, icon.num);
        Assert.Equal(expected, renderer.Sprite!.Name);
    }

    [Fact]
    public void ANodeWithoutANumberOrALevelFileIsLoggedAndShowsNothing()
    {
        var unnamed = Icon("Start");
        unnamed.GameObject.SetActive(true);
        // This node does have a number, but no text was added for level 50000, so it fails at the
        // later step of finding the file.
        var missing = Icon("Level50000");
        missing.GameObject.SetActive(true);
        board.Host.StepSeconds(0.2f);
        Assert.Null(unnamed.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(missing.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(board.Host.Logged("MapTargetIcon: the node \"Start\""));
        Assert.True(board.Host.Logged("no level file for level 50000"));
    }

    /// <summary>
    /// Level 1 is open with no score before it. Level 5 opens only when level 4 has a best score,
    /// as with 800 here.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, true, 0)]
    [InlineData(5, 0, 2, false, 2)] // stars shown even while the lock stays
    [InlineData(5, 800, 3, true, 3)]
    [InlineData(5, 800, 7, true, 3)] // a damaged count shows at most the three stars there are
    public void ALevelButtonOpensAfterABestScoreOnTheLevelBeforeAndShowsItsStars(int number, int scoreBefore, int stars, bool open, int shown)
    {
        // The score is stored for the level before, the stars for the level itself; the first
        // decides the lock and the second the star pictures.
        PlayerStore.Instance.SetInt(LevelManager.ScoreKey(number - 1), scoreBefore);
        PlayerStore.Instance.SetInt(LevelManager.StarsKey(number), stars);
        var button = new GameObject("Level" + number, board.World);
        var label = UiFactory.CreateLabel(button, "Number", "", default, new(80f, 80f), 30f, Color.White);
        var lockImage = new GameObject("Lock", board.World);
        lockImage.Transform.SetParent(button.Transform);
        // The stars start hidden, so each one found active after the step was switched on by the
        // button.
        var starObjects = Enumerable.Range(1, 3).Select(i =>
        {
            var star = new GameObject("Star" + i, board.World);
            star.Transform.SetParent(button.Transform);
            star.SetActive(false);
            return star;
        }).ToList();
        var level = button.AddComponent<Level>();
        level.number = number;
        level.label = label;
        level.lockimage = lockImage;

        board.Host.Step();
        Assert.Equal(!open, lockImage.ActiveSelf);
        // A locked button shows no number, so the label must stay empty even when its stars are
        // shown.
        Assert.Equal(open ? number.ToString() : "", label.Text);
        Assert.Equal(shown, starObjects.Count(s => s.ActiveSelf));
    }
}
