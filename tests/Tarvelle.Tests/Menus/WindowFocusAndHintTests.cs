/*
 * Plays levels through the map fixture to check two inputs from outside the board: lost window
 * focus, which pauses only a running level, and the hint key, which animates the move the AI has
 * found.
 */
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

public sealed class WindowFocusAndHintTests
{
    [Fact]
    public void LosingFocusPausesALevelBeingPlayedAndNothingOnTheMap()
    {
        using var game = new MapFixture();
        game.Settle();
        game.Manager.PauseForLostFocus();
        Assert.False(game.Popup("MenuPause").ActiveSelf);

        game.StartLevel(1);
        game.Manager.PauseForLostFocus();
        game.Host.StepSeconds(0.6f);

        Assert.True(game.Popup("MenuPause").ActiveSelf);
        Assert.Equal(GameState.Pause, game.Manager.gameStatus);
        // The pause also stops game time, so anything driven by the scaled clock stands still.
        Assert.Equal(0f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void TheHintKeyShowsTheOfferedMoveAtOnce()
    {
        using var game = new MapFixture();
        game.Settle();
        game.StartLevel(1);
        var ai = AI.THIS!;
        Assert.True(ai.FindMove(game.Manager));
        // Copied before the key is pressed, so the check covers the pieces offered at that moment
        // even if the list is filled again.
        var move = ai.nextMoveItems.ToArray();

        game.Host.PressKey(Key.Hint);
        game.Host.Step();

        Assert.All(move, piece => Assert.Equal("tip", piece.anim!.CurrentStateName));
    }
}
