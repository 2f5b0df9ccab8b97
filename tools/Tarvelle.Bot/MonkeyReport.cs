namespace Tarvelle.Bot;

/// <summary>What a monkey run did, and the first broken rule it met (null when none).</summary>
public sealed record MonkeyReport(
    int Seed,
    int Moves,
    int Swipes,
    int Taps,
    int BoostTaps,
    int BoostsTaken,
    int PreLevelTaps,
    int Accepted,
    int LevelsPlayed,
    int Won,
    int Lost,
    double GameSeconds,
    MonkeyViolation? Violation);
