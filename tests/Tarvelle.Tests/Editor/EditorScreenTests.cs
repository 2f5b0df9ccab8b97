/*
 * Drives the level editor through its own buttons, drags and keys, and checks both the draft in
 * memory and what reaches the disk. Each test builds an EditorFixture, which boots the editor
 * scene without a window over a temporary data folder. Its Tap looks on the open dialog's card
 * first and then on the screen, so the order of taps has to follow which dialog is open. The tests
 * that press Play first put in a PlayTestLauncher with their own Launcher callback, so no real
 * game is started.
 */
using System.Diagnostics;
using Tarvelle.Board;
using Tarvelle.Scenes.Editor;

namespace Tarvelle.Tests.Editor;

public sealed class EditorScreenTests
{
    [Fact]
    public void AStrokeOfTheMousePaintsEveryCellItPassesAndOneUndoTakesTheWholeStrokeBack()
    {
        using var editor = new EditorFixture();
        // The text from before any stroke is compared again after both undos, so anything an undo
        // fails to restore shows up.
        var start = editor.Screen.Draft.ToText();
        editor.Tap("BrushHole");
        Assert.Equal(Brush.Hole, editor.Screen.Brush);
        // The brush paints from the press on column 0 to the release on column 3, so column 4 must
        // still be a plain cell.
        editor.Drag((0, 0), (1, 0), (2, 0), (3, 0));
        Assert.All(Enumerable.Range(0, 4), c => Assert.True(editor.Screen.Draft.Has(c, 0, Brush.Hole)));
        Assert.True(editor.Screen.Draft.Has(4, 0, Brush.Cell));

        // A stroke that starts on a hole takes holes away along its way.
        editor.Drag((1, 0), (2, 0));
        // The erasing stroke began at column 1, so the hole in column 0 stays.
        Assert.True(editor.Screen.Draft.Has(0, 0, Brush.Hole));
        Assert.True(editor.Screen.Draft.Has(1, 0, Brush.Cell) && editor.Screen.Draft.Has(2, 0, Brush.Cell));

        // A stroke is one undo step however many cells it covers: this undo restores the holes in
        // columns 1 and 2 together, and the next removes all four. Picking a brush must add no
        // step, or two undos would not reach the start.
        editor.Tap("Undo");
        Assert.True(editor.Screen.Draft.Has(1, 0, Brush.Hole) && editor.Screen.Draft.Has(2, 0, Brush.Hole));
        editor.Tap("Undo");
        Assert.Equal(start, editor.Screen.Draft.ToText());
    }

    [Fact]
    public void TheControlsSetTheTargetLimitAndStarsAndTypedFiguresAreKept()
    {
        using var editor = new EditorFixture();
        // The level is fetched once and read after later taps, so the draft has to edit this same
        // object and not swap in another.
        var level = editor.Screen.Draft.Level;
        editor.Tap("TargetCOLLECT");
        editor.Tap("Slot1/Kind");
        editor.Tap("Slot1/CountMore");
        editor.Tap("LimitKind");
        editor.Tap("ColoursLess");
        editor.Tap("Star3");
        editor.TypeAndEnter("7250");
        // Element names count from 1 and the arrays from 0, so Slot1 is collectItems[0] and
        // ingrCountTarget[0].
        Assert.Equal((Target.COLLECT, CollectItems.Item1, 1), (level.target, level.collectItems[0], level.ingrCountTarget[0]));
        Assert.Equal((LIMIT.TIME, 60, 4, 7250), (level.limitType, level.Limit, level.colorLimit, level.star3));

        editor.Tap("ColsLess");
        Assert.Equal(7, level.maxCols);
        // The board had 8 columns and 8 rows; 56 cell objects must remain, so the removed column's
        // 8 objects have to go as well.
        Assert.Equal(7 * 8, editor.Host.World.Find("Board")!.Transform.Children.Count(t => t.GameObject.Name.StartsWith("Cell", StringComparison.Ordinal)));
    }

