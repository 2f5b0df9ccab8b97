using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// The life timer, on the label beside the lives count on the map. It waits until the lives are below
/// the cap, then credits the time that passed since its reference (the app was away, the label was
/// hidden, or the stock has just dropped) and ticks frame by frame until the stock is full again.
/// </summary>
public sealed class LIFESAddCounter : Component
{
    /// <summary>The label on the same object; found there when not set.</summary>
    public ITextTarget? text;

    /// <summary>Seconds one life takes; taken from the hub at the counter's first frame.</summary>
    public float TotalTimeForRestLife = 900f;

    /// <summary>True while the counter ticks; false while it waits to credit the time away.</summary>
    public bool startTimer;

    private bool periodTaken;

    protected internal override void OnEnable() => startTimer = false;

    protected internal override void Start() => TakePeriod(Hub());

    protected internal override void Update()
    {
        var hub = Hub();
        if (hub != null)
        {
            TakePeriod(hub);
            if (InitScript.Lifes >= hub.CapOfLife)
            {
                // A full stock leaves the ticking state, so a later loss starts from a whole period.
                startTimer = false;
                hub.FollowClockWhileFull();
            }
            else if (!startTimer)
            {
                // The catch-up counts up to this moment, so this frame's time is not ticked again.
                startTimer = CheckPassedTime(hub);
            }
            else
            {
                TimeCount(hub, Time.UnscaledDeltaTime);
            }
        }

        ShowTime(hub);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            startTimer = false;
            return;
        }

        // A hidden counter stopped counting when it was hidden; its reference already says when.
        if (IsActiveAndEnabled)
        {
            InitScript.SetDateOfExit(Time.LocalNow);
        }
    }

    protected internal override void OnApplicationQuit()
    {
        if (IsActiveAndEnabled)
        {
            InitScript.SetDateOfExit(Time.LocalNow);
        }
    }

    /// <summary>Credits the time since the reference in whole periods up to the cap; true when lives are still missing and the tick goes on.</summary>
    public bool CheckPassedTime(InitScript hub)
    {
        var now = Time.LocalNow;
        // An exact reference set in this run can still lie ahead if the clock was moved back.
        var elapsed = Math.Max(0, (now - InitScript.DateOfExitAsMoment(now)).TotalSeconds);

        // The seconds left live in the game's hub values, behind a property, so they are counted in a local.
        var rest = InitScript.restLifeSeconds;
        var earned = LifeRegeneration.CreditAbsence(elapsed, ref rest, InitScript.Lifes, hub.CapOfLife, TotalTimeForRestLife);
        InitScript.restLifeSeconds = rest;
        InitScript.SetDateOfExit(now);
        if (InitScript.Lifes + earned >= hub.CapOfLife)
        {
            hub.RestoreLifes();
            InitScript.RestLifeTimer = 0;
            return false;
        }

        if (earned > 0)
        {
            hub.AddLife(earned);
        }

        return true;
    }

    /// <summary>Counts one frame down; a life comes when 1 second or less is left.</summary>
    public void TimeCount(InitScript hub, float seconds)
    {
        var rest = InitScript.restLifeSeconds;
        var earned = LifeRegeneration.Tick(seconds, ref rest, InitScript.Lifes, hub.CapOfLife, TotalTimeForRestLife);
        InitScript.restLifeSeconds = rest;
        InitScript.SetDateOfExit(Time.LocalNow);
        if (earned > 0)
        {
            hub.AddLife(earned);
        }
    }

    private InitScript? Hub()
    {
        var hub = InitScript.Instance;
        return hub != null && !hub.IsDestroyed && hub.GameObject.World == World ? hub : null;
    }

    private void TakePeriod(InitScript? hub)
    {
        if (hub == null || periodTaken)
        {
            return;
        }

        periodTaken = true;
        TotalTimeForRestLife = LifeRegeneration.PeriodSeconds(hub.TotalTimeForRestLifeHours, hub.TotalTimeForRestLifeMin, hub.TotalTimeForRestLifeSec);
    }

    private void ShowTime(InitScript? hub)
    {
        text ??= GetComponent<ITextTarget>();
        if (text == null)
        {
            return;
        }

        if (hub != null && InitScript.Lifes < hub.CapOfLife)
        {
            var shown = LifeTimerText.TimeLeft(InitScript.RestLifeTimer, hub.TotalTimeForRestLifeHours);
            if (text is Component label)
            {
                label.Enabled = true;
            }

            text.Text = shown;
            InitScript.timeForReps = shown;
            return;
        }

        text.Text = LifeTimerText.Full(World);
    }
}
