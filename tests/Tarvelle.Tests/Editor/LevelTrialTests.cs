/*
 * Plays levels for real, without a window, in two ways: WinRateRun plays many tries of a level
 * text in the background, and a GameHost runs the test-played game from start to quit. Both use
 * the Easy level, and a run must be waited for before its final figures are read.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Scenes.Editor;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Editor;

public sealed class LevelTrialTests
{
    // A roomy board, four colours and a low first star: the hint's move alone wins it every time.
    private const string Easy = "MODE 0\nSIZE 7/7\nLIMIT 0/30\nCOLOR LIMIT 4\nSTARS 300/600/900\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n"
        + "10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n";

    [Fact]
    public void TheWinRateOfAnEasyLevelIsAllItsTriesAndOfAnImpossibleOneNone()
    {
        Assert.Empty(LevelCheck.Faults(Easy));
        using var easy = WinRateRun.Start(Easy, 4, firstSeed: 3, threads: 2);
        // The replaced parts must match Easy letter for letter, or the level stays easy. Two moves
        // cannot bring 900000 points, so no try is won.
        using var impossible = WinRateRun.Start(Easy.Replace("LIMIT 0/30", "LIMIT 0/2").Replace("STARS 300/600/900", "STARS 900000/900000/900000"), 4, firstSeed: 3, threads: 2);
        Assert.True(easy.Wait(TimeSpan.FromMinutes(3)) && impossible.Wait(TimeSpan.FromMinutes(3)));

        Assert.Equal((4, 4, 0, 1.0), (easy.Done, easy.Won, easy.Failed, easy.Rate));
        Assert.Equal((4, 0, 0), (impossible.Done, impossible.Won, impossible.Failed));
        Assert.False(easy.Stopped);
    }

    [Fact]
    public void AStoppedRunEndsWithoutPlayingEveryTry()
    {
        using var run = WinRateRun.Start(Easy, 200, threads: 1);
        // With one thread and 200 tries, the stop arrives long before the run could finish.
        run.Stop();
        Assert.True(run.Wait(TimeSpan.FromMinutes(1)));
        Assert.True(run.Stopped);
        Assert.True(run.Done < 200);
    }

    [Fact]
    public void TheTestPlayedGameWritesHowTheLevelWentAndClosesWhenTheMapShowsAgain()
    {
        using var folder = new TempFolder();
        HeadlessReplay.PrepareDataFolder(folder.Path);
        var options = new GameOptions { DataFolder = folder.Path, StartLevel = LevelCheck.DraftNumber, PlayedLevelText = Easy, DevelopmentKeys = true };
        using var host = new GameHost(setup: w => GameSetup.Configure(w, options));
        var outcome = folder.File(PlayTest.OutcomeFile);
        // PlayTestEnd is added before Boot, so it is in place when the level starts; it writes the
        // outcome file and asks to quit.
        host.World.AddSystem(new PlayTestEnd(outcome));
        host.Boot("game");
        Assert.True(host.RunUntil(() => LevelManager.THIS is { GameStatus: GameState.Playing }, 60 * 20));
        // Seven columns and four colours are Easy's figures, which shows that PlayedLevelText was
        // loaded.
        Assert.Equal((7, 4), (LevelManager.THIS!.maxCols, LevelManager.THIS.colorLimit));

        // DevelopmentKeys is on, so W ends the level as won without playing it.
        host.PressKey(Key.W);
        Assert.True(host.RunUntil(() => host.World.Find("MenuComplete")?.Transform.Find("Image/Next") is { GameObject.ActiveInHierarchy: true }, 60 * 30));
        // A further second on the finished menu shows that winning alone does not quit; only
        // leaving through Next does.
        host.StepSeconds(1f);
        Assert.False(host.World.QuitRequested);
        host.Tap(host.World.Find("MenuComplete")!.Transform.Find("Image/Next")!.GameObject.GetComponent<RectTransform>()!.ScreenCenter);
        Assert.True(host.RunUntil(() => host.World.QuitRequested, 60 * 10));
        Assert.StartsWith("Test play: won with ", File.ReadAllText(outcome), StringComparison.Ordinal);
    }
}