    [Fact]
    public void SaveWritesIntoTheDataFoldersLevelsAndAsksBeforeReplacingAFile()
    {
        using var editor = new EditorFixture();
        editor.Screen.Draft.SetStar(0, 1234);
        editor.Tap("BtnSave");
        Assert.Equal("EditorSave", editor.DialogName);
        // The name field opens holding "my level", so this typing is appended and gives "my level
        // ../x", which is refused for its slash and dots while the dialog stays open.
        editor.Host.Input.Type(" ../x");
        editor.Host.Step();
        editor.Host.PressKey(Tarvelle.Platform.Key.Enter);
        Assert.Equal("EditorSave", editor.DialogName);
        Assert.Contains("no / \\ or dots", editor.Host.World.Find("EditorSave")!.Transform.Find("Card/Problem")!.GameObject.GetComponent<Tarvelle.Platform.Label>()!.Text, StringComparison.Ordinal);
        // Takes one Backspace for each of the 13 characters, the offered name and the typed ending
        // together, to empty the field.
        for (var i = 0; i < "my level ../x".Length; i++)
        {
            editor.Host.PressKey(Tarvelle.Platform.Key.Backspace);
        }

        editor.TypeAndEnter("first");
        var file = Path.Combine(editor.LevelsFolder, "first.txt");
        Assert.Equal(editor.Screen.Draft.ToText(), File.ReadAllText(file));
        Assert.False(editor.Screen.Unsaved);

        // Another level saved under the same name: the editor asks, and Cancel keeps the file.
        editor.Tap("BtnNew");
        // 1500 in place of 1234 makes the two levels' files differ, so the checks below can tell
        // which one is on disk.
        editor.Screen.Draft.SetStar(0, 1500);
        var first = File.ReadAllText(file);
        editor.Tap("BtnSave");
        for (var i = 0; i < "my level".Length; i++)
        {
            editor.Host.PressKey(Tarvelle.Platform.Key.Backspace);
        }

        editor.TypeAndEnter("first");
        Assert.Equal("EditorQuestion", editor.DialogName);
        editor.Tap("No");
        Assert.Equal(first, File.ReadAllText(file));
        editor.Tap("BtnSave");
        // After New and a declined replacement the dialog still offers "my level", not "first", so
        // 8 Backspaces clear it.
        for (var i = 0; i < "my level".Length; i++)
        {
            editor.Host.PressKey(Tarvelle.Platform.Key.Backspace);
        }

        editor.TypeAndEnter("first");
        editor.Tap("Yes");
        Assert.Contains("STARS 1500/", File.ReadAllText(file), StringComparison.Ordinal);

        // The saved level is in the Open list and opens again.
        editor.Tap("BtnNew");
        // New comes before Open so that the 1500 read below can only come from the file and not
        // from the draft left in the editor.
        editor.Tap("BtnOpen");
        Assert.Equal("EditorOpen", editor.DialogName);
        editor.Tap("File0");
        Assert.Equal(1500, editor.Screen.Draft.Level.star1);
        Assert.Equal("first", editor.Screen.LevelName);
    }

    [Fact]
    public void ALevelTheCheckerRejectsIsNeitherSavedNorPlayedAndTheCheckersLinesAreShown()
    {
        using var editor = new EditorFixture();
        editor.Tap("TargetBLOCKS");
        // The checker is asked directly for its lines, so the dialog is compared with the real
        // faults and not with wording copied here.
        var faults = LevelCheck.Faults(editor.Screen.Draft.ToText());
        Assert.NotEmpty(faults);

        editor.Tap("BtnSave");
        Assert.Equal("EditorLines", editor.DialogName);
        var shown = editor.Screen.Dialog!.Transform.Find("Card/Lines")!.GameObject.GetComponent<Tarvelle.Platform.Label>()!.Text;
        Assert.All(faults, f => Assert.Contains(f, shown, StringComparison.Ordinal));
        editor.Tap("Ok");
        // A levels folder that was never made and one that is empty both count as nothing saved.
        Assert.False(Directory.Exists(editor.LevelsFolder) && Directory.GetFiles(editor.LevelsFolder).Length > 0);

        var started = new List<ProcessStartInfo>();
        // The callback only records the start request; an empty list afterwards shows that Play
        // stopped before reaching the launcher.
        editor.Host.World.SetService(new PlayTestLauncher("game", []) { Launcher = info => { started.Add(info); return null; } });
        editor.Tap("BtnPlay");
        Assert.Equal("EditorLines", editor.DialogName);
        Assert.Empty(started);

        // With a block layer painted the checker is content, and the same buttons go ahead.
        editor.Tap("Ok");
        editor.Tap("BrushBlock");
        editor.Drag((3, 3), (4, 3));
        Assert.Empty(LevelCheck.Faults(editor.Screen.Draft.ToText()));
        editor.Tap("BtnSave");
        Assert.Equal("EditorSave", editor.DialogName);
    }

