/*
 * Checks the layering of the level screen, both in what is drawn and in what receives taps. One
 * test launches a collected icon, opens the pause menu and compares positions in the last draw
 * list, where later commands cover earlier ones. The other taps a button on the same screen and
 * expects a single click.
 */
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

public sealed class TargetsDrawOrderTests
{
    [Fact]
    public void FlyingIconsPassOverTheTopBarAndUnderThePopupLayer()
    {
        var text = TargetsFixture.Level("MODE 1\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\nCOLLECT COUNT 3/0\nCOLLECT ITEMS 1/0");
        using var level = new TargetsFixture(text);
        var m = level.Manager;
        var piece = m.GetSquare(0, 0)!.item!;
        piece.COLOR = 0;
        m.CheckCollectedTarget(piece.GameObject);
        var icon = Assert.Single(level.Icons());
        level.World.Find("CanvasGlobal")!.Transform.Find("MenuPause")!.GameObject.SetActive(true);
        var pause = level.World.Find("MenuPause")!;
        // Gives the menu object a draw command of its own, without which the search by owner could
        // not find it.
        pause.AddComponent<Image>();
        level.Host.Step();

        var commands = level.Host.LastDrawList!.Commands.ToList();
        int IndexOf(GameObject o) => commands.FindIndex(c => c.Owner == o);
        var topBar = m.Level!.Transform.Find("TopBar")!.GameObject;
        // Takes the bar's last command, so the icon must come after everything the bar itself
        // draws.
        var bar = commands.FindLastIndex(c => c.Owner == topBar);
        var flying = IndexOf(icon);
        var popup = IndexOf(pause);
        Assert.True(bar >= 0 && flying >= 0 && popup >= 0);
        Assert.True(bar < flying, "the icon is drawn under the top bar");
        Assert.True(flying < popup, "the icon is drawn over the popups");
    }

    [Fact]
    public void ButtonsOnTheLevelScreenStillTakeTaps()
    {
        using var level = new TargetsFixture(TargetsFixture.Level("MODE 0\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300"));
        var clicks = 0;
        var button = UiFactory.CreateButton(level.Manager.Level!, "Probe", new System.Numerics.Vector2(0f, -300f), new(160f, 80f), Color.White, null, () => clicks++);
        level.Host.Step();
        level.Host.Tap(button.GetComponent<RectTransform>()!.ScreenCenter);
        Assert.Equal(1, clicks);
    }
}
