using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// The hub's check of what it loaded: a stored wallet or timer value that the game could never have
/// written (an edited or damaged store) falls back to the nearest sound value, with a log line, and
/// nothing else is touched. The sound value goes back into the store, to be flushed with the next save.
/// </summary>
public sealed partial class InitScript
{
    // Runs right after the shared values are loaded, before anything reads them.
    private void CheckLoadedValues(PlayerStore store)
    {
        Lifes = InRange(store, PlayerStoreKeys.Lifes, Lifes, 0, CapOfLife);
        Gems = InRange(store, PlayerStoreKeys.Gems, Gems, 0, int.MaxValue);
        restLifeSeconds = TimerInRange(store, PlayerStoreKeys.RestLifeTimer, RestLifeTimer, LifeRegeneration.PeriodSeconds(TotalTimeForRestLifeHours, TotalTimeForRestLifeMin, TotalTimeForRestLifeSec));
        RestTimerForOtherShare = TimerInRange(store, PlayerStoreKeys.RestTimerForOtherShare, RestTimerForOtherShare, LifeRegeneration.PeriodSeconds(TotalTimeForOtherShareHours, TotalTimeForOtherShareMin, TotalTimeForOtherShareSec));

        // 0 means "none chosen yet" and is put right by the start-up itself.
        if (openLevel != 0)
        {
            openLevel = InRange(store, PlayerStoreKeys.OpenLevel, openLevel, 1, LastLevelThatExists());
        }
    }

    private static int InRange(PlayerStore store, string key, int value, int lowest, int highest)
    {
        var sound = Math.Clamp(value, lowest, Math.Max(lowest, highest));
        if (sound != value)
        {
            store.SetInt(key, sound);
            GameLog.Error("InitScript: the stored \"" + key + "\" " + value.ToString(CultureInfo.InvariantCulture) + " is out of range ("
                + lowest.ToString(CultureInfo.InvariantCulture) + " to " + highest.ToString(CultureInfo.InvariantCulture) + "); using " + sound.ToString(CultureInfo.InvariantCulture));
        }

        return sound;
    }

    // A timer counts seconds down within one period; NaN (which no clock reading gives) counts as not running.
    private static float TimerInRange(PlayerStore store, string key, float value, float period)
    {
        var sound = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, Math.Max(0f, period));
        if (!sound.Equals(value))
        {
            store.SetFloat(key, sound);
            GameLog.Error("InitScript: the stored \"" + key + "\" " + value.ToString(CultureInfo.InvariantCulture) + " is out of range (0 to "
                + period.ToString(CultureInfo.InvariantCulture) + " seconds); using " + sound.ToString(CultureInfo.InvariantCulture));
        }

        return sound;
    }

    // The levels run from 1 without a gap; the last one is found by doubling, then halving, the guess.
    // With no level files at all there is nothing to hold the choice to, and it is left above 0 only.
    private int LastLevelThatExists()
    {
        bool Exists(int n) => LevelFiles.Exists(World, n);
        if (!Exists(1))
        {
            return int.MaxValue;
        }

        var known = 1;
        var missing = 2;
        while (missing < int.MaxValue / 2 && Exists(missing))
        {
            known = missing;
            missing *= 2;
        }

        while (missing - known > 1)
        {
            var middle = known + ((missing - known) / 2);
            if (Exists(middle))
            {
                known = middle;
            }
            else
            {
                missing = middle;
            }
        }

        return known;
    }
}