    [Fact]
    public void PlayStartsTheGameOnTheLevelBeingEditedAndSaysHowItWentWhenItsWindowCloses()
    {
        using var editor = new EditorFixture();
        // The hole makes the draft differ from a new level, so the comparison below proves that
        // the edited level is the one handed over.
        editor.Screen.Draft.Paint(0, 0, Brush.Hole, erase: false);
        var handed = new List<(List<string> Arguments, string Level)>();
        editor.Host.World.SetService(new PlayTestLauncher("game", ["game.dll"])
        {
            Launcher = info =>
            {
                // The callback plays the part of the whole game: it reads the level from the last
                // argument and leaves an outcome file beside it before returning.
                var args = info.ArgumentList.ToList();
                var file = args[^1];
                handed.Add((args, File.ReadAllText(file)));
                File.WriteAllText(Path.Combine(Path.GetDirectoryName(file)!, PlayTest.OutcomeFile), "Test play: won with 5,000 points.\n");
                return null;
            },
        });

        editor.Tap("BtnPlay");
        editor.Host.Step(2);
        var (arguments, level) = Assert.Single(handed);
        Assert.Equal(["game.dll", "--play-level"], arguments.Take(2));
        Assert.Equal(editor.Screen.Draft.ToText(), level);
        Assert.Equal("Test play: won with 5,000 points.", editor.Screen.Status);
    }

    [Fact]
    public void TheBackKeyClosesTheDialogOnTopAndStopsAWinRateRunThenLeavesForTheTitle()
    {
        using var editor = new EditorFixture();
        editor.Tap("BtnWinRate");
        Assert.Equal("EditorWinRate", editor.DialogName);
        editor.Tap("Start");
        // The run is fetched while its dialog is open, because Back removes the dialog and the
        // test still has to see the run end.
        var run = editor.Host.World.FindObjectsOfType<WinRateDialog>().Single().Run!;
        editor.Host.PressKey(Tarvelle.Platform.Key.Back);
        editor.Host.Step();
        Assert.Null(editor.DialogName);
        // The run may need a moment to wind down, hence the wait; Stopped tells a run cut short
        // from one that finished.
        Assert.True(run.Wait(TimeSpan.FromMinutes(1)) && run.Stopped);
        Assert.Equal(EditorScene.Name, editor.Host.World.Scenes.ActiveScene);

        editor.Host.PressKey(Tarvelle.Platform.Key.Back);
        editor.Host.Step();
        Assert.Equal(Tarvelle.Scenes.Title.TitleScene.Name, editor.Host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void ClosingTheGameOnUnsavedChangesKeepsThemAndTheNextEditorOffersThemBack()
    {
        // The fixtures share this folder and leave its disposal to the test, so what one editor
        // keeps is there for the next.
        using var folder = new Tarvelle.Tests.Services.TempFolder();
        string painted;
        using (var first = new EditorFixture(folder))
        {
            first.Tap("BrushSolid");
            first.Drag((2, 2), (3, 2));
            painted = first.Screen.Draft.ToText();
            // The draft is kept on Quit, so this must come before the fixture is disposed.
            first.Host.World.Quit();
        }

        using (var declined = new EditorFixture(folder))
        {
            // The first editor after the close asks; turning the offer down forgets the kept level.
            Assert.Equal("EditorQuestion", declined.DialogName);
            declined.Tap("No");
        }

        using var again = new EditorFixture(folder);
        Assert.Null(again.DialogName);
        again.Tap("BrushHole");
        // A drag over one cell is a press and release in place. It makes this draft unlike the
        // first, so the later offer cannot be the declined one.
        again.Drag((0, 0));
        var unsaved = again.Screen.Draft.ToText();
        again.Host.World.Quit();

        using var back = new EditorFixture(folder);
        back.Tap("Yes");
        Assert.Equal(unsaved, back.Screen.Draft.ToText());
        Assert.True(back.Screen.Unsaved);
        Assert.NotEqual(painted, unsaved);
        // Once taken back, the kept draft's file must be gone, or the following editor would offer
        // it again.
        Assert.False(File.Exists(Path.Combine(back.LevelsFolder, LevelFolder.KeptDraftFile)));
    }
}
