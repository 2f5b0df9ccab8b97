/*
 * Checks which parts of the screen are redrawn between frames and how often frames are shown.
 * Compare takes a draw list, works out the changed areas and updates what counts as shown;
 * Classify measures a list against that same state without altering it. The order of calls
 * therefore matters: a Compare sets the base for what follows. ShowPacing is tested separately and
 * turns the kind of change into a decision to show or skip a frame.
 */
using System.Numerics;
using Tarvelle.Desktop;
using Tarvelle.Platform;
using Xunit;

namespace Tarvelle.Tests.Rendering;

public class FrameDamageTests
{
    private static readonly Vector2 Screen = new(600, 960);
    private static readonly Sprite Gem = new("gem", 16, 16, () => new PixelImage(16, 16));

    /// <summary>
    /// The clear takes index 0, so the first gem is at index 1 in both Commands and Shown, and the
    /// second at index 2.
    /// </summary>
    private static DrawList Frame(params Vector2[] gems)
    {
        var list = new DrawList { ScreenSize = Screen };
        list.AddClear(Color.Black);
        foreach (var at in gems)
        {
            list.Add(new DrawCommand { Kind = DrawKind.Quad, Sprite = Gem, Position = at, Size = new Vector2(40, 40), Color = Color.White });
        }

        return list;
    }

    [Fact]
    public void TheFirstFrameAndANewTargetDrawEverythingAndAStillFrameNothing()
    {
        var damage = new FrameDamage();
        damage.Compare(Frame(new Vector2(100, 100)), Screen);
        Assert.Equal(new[] { (0f, 0f, 600f, 960f) }, Areas(damage));

        // The list is built anew with equal values, so an empty result shows that entries are
        // compared by content and not by reference.
        damage.Compare(Frame(new Vector2(100, 100)), Screen);
        Assert.Empty(damage.Areas);

        damage.Invalidate();
        damage.Compare(Frame(new Vector2(100, 100)), Screen);
        Assert.Equal(new[] { (0f, 0f, 600f, 960f) }, Areas(damage));
    }

    [Fact]
    public void AMovedPictureRedrawsWhereItWasAndWhereItIsAsOneAreaWhenTheyMeet()
    {
        var damage = new FrameDamage();
        damage.Compare(Frame(new Vector2(100, 100), new Vector2(400, 800)), Screen);
        damage.Compare(Frame(new Vector2(110, 100), new Vector2(400, 800)), Screen);

        var area = Assert.Single(Areas(damage));
        // Together the old and new places span x 100 to 150 and y 100 to 140. Two pixels of margin
        // on each side give 98 to 152 and 98 to 142, hence 54 x 44.
        Assert.Equal((98f, 98f, 54f, 44f), area);
    }

    [Fact]
    public void ChangesFarApartRedrawTwoAreasAndChangesAllOverRedrawTheScreen()
    {
        var damage = new FrameDamage();
        damage.Compare(Frame(new Vector2(100, 100), new Vector2(400, 800)), Screen);
        var lighter = Frame(new Vector2(100, 100), new Vector2(400, 800));
        // The commands are copied out first because Clear empties the list they are taken from.
        var commands = lighter.Commands.ToArray();
        lighter.Clear();
        lighter.Add(commands[0]);
        lighter.Add(commands[1] with { Color = new Color(1, 1, 1, 0.5f) });
        lighter.Add(commands[2] with { Color = new Color(1, 1, 1, 0.5f) });
        damage.Compare(lighter, Screen);
        Assert.Equal(2, damage.Areas.Count);

        // The gems run down the diagonal with 58 - 40 = 18 pixels of height between neighbours, so
        // they do not touch. That many scattered changes give way to one area covering the screen.
        var many = Enumerable.Range(0, 16).Select(i => new Vector2(i * 36, i * 58)).ToArray();
        damage.Compare(Frame(many), Screen);
        Assert.Equal(new[] { (0f, 0f, 600f, 960f) }, Areas(damage));
    }

