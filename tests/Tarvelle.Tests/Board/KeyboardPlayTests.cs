/*
 * Plays through KeyboardPlayInput instead of the mouse: arrows move a frame over the board, Space
 * picks the piece under it, and the next arrow swaps that piece. The backend wraps the host's own
 * input and must be installed after the level has started and before the first key. The first test
 * makes the move found by OfferedMove; the second checks that a mouse press takes the frame away.
 */
using Tarvelle.Board;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Board;

public sealed class KeyboardPlayTests
{
    [Fact]
    public void TheArrowsWalkTheFrameAndSpaceThenAnArrowMakesTheOfferedMove()
    {
        using var game = new MapFixture();
        game.Settle();
        game.StartLevel(1);
        var keyboard = new KeyboardPlayInput(game.World, game.Host.Input);
        game.World.InputBackend = keyboard;
        var m = game.Manager;
        var move = OfferedMove.Find(m, AI.THIS!)!.Value;
        var from = m.ItemUnder(move.From)!.square!;
        // The corner is just a starting value. The loop replaces it with the square whose position
        // matches the target of the offered move, which is given as a point and not as a cell.
        var to = m.GetSquare(0, 0)!;
        foreach (var square in game.World.FindObjectsOfType<Square>())
        {
            if (Vector2Distance(square, move.To) < 0.01f)
            {
                to = square;
            }
        }

        game.Host.PressKey(Key.Right);
        // The first arrow brings up the frame in the middle cell instead of stepping from a
        // corner; with 9 columns that would be column 4.
        Assert.Equal((m.maxCols / 2, m.maxRows / 2), keyboard.Cell);
        Assert.True(game.World.Find("KeyboardCursor")!.ActiveInHierarchy);
        while (keyboard.Cell.Col != from.col)
        {
            game.Host.PressKey(keyboard.Cell.Col < from.col ? Key.Right : Key.Left);
        }

        while (keyboard.Cell.Row != from.row)
        {
            game.Host.PressKey(keyboard.Cell.Row < from.row ? Key.Down : Key.Up);
        }

        var movesBefore = m.Limit;
        game.Host.PressKey(Key.Space);
        Assert.True(keyboard.Picked);
        // The two cells are neighbours, so the first difference found in column or row gives the
        // arrow.
        game.Host.PressKey(to.col > from.col ? Key.Right : to.col < from.col ? Key.Left : to.row > from.row ? Key.Down : Key.Up);
        Assert.False(keyboard.Picked);
        game.Host.StepSeconds(1.5f);

        // A swap that was turned back would leave the limit as it was. The frame follows the piece
        // to its new cell.
        Assert.Equal(movesBefore - 1, m.Limit);
        Assert.Equal((to.col, to.row), keyboard.Cell);
    }

    [Fact]
    public void PressingTheMouseHidesTheFrame()
    {
        using var game = new MapFixture();
        game.Settle();
        game.StartLevel(1);
        game.World.InputBackend = new KeyboardPlayInput(game.World, game.Host.Input);
        game.Host.PressKey(Key.Down);
        Assert.True(game.World.Find("KeyboardCursor")!.ActiveInHierarchy);

        game.Host.PointerDown(game.World.ScreenSize / 2);
        game.Host.Step();
        Assert.Null(game.World.Find("KeyboardCursor"));
    }

    /// <summary>
    /// Adds the distances in x and y and leaves out z, so a piece drawn at another depth than its
    /// square still matches.
    /// </summary>
    private static float Vector2Distance(Square square, System.Numerics.Vector3 point)
    {
        var p = square.Transform.Position;
        return MathF.Abs(p.X - point.X) + MathF.Abs(p.Y - point.Y);
    }
}
