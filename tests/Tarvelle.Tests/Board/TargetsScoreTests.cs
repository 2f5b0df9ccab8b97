/*
 * Checks what adding points through PopupScore sets off: the score, the stars with their sounds,
 * the fill of the star bar and the floating popup. Each test gets a fresh level with thresholds
 * 1000, 2500 and 4000, and most of the expected numbers follow from these. The bar is reached
 * through ProgressBarScript.Instance and reads its thresholds from the manager, so a test that
 * changes them must call InitBar before checking the markers. The score itself is the static
 * LevelManager.Score.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class TargetsScoreTests : IDisposable
{
    private readonly TargetsFixture level = new(TargetsFixture.Level("MODE 0\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 1000/2500/4000"));

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Counts over the whole test so far, not since the last call, so each expected number is a
    /// running total.
    /// </summary>
    private int StarSounds() => level.Sounds.PlayedClips.Count(c => c == "getStarIngr");

    [Fact]
    public void AJumpPastTheSecondStarGrantsBothStarsWithBothSoundsAndEachSoundPlaysOnce()
    {
        var m = level.Manager;
        // 2600 passes 1000 and 2500 in one step, so both stars must be granted by the same call.
        m.PopupScore(2600, Vector3.Zero, 0);
        Assert.Equal(2, m.stars);
        Assert.True(m.star1Anim!.ActiveSelf);
        Assert.True(m.star2Anim!.ActiveSelf);
        Assert.False(m.star3Anim!.ActiveSelf);
        Assert.Equal(2, StarSounds());

        m.PopupScore(25, Vector3.Zero, 0);
        Assert.Equal(2, StarSounds()); // the stars already shown stay quiet

        // The total is now 2600 + 25 + 1400 = 4025, just past the third threshold, which adds one
        // sound to the two already played.
        m.PopupScore(1400, Vector3.Zero, 0);
        Assert.Equal((3, 3), (m.stars, StarSounds()));
        Assert.True(m.star3Anim!.ActiveSelf);
    }

    [Fact]
    public void TheStarBarFollowsTheScoreAndItsMarkersSitAtWholePercents()
    {
        var m = level.Manager;
        var bar = ProgressBarScript.Instance!;
        Assert.Same(level.Screen("StarBar").GetComponent<ProgressBarScript>(), bar);
        var fill = bar.slider!;
        Assert.Equal(0f, fill.FillAmount);

        // The bar is full at the third threshold, so 1000 of 4000 fills a quarter.
        m.PopupScore(1000, Vector3.Zero, 0);
        Assert.Equal(0.25f, fill.FillAmount, 4);
        // The total of 6000 would give 1.5, which is held at 1.
        m.PopupScore(5000, Vector3.Zero, 0);
        Assert.Equal(1f, fill.FillAmount); // never past full

        // 1000 and 2500 of 4000 are 25 % and 62 % (62.5 cut to whole percent) of a bar centred on its middle.
        var w = bar.GetComponent<RectTransform>()!.SizeDelta.X;
        Assert.Equal(w * 25 / 100f - w / 2f, bar.stars[0]!.Transform.LocalPosition.X, 3);
        Assert.Equal(w * 62 / 100f - w / 2f, bar.stars[1]!.Transform.LocalPosition.X, 3);
        Assert.Equal(w / 2f, bar.stars[2]!.Transform.LocalPosition.X, 3);
        Assert.Same(m.star1Anim, bar.stars[0]!.Transform.GetChild(0).GameObject); // each marker's lit picture is its star effect

        // InitBar places the markers against the new third threshold: 1000 of 3000 is 33.3 %, cut
        // to 33. It also sets the fill to 0, although the score is still 6000.
        m.star1 = 1000;
        m.star2 = 3000;
        m.star3 = 3000;
        bar.InitBar();
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(w * 33 / 100f - w / 2f, bar.stars[0]!.Transform.LocalPosition.X, 3);
        Assert.All(bar.stars, s => Assert.False(s!.Transform.GetChild(0).GameObject.ActiveSelf)); // lit pictures hidden
    }

    [Fact]
    public void ALevelWithoutThresholdsNeitherCrashesNorLeavesTheBarEmpty()
    {
        var m = level.Manager;
        var bar = ProgressBarScript.Instance!;
        var before = bar.stars[0]!.Transform.LocalPosition.X;
        // With a third threshold of 0 there is nothing to divide the score by. The bar then counts
        // as full, the markers are not moved, and 25 points pass all three zero thresholds, which
        // gives three stars.
        m.star1 = m.star2 = m.star3 = 0;
        bar.InitBar();
        m.PopupScore(25, Vector3.Zero, 0);
        Assert.Equal(before, bar.stars[0]!.Transform.LocalPosition.X); // the markers stay where they were
        Assert.Equal(1f, bar.slider!.FillAmount);
        Assert.Equal(1f, m.StarBarFill);
        Assert.Equal(3, m.stars);
        Assert.Empty(level.Host.Exceptions);
    }

    [Fact]
    public void ThePopupShowsThePointsInThePieceColourOnTheScoreCanvasAndGoesAfterAShortWhile()
    {
        var m = level.Manager;
        var canvas = level.World.Find(LevelManager.ScoreCanvasName)!;
        var place = new Vector3(1.5f, -2f, 0f);
        m.PopupScore(25, place, 3);
        m.PopupScore(100, place, 99); // past the colour table: the popup keeps its own colours
        Assert.Equal(125, LevelManager.Score);

        // The list is taken while the popups are alive, so the same objects can be asked later
        // whether they are destroyed. The order is that of the two calls: "25" first, then "100".
        var popups = canvas.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.Equal(2, popups.Count);
        var labels = popups.Select(p => p.GetComponentInChildren<Label>()!).ToList();
        Assert.Equal(new[] { "25", "100" }, labels.Select(l => l.Text));
        Assert.Equal(m.scoresColors[3], labels[0].Color);
        Assert.Equal(m.scoresColorsOutline[3], labels[0].OutlineColor);
        Assert.NotEqual(m.scoresColors[3], labels[1].Color);
        Assert.Equal(place.X, popups[0].Transform.Position.X, 3);
        Assert.Equal(place.Y, popups[0].Transform.Position.Y, 3);
        Assert.Equal(1f / 1.5f, popups[0].Transform.LocalScale.X, 4);

        // The popups must last beyond 0.25 seconds and be gone by 0.35.
        level.Host.StepSeconds(0.25f);
        Assert.False(popups[0].IsDestroyed);
        level.Host.StepSeconds(0.1f);
        Assert.True(popups[0].IsDestroyed);
        Assert.True(popups[1].IsDestroyed);
    }

    [Fact]
    public void WithoutPopupsTheScoreStillCounts()
    {
        var m = level.Manager;
        m.showPopupScores = false;
        m.PopupScore(1200, Vector3.Zero, 0);
        Assert.Equal((1200, 1), (LevelManager.Score, m.stars));
        // The canvas stays empty, so with popups off none is created, rather than one being made
        // and hidden.
        Assert.Equal(0, level.World.Find(LevelManager.ScoreCanvasName)!.Transform.ChildCount);
    }
}
