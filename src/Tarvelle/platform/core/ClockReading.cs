namespace Tarvelle.Platform;

/// <summary>
/// Where a world's clocks stand between two frames. Waits and fixed steps add up doubles, so a level
/// replayed at another moment of a game can land a wait a frame apart; set back to the same reading,
/// the sums repeat bit for bit. Read inside a frame, it also holds that frame's real length, which
/// the rest of the frame goes on reading; null when it is not known (a reading of an older file).
/// </summary>
public readonly record struct ClockReading(double Time, double RealTime, double FixedTime, double FixedAccumulator, float TimeScale, float? FrameDelta = null);
