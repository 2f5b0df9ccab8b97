using System.Numerics;

namespace Tarvelle.Desktop.Input;

/// <summary>
/// Turns the button's presses and releases into one reading of the pointer a frame, so that the game,
/// which sees a touch begin, move and end by comparing frames, gets every one: a click that went down
/// and up between two frames is held in one frame and released in a later one, and a press, a move
/// and a release all heard in one frame still arrive as a drag from where it was pressed.
/// </summary>
internal sealed class PointerLatch
{
    // A burst of clicks inside one slow frame plays out over the next frames; beyond a few it is the
    // player's frantic clicking, not clicks they will miss.
    private const int MostWaiting = 8;

    private readonly Queue<(bool Held, Vector2 At)> waiting = new();
    private bool last;

    /// <summary>Gives the pointer's held state and position for the frame starting, from the changes
    /// heard since the last frame (in order, each where it happened) and the button and mouse now;
    /// called once a frame.</summary>
    public (bool Held, Vector2 At) Next(IReadOnlyList<ButtonChange> changes, bool downNow, Vector2 positionNow)
    {
        foreach (var change in changes)
        {
            var latest = waiting.Count > 0 ? waiting.Last().Held : last;
            if (change.Down == latest || waiting.Count + 2 > MostWaiting)
            {
                continue;
            }

            if (!change.Down && waiting.Count > 0 && waiting.Last().At != change.At)
            {
                // Pressed and let go somewhere else before the game saw either: still held where it
                // is let go, so the game sees the pointer travel there, as a drag.
                waiting.Enqueue((true, change.At));
            }

            waiting.Enqueue((change.Down, change.At));
        }

        // With nothing left to play out, the button's own state is the truth (it also mends a change
        // that was never heard, such as a release outside the window).
        (bool Held, Vector2 At) next = waiting.Count > 0 ? waiting.Dequeue() : (downNow, positionNow);
        last = next.Held;
        return next;
    }
}
