using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// The hub's lives: the wallet operations, and the life timer's shared state. The timer's reference
/// (<see cref="DateOfExit"/>) is the moment up to which regeneration has been counted; while the stock
/// is full it is "" and so moves with the clock, and a life lost from a full stock starts a whole period.
/// </summary>
public sealed partial class InitScript
{
    /// <summary>Seconds left until the next life, counted in double so a countdown over many frames does not drift.</summary>
    internal static double restLifeSeconds
    {
        get => Values.RestLifeSeconds;
        set => Values.RestLifeSeconds = value;
    }

    private static string dateOfExitText
    {
        get => Values.DateOfExitText;
        set => Values.DateOfExitText = value;
    }

    private static DateTime? dateOfExitMoment
    {
        get => Values.DateOfExitMoment;
        set => Values.DateOfExitMoment = value;
    }

    /// <summary>Seconds left until the next life; meaningful only below the cap.</summary>
    public static float RestLifeTimer
    {
        get => (float)restLifeSeconds;
        set => restLifeSeconds = value;
    }

    /// <summary>The life timer's reference as local date-time text: the moment up to which it has counted, "" while the stock is full.</summary>
    public static string DateOfExit
    {
        get => dateOfExitMoment is { } moment ? LocalDateText.Format(moment) : dateOfExitText;
        set
        {
            dateOfExitText = value ?? "";
            dateOfExitMoment = null;
        }
    }

    /// <summary>True while the reference is "" or the zero date, which count as now.</summary>
    public static bool IsDateOfExitUnset => dateOfExitMoment == null && LocalDateText.IsUnset(dateOfExitText);

    /// <summary>Sets the reference to an exact moment; the life counter calls it as it counts, pauses and quits.</summary>
    public static void SetDateOfExit(DateTime moment)
    {
        dateOfExitMoment = moment;
        dateOfExitText = "";
    }

    /// <summary>The reference as a moment: exact when set in this run, else read from its text; unset or unreadable text gives now.</summary>
    public static DateTime DateOfExitAsMoment(DateTime now) => dateOfExitMoment ?? LocalDateText.ReadOrNow(dateOfExitText, now, "InitScript.DateOfExit");

    /// <summary>The lives, first lowered to the cap if above it; the map's lives label shows it every frame.</summary>
    public int GetLife()
    {
        if (Lifes > CapOfLife)
        {
            Lifes = CapOfLife;
            SaveLives();
            FollowClockWhileFull();
        }

        return Lifes;
    }

    /// <summary>Spends lives to start a level; with no life it does nothing. Never goes below 0.</summary>
    public void SpendLife(int count)
    {
        if (Lifes < 1)
        {
            return;
        }

        Lifes = Math.Max(0, Lifes - count);
        SaveLives();
    }

    /// <summary>Adds lives, at most up to the cap; the timer, a won level and the quit popup call it.</summary>
    public void AddLife(int count)
    {
        Lifes += count;
        if (Lifes > CapOfLife)
        {
            Lifes = CapOfLife;
        }

        SaveLives();
        FollowClockWhileFull();
    }

    /// <summary>Fills the lives to the cap; the life shop and the lives video call it.</summary>
    public void RestoreLifes()
    {
        Lifes = CapOfLife;
        SaveLives();
        FollowClockWhileFull();
    }

    /// <summary>Gives back the life a won level was started with, unless every game costs a life; the level controller calls it as a win begins. True when a life was given.</summary>
    public bool GiveBackLifeForWonLevel()
    {
        if (losingLifeEveryGame)
        {
            return false;
        }

        AddLife(1);
        return true;
    }

    /// <summary>Saves the lives and timers as on a pause; for a button.</summary>
    public void SaveLifeRemainTime() => SaveLifeState(evenZeroTimers: false);

    /// <summary>At the cap the timer means nothing and its reference moves with the clock; called after every change that can fill the stock.</summary>
    internal void FollowClockWhileFull()
    {
        if (Lifes >= CapOfLife)
        {
            restLifeSeconds = 0;
            DateOfExit = "";
        }
    }

    // A pause or quit skips timers at 0; going inactive writes them whatever their value.
    private void SaveLifeState(bool evenZeroTimers)
    {
        var store = PlayerStore.Instance;
        if (evenZeroTimers || RestLifeTimer > 0)
        {
            store.SetFloat(PlayerStoreKeys.RestLifeTimer, RestLifeTimer);
        }

        if (evenZeroTimers || RestTimerForOtherShare > 0)
        {
            store.SetFloat(PlayerStoreKeys.RestTimerForOtherShare, RestTimerForOtherShare);
        }

        store.SetInt(PlayerStoreKeys.Lifes, Lifes);

        // While the timer counts, its reference is this frame; when it has stopped counting (its label
        // hidden), the time since then is still owed to the player, so the reference is what is kept.
        var reference = IsDateOfExitUnset ? World.Clock.LocalNow : DateOfExitAsMoment(World.Clock.LocalNow);
        store.SetString(PlayerStoreKeys.DateOfExit, LocalDateText.Format(reference));
        SaveShareCooldownExit(store);
        store.Save();
    }

    // The share reward's cool-down keeps its exit moment beside its seconds, in the same flush.
    partial void SaveShareCooldownExit(PlayerStore store);

    private static void SaveLives()
    {
        var store = PlayerStore.Instance;
        store.SetInt(PlayerStoreKeys.Lifes, Lifes);
        store.Save();
    }
}
