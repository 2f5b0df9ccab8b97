using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Rewards;

/// <summary>
/// The wheel's spin reserve and its countdown. One spin comes back every period up to the most held;
/// the reserve and the countdown survive restarts and pauses as the seconds left and the moment of the
/// last save. While below the most it first credits the time since that save (a long absence fills the
/// reserve one spin per frame), then counts down frame by frame. Its label shows the countdown, or the
/// spin prompt once the reserve is full.
/// </summary>
public sealed class TimerCounter : Component, ISpinReserve
{
    /// <summary>Localisation key of the spin prompt.</summary>
    public const string SpinKey = "TextSpin";

    /// <summary>The spin prompt while no table is loaded.</summary>
    public const string EnglishSpin = "Spin!";

    /// <summary>The last timer made in this game.</summary>
    public static TimerCounter? Instance
    {
        get => WorldInstance<ISpinReserve>.Current as TimerCounter;
        set => WorldInstance<ISpinReserve>.Current = value;
    }

    /// <summary>Prefix of the timer's two store keys.</summary>
    public string timerCounterName = WheelSettings.TimerName;

    /// <summary>Hours part of the time one spin takes to come back.</summary>
    public int totalTimeHours = WheelSettings.PeriodHours;

    /// <summary>Minutes part of that time.</summary>
    public int totalTimeMinutes = WheelSettings.PeriodMinutes;

    /// <summary>Seconds part of that time.</summary>
    public int totalTimeSeconds = WheelSettings.PeriodSeconds;

    /// <summary>The label of the countdown or the spin prompt.</summary>
    public ITextTarget? textTimer;

    /// <summary>Seconds one spin takes; set when the timer starts.</summary>
    public int totalTimeForNextRound;

    /// <summary>Most spins held in reserve.</summary>
    public int fortuneWheelMaxCounter = WheelSettings.MaxReserve;

    // The countdown is kept in double: a float near half an hour loses a few milliseconds on every
    // frame it is counted down by, enough to show 29:58 one second after a spin.
    private double restTimer;

    /// <summary>The moment of the last save, as stored.</summary>
    public string DateOfExit = "";

    /// <summary>True once the timer counts down frame by frame.</summary>
    public bool startTimer;

    /// <summary>Spins held in reserve; never below 0.</summary>
    public int fortuneWheelCounter;

    /// <summary>Seconds left until the next spin comes.</summary>
    public float RestTimer
    {
        get => (float)restTimer;
        set => restTimer = value;
    }

    /// <summary>What the label shows now; other labels (the map's wheel button) may copy it.</summary>
    public string CurrentText { get; private set; } = "";

    /// <summary>Store key of the seconds left.</summary>
    public string RestTimerKey => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", timerCounterName, "RestTimer");

    /// <summary>Store key of the moment of the last save.</summary>
    public string DateOfExitKey => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", timerCounterName, "DateOfExit");

    /// <summary>Asked by the map's wheel button and the spin button: true while a spin is held.</summary>
    public bool SpinNow() => fortuneWheelCounter > 0;

    /// <summary>Called at a landing: one spin is taken (never below none) and the countdown restarts from a whole period.</summary>
    public void SpinDecrease()
    {
        fortuneWheelCounter = Math.Max(0, fortuneWheelCounter - 1);
        AddOrUpdateFortuneWheelCounter(0);
        RestTimer = totalTimeForNextRound;
        DateOfExit = LocalDateText.Format(Time.LocalNow);
        WriteTimer();
    }

    /// <summary>Adds spins to the reserve, capped at the most held, and stores it at once.</summary>
    public void AddOrUpdateFortuneWheelCounter(int count)
    {
        fortuneWheelCounter = Math.Max(0, Math.Min(fortuneWheelMaxCounter, fortuneWheelCounter + count));
        var store = PlayerStore.Instance;
        store.SetInt(PlayerStoreKeys.FortuneWheelCounter, fortuneWheelCounter);
        store.Save();
    }

    /// <summary>Restarts the countdown from a whole period.</summary>
    public void ResetTimer() => RestTimer = totalTimeForNextRound;

    /// <summary>Restarts the countdown from a whole period.</summary>
    public void ForceResetTimer() => RestTimer = totalTimeForNextRound;

    /// <summary>Adds spins to the reserve, then stores the countdown and now; called on a first run, a pause and the quit.</summary>
    public void SaveData(int counter)
    {
        AddOrUpdateFortuneWheelCounter(counter);
        DateOfExit = LocalDateText.Format(Time.LocalNow);
        WriteTimer();
    }

