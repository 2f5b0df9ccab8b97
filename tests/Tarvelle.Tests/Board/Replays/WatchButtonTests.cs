/*
 * Lets the autoplayer finish a level, clicks Watch on the result popup and checks the process that
 * would be started: the game's own program, given a file with the attempt just played.
 */
using System.Diagnostics;
using Tarvelle.Board;
using Tarvelle.Board.Replay;
using Tarvelle.Menus;
using Tarvelle.Scenes.Player;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Board.Replays;

/// <summary>The result popups' "Watch" button opens the attempt just played, and only that, in a game of its own.</summary>
public sealed class WatchButtonTests
{
    [Fact]
    public void Watch_on_the_result_popup_starts_the_game_on_the_attempt_just_played()
    {
        using var game = new MapFixture();
        game.World.InputBackend = new AutoPlayInput(game.World, game.Host.Input, pauseSeconds: 0f);
        var input = ReplayInput.Install(game.World);
        var started = new List<ProcessStartInfo>();
        // The launcher only adds the start info to a list, so no process is started and its
        // arguments can be examined.
        game.World.SetService(new ReplayViewer("/games/tarvelle", []) { Launcher = started.Add });

        // Before any attempt has ended there is nothing to show.
        Assert.False(ReplayViewer.WatchLast(game.World));
        Assert.True(game.Host.Logged("Replay: there is no finished attempt to watch"));

        game.StartLevel(1);
        var complete = game.Popup(PopupNames.MenuComplete);
        // The popup and the finished recording are both awaited, since the button needs an attempt
        // to show.
        Assert.True(game.Host.RunUntil(() => complete.ActiveSelf && input.Last != null, 60 * 120));
        game.Host.StepSeconds(3f);
        game.Click(PopupNames.MenuComplete, "Image/Watch");

        var info = Assert.Single(started);
        Assert.Equal("/games/tarvelle", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("--replay", info.ArgumentList[0]);
        // The second argument is a path; the file there must hold exactly the text of the last
        // attempt.
        Assert.Equal(ReplayText.Write(input.Last!), File.ReadAllText(info.ArgumentList[1]));
        // The failure popup is never opened here, so only the presence of its button is checked.
        Assert.NotNull(game.Popup(PopupNames.MenuFailed).Transform.Find("Image/Watch"));
        Assert.Empty(game.Host.Exceptions);
    }
}
