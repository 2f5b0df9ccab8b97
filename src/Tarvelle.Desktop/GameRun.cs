namespace Tarvelle.Desktop;

/// <summary>How long a run lasts and what it leaves behind, from the command line; <paramref name="Watch"/> is a replay to play instead of the player.</summary>
internal sealed record GameRun(int? Frames, double? Seconds, string? Screenshot, bool AutoPlay = false, Board.Replay.Replay? Watch = null)
{
    /// <summary>True once the run has done its frames or its seconds.</summary>
    public bool IsOver(long frames, double seconds) =>
        (Frames is { } f && frames >= f) || (Seconds is { } s && seconds >= s - 1e-9);
}