    /// <summary>Reads the reserve, the countdown and the moment of the last save back from the store.</summary>
    public void RestoreData()
    {
        var store = PlayerStore.Instance;
        var stored = store.GetInt(PlayerStoreKeys.FortuneWheelCounter);
        if (stored < 0)
        {
            GameLog.Write("TimerCounter: a reserve of " + stored + " spins was stored; it counts as none");
        }

        fortuneWheelCounter = Math.Max(0, stored);
        RestTimer = store.GetFloat(RestTimerKey);
        DateOfExit = store.GetString(DateOfExitKey);
    }

    /// <summary>Credits the time since the last save: a whole missing reserve gives one spin (and is asked
    /// again next frame), anything less is counted down at once. True when the frame-by-frame count may start.</summary>
    public bool CheckPassedTime()
    {
        var now = Time.LocalNow;
        if (LocalDateText.IsUnset(DateOfExit))
        {
            DateOfExit = LocalDateText.Format(now);
        }

        var elapsed = Math.Max(0, (now - LocalDateText.ReadOrNow(DateOfExit, now, nameof(TimerCounter))).TotalSeconds);
        if (elapsed > (double)totalTimeForNextRound * (fortuneWheelMaxCounter - fortuneWheelCounter))
        {
            AddOrUpdateFortuneWheelCounter(1);
            RestTimer = 0;
            return false;
        }

        TimeCount(elapsed);
        return true;
    }

    /// <summary>Counts the countdown down; at 1 second or less one spin comes (capped) and a whole period starts again.</summary>
    public void TimeCount(double seconds)
    {
        if (restTimer <= 0)
        {
            restTimer = totalTimeForNextRound;
        }

        restTimer -= seconds;
        if (restTimer <= 1.0 && fortuneWheelMaxCounter >= fortuneWheelCounter)
        {
            AddOrUpdateFortuneWheelCounter(1);
            restTimer = totalTimeForNextRound;
        }
    }

    protected internal override void Awake() => Instance = this;

    protected internal override void OnEnable()
    {
        startTimer = false;
        TakePeriod();
        RestoreData();
        if (string.IsNullOrEmpty(DateOfExit))
        {
            // A first run: one spin at once, and the time away counts from now.
            SaveData(1);
        }
    }

    protected internal override void Start() => TakePeriod();

    protected internal override void Update()
    {
        if (!startTimer && Instance == this && fortuneWheelCounter < fortuneWheelMaxCounter && CheckPassedTime())
        {
            startTimer = true;
        }

        if (startTimer)
        {
            TimeCount(Time.UnscaledDeltaTime);
        }

        ShowTime();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        var flag = paused ? "True" : "False";
        GameLog.Write(string.Format(CultureInfo.InvariantCulture, "OnApplicationPause({0}) - {1}", flag, "Start"));
        if (paused)
        {
            SaveData(0);
        }
        else
        {
            startTimer = false;
            RestoreData();
        }

        GameLog.Write(string.Format(CultureInfo.InvariantCulture, "OnApplicationPause({0}) - {1}", flag, "End"));
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void TakePeriod()
    {
        totalTimeForNextRound = (totalTimeHours * 3600) + (totalTimeMinutes * 60) + totalTimeSeconds;
        if (totalTimeForNextRound <= 0)
        {
            // A period of nothing would hand out a spin every frame.
            GameLog.Write("TimerCounter: a spin period of " + totalTimeForNextRound + " s is no period; one minute is used");
            totalTimeForNextRound = 60;
        }
    }

    private void WriteTimer()
    {
        var store = PlayerStore.Instance;
        store.SetFloat(RestTimerKey, RestTimer);
        store.SetString(DateOfExitKey, DateOfExit);
        store.Save();
    }

    private void ShowTime()
    {
        if (Instance == null || fortuneWheelCounter >= fortuneWheelMaxCounter)
        {
            var manager = LocalizationManager.instance;
            var text = manager is { IsDestroyed: false } && manager.World == World ? manager.GetLocalizedValue(SpinKey) : LocalizationManager.EnglishOnly;
            CurrentText = text == LocalizationManager.EnglishOnly ? EnglishSpin : text;
        }
        else
        {
            CurrentText = LifeTimerText.TimeLeft(RestTimer, totalTimeHours);
        }

        if (textTimer != null)
        {
            textTimer.Text = CurrentText;
        }
    }
}
