using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Rewards;

/// <summary>
/// The share reward's cool-down, on the countdown label of the "Share Other" button. While the reward
/// cools down it first credits the time that passed since the moment up to which it last counted (the
/// app was away, the map was hidden, or the game was closed), then ticks frame by frame until the reward
/// is available again. The hub writes that moment with the timer, so a restart does not pay again early.
/// </summary>
public sealed class OtherShareAddCounter : Component, IShareCounter
{
    /// <summary>The counter of the running game; null until one has woken.</summary>
    public static OtherShareAddCounter? Instance
    {
        get => ShareCooldown.Counter as OtherShareAddCounter;
        set => ShareCooldown.Counter = value;
    }

    /// <summary>The countdown label on the counter's own object; found there when not set.</summary>
    public ITextTarget? text;

    /// <summary>Seconds of the cool-down: 900 until the counter starts, 150 from then on.</summary>
    public float TotalTimeForOtherShare { get; set; } = 900f;

    /// <summary>True while the counter ticks frame by frame; false while it waits to credit the time away.</summary>
    public bool startTimer;

    private float shownSeconds = float.NaN;
    private string shownText = "";

    protected internal override void Awake() => Instance = this;

    protected internal override void OnEnable() => startTimer = false;

    // The hub has already taken over a cool-down that was running when the game was left, so only the
    // stock and the length are set here; a fresh start still begins with the reward available.
    protected internal override void Start()
    {
        TotalTimeForOtherShare = ShareCooldown.CooldownSeconds;
        InitScript.LifesForOtherShare = 1;
        if (Hub() is { } hub)
        {
            InitScript.RestTimerForOtherShare = Math.Min(InitScript.RestTimerForOtherShare, TotalTimeForOtherShare);
            ShowOnOverlay(hub);
        }
    }

    protected internal override void Update()
    {
        var hub = Hub();
        if (hub != null)
        {
            if (!ShareCooldown.IsCoolingDown(hub))
            {
                startTimer = false;
            }
            else if (!startTimer)
            {
                // The credit counts up to this moment, so this frame's time is not ticked again.
                startTimer = CheckPassedTime(hub);
            }
            else
            {
                TimeCount(hub, Time.UnscaledDeltaTime);
            }
        }

        ShowTime(hub);
    }

    /// <summary>True while the counter is counting the cool-down down live, so it has counted up to this moment.</summary>
    public bool IsCountingLive => startTimer && IsActiveAndEnabled;

    // A hidden counter stops counting; the moment it stopped is where the next credit starts.
    protected internal override void OnDisable()
    {
        MarkCountedUpToNow();
        startTimer = false;
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            MarkCountedUpToNow();
            return;
        }

        startTimer = false;
    }

    protected internal override void OnApplicationQuit()
    {
        MarkCountedUpToNow();
        GameLog.Write("OtherShareAddCounter.OnApplicationQuit()");
    }

    protected internal override void OnDestroy()
    {
        if (ShareCooldown.Counter == this)
        {
            ShareCooldown.Counter = null;
        }
    }

    /// <summary>Credits the time since the cool-down last counted; false when that time covers the whole cool-down and the reward is available again.</summary>
    public bool CheckPassedTime(InitScript hub)
    {
        var now = Time.LocalNow;
        var since = LocalDateText.ReadOrNow(InitScript.DateOfExitForOtherShare, now, "OtherShareAddCounter.DateOfExitForOtherShare");
        var elapsed = (now - since).TotalSeconds;
        InitScript.DateOfExitForOtherShare = LocalDateText.Format(now);
        if (elapsed > TotalTimeForOtherShare * (hub.CapOfLifeForOtherShare - InitScript.LifesForOtherShare))
        {
            ShareCooldown.SetStatus(hub, true);
            InitScript.RestTimerForOtherShare = 0;
            return false;
        }

        TimeCount(hub, (float)elapsed);
        return ShareCooldown.IsCoolingDown(hub);
    }

    /// <summary>Counts the cool-down down by some seconds; the reward is available once 1 second or less is left.</summary>
    public void TimeCount(InitScript hub, float seconds)
    {
        if (InitScript.RestTimerForOtherShare <= 0)
        {
            InitScript.RestTimerForOtherShare = TotalTimeForOtherShare;
        }

        InitScript.RestTimerForOtherShare -= seconds;
        if (InitScript.RestTimerForOtherShare <= 1f && ShareCooldown.IsCoolingDown(hub))
        {
            ShareCooldown.SetStatus(hub, true);
            InitScript.RestTimerForOtherShare = 0;
        }
    }

    // Only a counter that has been counting owes nothing up to now; a waiting one keeps its reference,
    // as the time since then has not been credited yet.
    private void MarkCountedUpToNow()
    {
        if (startTimer && Hub() is { } hub && ShareCooldown.IsCoolingDown(hub))
        {
            InitScript.DateOfExitForOtherShare = LocalDateText.Format(Time.LocalNow);
        }
    }

    private InitScript? Hub()
    {
        var hub = InitScript.Instance;
        return hub != null && !hub.IsDestroyed && hub.GameObject.World == World ? hub : null;
    }

    private static void ShowOnOverlay(InitScript hub)
    {
        if (ShareCooldown.Overlay(hub.World) is { } overlay)
        {
            overlay.FillAmount = ShareCooldown.IsCoolingDown(hub) ? 1f : 0f;
        }
    }

    private void ShowTime(InitScript? hub)
    {
        text ??= GetComponent<ITextTarget>();
        if (text == null)
        {
            return;
        }

        if (hub == null || !ShareCooldown.IsCoolingDown(hub))
        {
            text.Text = "";
            return;
        }

        if (text is Component label)
        {
            label.Enabled = true;
        }

        // The text changes once a second; it is made anew only then.
        var wholeSeconds = MathF.Floor(InitScript.RestTimerForOtherShare);
        if (wholeSeconds != shownSeconds || text.Text.Length == 0)
        {
            shownSeconds = wholeSeconds;
            shownText = LifeTimerText.TimeLeft(InitScript.RestTimerForOtherShare, hub.TotalTimeForOtherShareHours);
        }

        text.Text = shownText;
        InitScript.timeForReps = shownText;
    }
}
