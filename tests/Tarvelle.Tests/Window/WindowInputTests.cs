/*
 * Checks that input falling between two frames still reaches the game, from the pointer latch
 * alone up to swaps on a real board. The scripted window queues presses, releases and keys, and
 * the next capture hands them over together. The latch then spreads button changes over successive
 * frames, because the game reads one held state per frame. Tests at the scene level therefore
 * queue input first and step the host afterwards.
 */
using System.Numerics;
using Raylib_cs;
using Tarvelle.Board;
using Tarvelle.Desktop.Input;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Scenes.Consent;
using Tarvelle.Tests.Map;
using Tarvelle.Tests.Menus;

namespace Tarvelle.Tests.Window;

public sealed class WindowInputTests
{
    // Each frame: the button changes heard before it ("v" a press, "^" a release), then whether the
    // button is down as the frame starts ("#") or not ("_"); and the held state the game reads.
    [Theory]
    [InlineData("v^_ _ _", "#--")]
    [InlineData("v^v^_ _ _ _ _", "#-#--")]
    [InlineData("v# # ^_ _", "##--")]
    [InlineData("# # _", "##-")]
    [InlineData("^_ _", "--")]
    [InlineData("# ^v# #", "#-#")]
    public void EveryPressAndReleaseReachesTheGameInOrder(string frames, string expected)
    {
        // One latch serves all the frames because it carries changes not yet shown. In "v^v^_ _ _
        // _ _" four changes arrive at once and come out one per frame as "#-#-", after which the
        // button stays up.
        var latch = new PointerLatch();
        var seen = "";
        foreach (var frame in frames.Split(' '))
        {
            // The last character is the button's state and those before it are changes. With no
            // changes, as in "# # _", the state alone is followed; a release without a press, as
            // in "^_ _", shows nothing.
            var changes = frame[..^1].Select(c => new ButtonChange(c == 'v', Vector2.Zero)).ToList();
            seen += latch.Next(changes, frame[^1] == '#', Vector2.Zero).Held ? '#' : '-';
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void APressMoveAndReleaseHeardInOneFrameIsADragFromWhereItWasPressed()
    {
        var latch = new PointerLatch();
        var (a, b) = (new Vector2(10, 10), new Vector2(90, 10));
        // The calls run in order on the same latch. The release happened away from the press, so a
        // held frame at b comes between them; without it the game would see no movement while the
        // button is down.
        var frames = new[]
        {
            latch.Next(new[] { new ButtonChange(true, a), new ButtonChange(false, b) }, false, b),
            latch.Next(Array.Empty<ButtonChange>(), false, b),
            latch.Next(Array.Empty<ButtonChange>(), false, b),
        };

        Assert.Equal(new[] { (true, a), (true, b), (false, b) }, frames);
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.Space }, new[] { Key.Space }, false)]
    [InlineData(new[] { KeyboardKey.Right, KeyboardKey.Enter }, new[] { Key.Right, Key.Enter }, false)]
    [InlineData(new[] { KeyboardKey.LeftControl, KeyboardKey.Z }, new[] { Key.Undo }, false)]
    [InlineData(new[] { KeyboardKey.LeftShift, KeyboardKey.Tab }, new[] { Key.BackTab }, false)]
    [InlineData(new[] { KeyboardKey.Tab, KeyboardKey.LeftShift }, new[] { Key.Tab }, false)]
    [InlineData(new[] { KeyboardKey.LeftAlt, KeyboardKey.Enter }, new Key[0], true)]
    [InlineData(new[] { KeyboardKey.F11 }, new[] { Key.F11 }, true)]
    public void KeysTappedBetweenTwoFramesAreReadWithTheModifiersPressedBeforeThem(KeyboardKey[] tapped, Key[] expected, bool fullScreen)
    {
        var window = new FakeWindowInput();
        // Tap lets go of all the keys before the capture, so a modifier can only be known from the
        // order of presses: Shift before Tab gives BackTab, Tab before Shift stays Tab.
        window.Tap(tapped);

        var frame = window.Poll();
        // Both sides are sorted, since the order of keys within a frame is not part of the check.
        Assert.Equal(expected.OrderBy(k => k), frame.KeysDown.OrderBy(k => k));
        Assert.Equal(fullScreen, window.Input.FullScreenAsked);

        // A press counts in its own frame only.
        Assert.Empty(window.Poll().KeysDown);
    }

