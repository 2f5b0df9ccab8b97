namespace Tarvelle.Desktop.Input;

/// <summary>
/// Turns the button's presses and releases into one held-or-not reading a frame, so that the game,
/// which sees a touch begin and end by comparing frames, gets every one: a click that went down and up
/// between two frames is held in the first frame and released in the next.
/// </summary>
internal sealed class PointerLatch
{
    // A burst of clicks inside one slow frame plays out over the next frames; beyond a few it is the
    // player's frantic clicking, not clicks they will miss.
    private const int MostWaiting = 6;

    private readonly Queue<bool> waiting = new();
    private bool last;

    /// <summary>Gives the pointer's held state for the frame starting, from the changes heard since the
    /// last frame (in order) and the button's state now; called once a frame.</summary>
    public bool Next(IReadOnlyList<bool> changes, bool downNow)
    {
        foreach (var down in changes)
        {
            var latest = waiting.Count > 0 ? waiting.Last() : last;
            if (down != latest && waiting.Count < MostWaiting)
            {
                waiting.Enqueue(down);
            }
        }

        // With nothing left to play out, the button's own state is the truth (it also mends a change
        // that was never heard, such as a release outside the window).
        last = waiting.Count > 0 ? waiting.Dequeue() : downNow;
        return last;
    }
}