    [Fact]
    public void APictureRepaintedUnderTheSameNameIsAChange()
    {
        var damage = new FrameDamage();
        damage.Compare(Frame(new Vector2(100, 100)), Screen);
        // The commands on both sides hold the same values and the same sprite object, so only the
        // repaint itself can reveal the change.
        Gem.Invalidate();
        damage.Compare(Frame(new Vector2(100, 100)), Screen);

        Assert.Single(damage.Areas);
    }

    [Fact]
    public void AFrameIsStillSlowOrQuickByHowFarItsEntriesMovedSinceTheLastOneCompared()
    {
        var damage = new FrameDamage();
        // With nothing compared yet there is no base to measure from, and the frame counts as
        // quick.
        Assert.Equal(FrameChange.Quick, damage.Classify(Frame(new Vector2(100, 100)), Screen));
        damage.Compare(Frame(new Vector2(100, 100)), Screen);

        var gem = Frame(new Vector2(100, 100)).Commands[1];
        // Small changes in place, size or alpha are slow: one pixel, or 0.03 of alpha. Three
        // pixels, 0.1 of alpha, a 5 degree turn or another sprite are quick.
        var cases = new (DrawCommand Entry, FrameChange Expected)[]
        {
            (gem, FrameChange.None),
            (gem with { Position = new Vector2(101, 99.5f) }, FrameChange.SlowSteps),
            (gem with { Size = new Vector2(41, 41), Color = new Color(1, 1, 1, 0.97f) }, FrameChange.SlowSteps),
            (gem with { Position = new Vector2(103, 100) }, FrameChange.Quick),
            (gem with { Color = new Color(1, 1, 1, 0.9f) }, FrameChange.Quick),
            (gem with { Rotation = 5f }, FrameChange.Quick),
            (gem with { Sprite = new Sprite("other", 16, 16, () => new PixelImage(16, 16)) }, FrameChange.Quick),
        };
        foreach (var (entry, expected) in cases)
        {
            var list = new DrawList { ScreenSize = Screen };
            list.AddClear(Color.Black);
            list.Add(entry);
            Assert.Equal(expected, damage.Classify(list, Screen));
        }

        // Classifying takes nothing as the last frame: creeping on frame after frame adds up to a jump.
        damage.Classify(Frame(new Vector2(101, 100)), Screen);
        // Measured from the compared frame at 100 this is 2.5 pixels, which is quick; from the
        // frame just classified at 101 it would be only 1.5.
        Assert.Equal(FrameChange.Quick, damage.Classify(Frame(new Vector2(102.5f, 100)), Screen));
        // An added entry is quick however still the others are, and so is a new target size in the
        // next check.
        Assert.Equal(FrameChange.Quick, damage.Classify(Frame(new Vector2(100, 100), new Vector2(300, 300)), Screen));
        Assert.Equal(FrameChange.Quick, damage.Classify(Frame(new Vector2(100, 100)), new Vector2(700, 960)));
    }