    [Fact]
    public void AKeyTappedOnTheLogoThenAQuickClickOnTheTermsTicksTheBoxAtTheFirstClick()
    {
        using var f = new StartupFixture();
        var window = new FakeWindowInput();
        f.Host.World.InputBackend = window;
        f.Host.Boot(LogoScene.Name);
        f.Host.Step(10);

        window.Tap(KeyboardKey.Space);
        Assert.True(f.SecondsUntilSceneChanges(5f) < 5f, "the tapped key did not skip the logo");
        Assert.Equal(ConsentScene.Name, f.Scene);
        f.Host.Step(30);

        var toggle = f.Component<Toggle>("Toggle");
        // The press and release are both queued before the next step and are read in separate
        // frames, so the click needs more than one step to complete.
        window.Click(f.ScreenCenter("Toggle"));
        f.Host.Step(3);
        Assert.True(toggle.IsOn);

        // A second click must untick the box, which shows that each click toggles it exactly once.
        window.Click(f.ScreenCenter("Toggle"));
        f.Host.Step(3);
        Assert.False(toggle.IsOn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeldDragOnTheBoardSwapsThePieces(bool wholeDragInOneFrame)
    {
        using var game = new MapFixture();
        game.Settle();
        game.StartLevel(1);
        var window = new FakeWindowInput();
        game.World.InputBackend = new KeyboardPlayInput(game.World, window);
        var m = game.Manager;
        var camera = m.GetComponent<Camera>()!;
        // The swap comes from the game's own move finder, so the board accepts it and the drag
        // must cost a move.
        var move = OfferedMove.Find(m, AI.THIS!)!.Value;
        var from = camera.WorldToScreenPoint(move.From);
        var to = camera.WorldToScreenPoint(move.To);
        var movesBefore = m.Limit;

        window.Move(from);
        window.Press();
        // The stepped drag lets the game read the press and then four quarter-way positions. In
        // the other case nothing is stepped until after the release, so press, movement and
        // release all arrive in one capture.
        if (!wholeDragInOneFrame)
        {
            game.Host.Step();
            for (var i = 1; i <= 4; i++)
            {
                window.Move(Vector2.Lerp(from, to, i / 4f));
                game.Host.Step();
            }
        }

        window.Move(to);
        window.Release();
        game.Host.StepSeconds(1.5f);

        // Exactly one move is spent: a lost drag would leave the limit unchanged, and a drag read
        // twice could take more.
        Assert.Equal(movesBefore - 1, m.Limit);
    }

    [Fact]
    public void TheArrowsAndEnterTappedQuicklyStillSteerTheKeyboardFrame()
    {
        using var game = new MapFixture();
        game.Settle();
        game.StartLevel(1);
        var window = new FakeWindowInput();
        var keyboard = new KeyboardPlayInput(game.World, window);
        game.World.InputBackend = keyboard;
        var m = game.Manager;

        window.Tap(KeyboardKey.Left);
        game.Host.Step();
        // The first arrow leaves the frame on the middle cell, found by integer division, so 9
        // columns give column 4; it does not move left from there.
        Assert.Equal((m.maxCols / 2, m.maxRows / 2), keyboard.Cell);
        window.Tap(KeyboardKey.Up);
        game.Host.Step();
        // The next arrow does move the frame, and up means a lower row number.
        Assert.Equal((m.maxCols / 2, (m.maxRows / 2) - 1), keyboard.Cell);
        window.Tap(KeyboardKey.Enter);
        game.Host.Step();
        Assert.True(keyboard.Picked);
    }
}
