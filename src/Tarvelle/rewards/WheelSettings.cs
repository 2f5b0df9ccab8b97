namespace Tarvelle.Rewards;

/// <summary>The shipped wheel: its sectors and their gems, and how often a spin comes back.</summary>
public static class WheelSettings
{
    /// <summary>Sectors on the wheel.</summary>
    public const int Sections = 8;

    /// <summary>Hours part of the time one spin takes to come back.</summary>
    public const int PeriodHours = 1;

    /// <summary>Minutes part of that time.</summary>
    public const int PeriodMinutes = 0;

    /// <summary>Seconds part of that time.</summary>
    public const int PeriodSeconds = 0;

    /// <summary>Most spins held in reserve.</summary>
    public const int MaxReserve = 3;

    /// <summary>Prefix of the timer's store keys.</summary>
    public const string TimerName = "FortuneWheel";

    /// <summary>Gems of each sector, from the sector at the top at rest, round clockwise.</summary>
    public static readonly IReadOnlyList<int> Prizes = [1, 3, 2, 5, 1, 3, 2, 20];
}