    [Fact]
    public void AChangeTooSmallToSeeStaysAsShownUntilItAddsUpOrAnAreaIsRedrawnOverIt()
    {
        var damage = new FrameDamage();
        damage.Compare(Frame(new Vector2(100, 100), new Vector2(400, 800)), Screen);

        // A tenth of a pixel a frame: nothing is drawn, and the picture still shows the gem where it was.
        damage.Compare(Frame(new Vector2(100.1f, 100), new Vector2(400, 800)), Screen);
        Assert.Empty(damage.Areas);
        Assert.Equal(FrameChange.None, damage.Classify(Frame(new Vector2(100.2f, 100), new Vector2(400, 800)), Screen));
        damage.Compare(Frame(new Vector2(100.2f, 100), new Vector2(400, 800)), Screen);
        Assert.Empty(damage.Areas);
        // Shown holds what is on the screen, not what was last handed in: the gem was submitted at
        // 100.2 but is still seen at 100.
        Assert.Equal(new Vector2(100, 100), damage.Shown[1].Position);

        // Added up past a third of a pixel, it is drawn where it is now.
        Assert.Equal(FrameChange.SlowSteps, damage.Classify(Frame(new Vector2(100.4f, 100), new Vector2(400, 800)), Screen));
        damage.Compare(Frame(new Vector2(100.4f, 100), new Vector2(400, 800)), Screen);
        Assert.Single(damage.Areas);
        Assert.Equal(new Vector2(100.4f, 100), damage.Shown[1].Position);

        // Two halves of one picture moving together, one just past the step and one just short of it:
        // both are drawn on, or a sliver between them would show what lies under.
        var halves = new DrawList { ScreenSize = Screen };
        halves.AddClear(Color.Black);
        halves.Add(new DrawCommand { Kind = DrawKind.Quad, Position = new Vector2(200, 300), Size = new Vector2(50, 40), Color = Color.White });
        halves.Add(new DrawCommand { Kind = DrawKind.Quad, Position = new Vector2(250, 300), Size = new Vector2(50, 40), Color = Color.White });
        damage.Compare(halves, Screen);
        var moved = new DrawList { ScreenSize = Screen };
        moved.AddClear(Color.Black);
        moved.Add(halves.Commands[1] with { Position = new Vector2(200.31f, 300) });
        // Moved by 0.29, this half would have been left alone by itself, as the 0.31 of the other
        // is what passes the step. Because the other's redrawn area reaches over it, it is brought
        // up to date too.
        moved.Add(halves.Commands[2] with { Position = new Vector2(250.29f, 300) });
        damage.Compare(moved, Screen);
        Assert.Equal(new Vector2(200.31f, 300), damage.Shown[1].Position);
        Assert.Equal(new Vector2(250.29f, 300), damage.Shown[2].Position);

        // An area drawn again far from an unseen change leaves it as shown.
        damage.Compare(Frame(new Vector2(100.5f, 100), new Vector2(400, 800)), Screen);
        // The first gem moves by an unseen 0.1 while the second jumps 50 pixels. The redrawn area
        // does not reach the first, so that one must still be recorded at 100.5.
        damage.Compare(Frame(new Vector2(100.6f, 100), new Vector2(450, 800)), Screen);
        Assert.Equal(new Vector2(100.5f, 100), damage.Shown[1].Position);
        Assert.Equal(new Vector2(450, 800), damage.Shown[2].Position);
    }

    [Fact]
    public void QuickFramesAreShownAtOnceSlowOnesEveryOtherFrameAndStillOnesNowAndThen()
    {
        var pacing = new ShowPacing();
        Assert.True(pacing.ShowThisFrame(FrameChange.Quick, pointerBusy: false, lastFrameOfRun: false));
        // ToArray runs the six calls once and in order. The pacing object keeps state between
        // calls, so enumerating the query again would continue the rhythm instead of repeating it.
        var slow = Enumerable.Range(0, 6).Select(_ => pacing.ShowThisFrame(FrameChange.SlowSteps, false, false)).ToArray();
        Assert.Equal(new[] { false, true, false, true, false, true }, slow);
        // The last slow frame was shown, so this one would be skipped by the rhythm; a busy
        // pointer overrides that.
        Assert.True(pacing.ShowThisFrame(FrameChange.SlowSteps, pointerBusy: true, lastFrameOfRun: false));
        Assert.True(pacing.ShowThisFrame(FrameChange.Quick, false, false));

        // The quick frame before this starts the count afresh, so in a run of StillFrames
        // unchanged frames only the last is shown.
        var still = Enumerable.Range(0, ShowPacing.StillFrames).Select(_ => pacing.ShowThisFrame(FrameChange.None, false, false)).ToArray();
        Assert.Equal(ShowPacing.StillFrames - 1, still.Count(shown => !shown));
        Assert.True(still[^1]);
        // A still frame was shown just before, so it is the end of the run that brings this one to
        // the screen.
        Assert.True(pacing.ShowThisFrame(FrameChange.None, pointerBusy: false, lastFrameOfRun: true));
    }

    /// <summary>
    /// Plain tuples compare by value, so the tests can state expected areas as literal numbers.
    /// </summary>
    private static (float, float, float, float)[] Areas(FrameDamage damage) =>
        damage.Areas.Select(a => (a.X, a.Y, a.Width, a.Height)).ToArray();
}
