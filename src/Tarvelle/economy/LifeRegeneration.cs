namespace Tarvelle.Economy;

/// <summary>
/// The arithmetic of the life timer. A life comes when the seconds left reach 1 or less (so the label
/// never shows 00:00), and the next period starts full. A frame's tick adds at most one life; the time
/// away from the game is credited in whole periods, its remainder carried into the seconds left.
/// </summary>
public static class LifeRegeneration
{
    /// <summary>Seconds of one life from the hub's three settings; read when the counter starts.</summary>
    public static float PeriodSeconds(float hours, float minutes, float seconds) => hours * 3600f + minutes * 60f + seconds;

    /// <summary>Counts one frame of <paramref name="seconds"/> down; returns the lives earned (0 or 1).</summary>
    public static int Tick(double seconds, ref double secondsLeft, int lives, int cap, double period)
    {
        if (secondsLeft <= 0)
        {
            secondsLeft = period;
        }

        secondsLeft -= seconds;
        if (secondsLeft <= 1.0 && lives < cap)
        {
            secondsLeft = period;
            return 1;
        }

        return 0;
    }

    /// <summary>
    /// Credits <paramref name="elapsed"/> seconds away: every period they cover earns a life, up to the
    /// cap, and what is left of them comes off the seconds left. Returns the lives earned; at the cap the
    /// seconds left become 0, as the timer means nothing while the stock is full.
    /// </summary>
    public static int CreditAbsence(double elapsed, ref double secondsLeft, int lives, int cap, double period)
    {
        var missing = cap - lives;
        if (missing <= 0)
        {
            secondsLeft = 0;
            return 0;
        }

        if (secondsLeft <= 0)
        {
            secondsLeft = period;
        }

        elapsed = Math.Max(0, elapsed);
        var earned = 0;
        while (earned < missing)
        {
            var untilNextLife = Math.Max(0, secondsLeft - 1.0);
            if (elapsed < untilNextLife)
            {
                break;
            }

            elapsed -= untilNextLife;
            earned++;
            secondsLeft = period;
        }

        if (earned == missing)
        {
            secondsLeft = 0;
        }
        else
        {
            secondsLeft -= elapsed;
        }

        return earned;
    }
}
