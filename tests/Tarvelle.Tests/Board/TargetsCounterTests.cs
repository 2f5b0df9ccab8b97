/*
 * Checks the labels and pictures of the level screen against the values they display. The tests
 * change the level manager or the shared stores directly, step the host so that the labels
 * refresh, then read text, colour, scale and sounds. The limit picture differs: it changes when
 * the level-loaded event is raised, and only while it is shown. Warning sounds are counted from
 * the start of play, as the fixture clears earlier calls.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class TargetsCounterTests
{
    /// <summary>
    /// The level lines shared by these tests; 100, the first star score, is also the number shown
    /// as the target score.
    /// </summary>
    private const string Rest = "COLOR LIMIT 5\nSTARS 100/200/300\n";

    private static int Played(TargetsFixture level, string clip) => level.Sounds.PlayedClips.Count(c => c == clip);

    [Fact]
    public void ATimeLimitShowsMinutesAndSecondsAndWarnsWhilePlaying()
    {
        using var level = new TargetsFixture(TargetsFixture.Level("MODE 0\nLIMIT 1/120\n" + Rest));
        var m = level.Manager;
        var limit = level.Screen("Limit").GetComponent<Label>()!;

        // Paused, the countdown stands still and the label shows exactly what is left.
        m.gameStatus = GameState.Pause;
        m.Limit = 90;
        level.Host.Step();
        // 90 seconds split into 1 minute and 30 seconds, both padded to two digits.
        Assert.Equal("01:30", limit.Text);
        // The longer time text is drawn at 0.68 scale, while a moves limit stays at full size.
        Assert.Equal(0.68f, limit.Transform.LocalScale.X, 3);
        m.Limit = 5;
        level.Host.Step();
        Assert.Equal("00:05", limit.Text);
        Assert.Equal(Counter_.NormalText, limit.Color); // no warning unless the level is being played
        Assert.Equal(0, Played(level, "timeOut"));

        m.gameStatus = GameState.Playing;
        // 1860 frames, enough to pass the 30-second mark once but not twice.
        for (var frame = 0; frame < 60 * 31; frame++)
        {
            // Put back before each frame, so the running countdown cannot carry the limit away
            // from the warning range.
            m.Limit = 25;
            level.Host.Step();
            if (frame == 0)
            {
                Assert.Equal((Counter_.WarningText, Counter_.WarningOutline), (limit.Color, limit.OutlineColor));
                Assert.Equal(1, Played(level, "timeOut"));
            }
        }

        Assert.Equal(2, Played(level, "timeOut")); // once more after 30 seconds of play, not every frame

        // At 31 the warning colours go away again, though they were on at 25.
        m.Limit = 31;
        level.Host.Step();
        Assert.Equal((Counter_.NormalText, Counter_.NormalOutline), (limit.Color, limit.OutlineColor));
    }

    [Fact]
    public void AMovesLimitTurnsRedAtFiveAndAlertsOnceUntilItRisesAgain()
    {
        using var level = new TargetsFixture(TargetsFixture.Level("MODE 0\nLIMIT 0/6\n" + Rest));
        var m = level.Manager;
        var limit = level.Screen("Limit").GetComponent<Label>()!;
        level.Host.Step();
        Assert.Equal(("6", 1f), (limit.Text, limit.Transform.LocalScale.X));
        Assert.Equal(Counter_.NormalText, limit.Color);

        m.Limit = 5;
        level.Host.Step();
        Assert.Equal("5", limit.Text);
        Assert.Equal((Counter_.WarningText, Counter_.WarningOutline), (limit.Color, limit.OutlineColor));
        // Falling further from 5 to 4 stays inside the warning, so neither the change nor the
        // extra frames play a second alert.
        m.Limit = 4;
        level.Host.Step(3);
        Assert.Equal(1, Played(level, "alert"));

        m.Limit = 9; // a continue bought more moves
        level.Host.Step();
        Assert.Equal((Counter_.NormalText, Counter_.NormalOutline), (limit.Color, limit.OutlineColor));
        // The rise to 9 armed the alert again, so dropping to 3 brings the total to two.
        m.Limit = 3;
        level.Host.Step();
        Assert.Equal(2, Played(level, "alert"));
    }

    [Fact]
    public void EachCounterShowsTheValueItsNameAsksFor()
    {
        using var level = new TargetsFixture(TargetsFixture.Level("MODE 3\nLIMIT 0/20\n" + Rest + "COLLECT COUNT 0/0\nCOLLECT ITEMS 0/0"));
        var m = level.Manager;
        var names = new[] { "Score", "BestScore", "Lifes", "Gems", "Level", "TargetScore", "TargetDescription1", "TargetDescription3" };
        // The counter component picks its value by the name of the object it sits on, so each
        // label is created under the name being tested.
        var labels = names.ToDictionary(n => n, n =>
        {
            var label = UiFactory.CreateLabel(m.Level!, n, "", Vector2.Zero, new Vector2(300f, 50f), 30f, Color.White);
            label.GameObject.AddComponent<Counter_>();
            return label;
        });
        LevelManager.Score = 1234;
        InitScript.Lifes = 4;
        InitScript.Gems = 77;
        // Stored under level 4, the level the fixture starts by default, which is also what the
        // Level label shows.
        PlayerStore.Instance.SetInt(LevelManager.ScoreKey(4), 5600);
        level.Host.Step(2);

        Assert.Equal("1234", labels["Score"].Text);
        Assert.Equal("Best score: 5600", labels["BestScore"].Text);
        Assert.Equal(("4", "77", "4"), (labels["Lifes"].Text, labels["Gems"].Text, labels["Level"].Text));
        Assert.Equal("100", labels["TargetScore"].Text);
        Assert.Equal(m.targetDiscriptions[1], labels["TargetDescription1"].Text);
        Assert.Equal("Make 100 points", labels["TargetDescription3"].Text);
        Assert.Equal("1234", level.Text("Score"));

        // For a score target the first description comes from the text table with %n replaced by
        // 100, and the third one goes blank.
        m.target = Target.SCORE;
        var table = LocalizationManager.instance!;
        table.localizedText["TextTargetPoints"] = "Erziele %n Punkte";
        level.Host.Step();
        Assert.Equal("Erziele 100 Punkte", labels["TargetDescription1"].Text);
        Assert.Equal("", labels["TargetDescription3"].Text);
        // The table is reached through a static instance, so the entry is removed before other
        // tests can read it.
        table.localizedText.Clear();
    }

    [Fact]
    public void TheLimitPictureFollowsTheLimitKindOfTheLoadedLevel()
    {
        using var level = new TargetsFixture(TargetsFixture.Level("MODE 0\nLIMIT 1/60\n" + Rest));
        var icon = level.Screen("LimitIcon").GetComponent<MovesLabel>()!;
        var image = icon.GetComponent<Image>()!;
        Assert.Same(icon.sprites[1], image.Sprite);
        Assert.Equal("TIME", level.Text("MovesCaption"));

        // Changing the kind is followed by raising the event, which is what makes the picture and
        // its caption update.
        level.Manager.limitType = LIMIT.MOVES;
        level.Manager.RaiseLevelLoaded();
        Assert.Same(icon.sprites[0], image.Sprite);
        Assert.Equal("MOVES", level.Text("MovesCaption"));

        // While hidden it no longer listens.
        level.Manager.Level!.SetActive(false);
        level.Manager.limitType = LIMIT.TIME;
        level.Manager.RaiseLevelLoaded();
        // The kind is time again, yet the moves picture stays because the event did not reach the
        // hidden object.
        Assert.Same(icon.sprites[0], image.Sprite);
    }
}
