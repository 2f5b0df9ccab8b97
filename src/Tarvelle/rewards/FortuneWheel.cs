using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Rewards;

/// <summary>
/// The turning wheel inside the popup "FortuneWheel". A spin turns it by a slowing step each frame,
/// then eases it on to the next sector boundary, so a sector's middle stops under the pointer; the
/// sector there pays its gems, the popup closes and the spin is taken from the reserve. All of a
/// spin's chance comes from the game's seeded random source, so a seed replays the same landings.
/// </summary>
public sealed class FortuneWheel : Component, IVideoSpin
{
    /// <summary>Frames the snap takes to ease the wheel on to the next boundary.</summary>
    public const int SnapSteps = 100;

    /// <summary>Real seconds the landed wheel is shown before the popup closes.</summary>
    public const float LandingPauseSeconds = 1.2f;

    /// <summary>The first wheel made in this game; later ones do not replace it.</summary>
    public static FortuneWheel? Instance
    {
        get => WorldInstance<IVideoSpin>.Current as FortuneWheel;
        set => WorldInstance<IVideoSpin>.Current = value;
    }

    /// <summary>The pointer over the wheel's top.</summary>
    public GameObject? wheelPointer;

    /// <summary>Slowing steps drawn for the current spin (100 to 511).</summary>
    public int randVal;

    /// <summary>Wait between two steps of the spin; far below a frame, so each step takes one frame.</summary>
    public float timeInterval;

    /// <summary>True while the wheel is idle and may be spun.</summary>
    public bool isSpinFortuneWheel = true;

    /// <summary>The wheel's angle after the last spin, rounded to a whole degree.</summary>
    public int finalAngle;

    /// <summary>A label cleared at the start of each spin.</summary>
    public ITextTarget? winText;

    /// <summary>The number of sectors.</summary>
    public int section = WheelSettings.Sections;

    /// <summary>The width of one sector in degrees; set when the wheel starts.</summary>
    public float totalAngle;

    /// <summary>Gems of each sector, from the sector at angle 0 on.</summary>
    public int[] PrizeRewards = WheelSettings.Prizes.ToArray();

    /// <summary>The current step of the slowing phase, in degrees.</summary>
    public float rotationSpeedZ;

    /// <summary>The sheen over the pointer: shown while idle, hidden during a spin.</summary>
    public GameObject? wheelPointerGrayscale;

    /// <summary>The sheen over the wheel: shown while idle, hidden during a spin.</summary>
    public GameObject? wheelGrayscale;

    /// <summary>The popup's watch-a-video button.</summary>
    public GameObject? buttonVideoAds;

    /// <summary>The text shown in place of the video button when no video is offered.</summary>
    public GameObject? noAdsText;

    /// <summary>The popup's spin button; not pressable during a spin.</summary>
    public Button? spinButton;

    /// <summary>The popup's close button; not pressable during a spin, so a landing cannot be walked away from.</summary>
    public Button? closeButton;

    /// <summary>When false the landing lines are not written (the odds measurement lands the wheel many thousand times).</summary>
    public bool logLandings = true;

    // True while the running spin was given by a video: its landing does not take from the reserve.
    private bool rewardSpin;
    private bool videoSpinWaiting;

    /// <summary>Raised at every landing with the sector under the pointer and its prize.</summary>
    public event Action<int, int>? Landed;

    /// <summary>The wheel's angle in [0, 360).</summary>
    public float EulerZ => WheelSectors.Normalize(Transform.LocalRotation);

    /// <summary>Bound to the popup's spin button: spins when the wheel is idle and a spin is held in reserve.</summary>
    public void buttonSpin()
    {
        if (!isSpinFortuneWheel)
        {
            return;
        }

        if (TimerCounter.Instance is not { } timer || timer.World != World || !timer.SpinNow())
        {
            GameLog.Write("FortuneWheel.buttonSpin(): no spin is held in reserve");
            return;
        }

        rewardSpin = false;
        StartCoroutine(Spin());
    }

    /// <summary>Called when a video watched from the popup has finished: a free spin, started as soon as the wheel is idle.</summary>
    public void SpinForVideo()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            GameLog.Write("FortuneWheel.SpinForVideo(): the wheel is not shown; the video's spin cannot run");
            return;
        }

        if (isSpinFortuneWheel)
        {
            rewardSpin = true;
            StartCoroutine(Spin());
        }
        else
        {
            // The running spin ends first; the video's spin follows it before the popup closes.
            videoSpinWaiting = true;
        }
    }

    /// <summary>Bound to the popup's close button.</summary>
    public void buttonClose() => InitScript.Instance?.FortuneWheelDisplay(false);

    /// <summary>One spin as a timed routine: the slowing phase, the snap on to the next boundary and the landing.</summary>
    public IEnumerator<Wait> Spin()
    {
        isSpinFortuneWheel = false;
        ShowIdleParts(false);
        MeasureSectors();
        randVal = Random.Range(100, 512);
        var decay = Random.Range(0.95f, 0.98f);
        rotationSpeedZ = totalAngle * 0.5f;
        timeInterval = Time.DeltaTime * 0.0001f * 2f;
        Turn(Random.Range(0, 359) + QuaternionZ());
        if (winText != null)
        {
            winText.Text = "";
        }

        var i = 0;
        while (i < randVal)
        {
            Turn(rotationSpeedZ);
            rotationSpeedZ *= decay;
            yield return Wait.Seconds(timeInterval);
            if (rotationSpeedZ <= 0.5f)
            {
                break;
            }

            i++;
        }

        var rest = WheelSectors.RestToNextBoundary(EulerZ, totalAngle);
        var step = rest / SnapSteps;
        // The float remainder of a hundred equal steps may be a hair above 0; it is not worth a step.
        while (rest > step * 0.001f)
        {
            Turn(step);
            rest -= step;
            yield return Wait.Seconds(timeInterval);
        }

        yield return Wait.Run(Land());
    }

    protected internal override void Awake()
    {
        if (Instance is not { IsDestroyed: false })
        {
            Instance = this;
        }

        MeasureSectors();
    }

    protected internal override void Start() => MeasureSectors();

    protected internal override void Update()
    {
        if (isSpinFortuneWheel)
        {
            noAdsText?.SetActive(buttonVideoAds == null || !buttonVideoAds.ActiveSelf);
        }
        else
        {
            buttonVideoAds?.SetActive(false);
            noAdsText?.SetActive(false);
        }

        if (spinButton != null)
        {
            spinButton.Interactable = isSpinFortuneWheel && TimerCounter.Instance is { } timer && timer.World == World && timer.SpinNow();
        }

        if (closeButton != null)
        {
            closeButton.Interactable = isSpinFortuneWheel;
        }
    }

    protected internal override void OnDisable()
    {
        // A spin cut short by the popup going away pays nothing and takes nothing; the wheel is idle again.
        videoSpinWaiting = false;
        if (!isSpinFortuneWheel)
        {
            ShowIdleParts(true);
            isSpinFortuneWheel = true;
        }
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void MeasureSectors()
    {
        if (section <= 0)
        {
            GameLog.Write("FortuneWheel: " + section + " sectors is no wheel; it gets one sector");
            section = 1;
        }

        totalAngle = 360f / section;
    }

    // The prize is paid the moment the wheel stops, so nothing is lost if the game ends during the
    // short look at the result that follows; the popup then closes and the reward popup shows.
    private IEnumerator<Wait> Land()
    {
        finalAngle = WheelSectors.RoundedAngle(EulerZ);
        var sector = WheelSectors.SectorAt(finalAngle, totalAngle, section);
        if (logLandings)
        {
            GameLog.Write("finalAngle : " + finalAngle);
            GameLog.Write("prizeIdx : " + sector);
        }

        var prize = 0;
        if (sector < PrizeRewards.Length)
        {
            prize = Math.Max(0, PrizeRewards[sector]);
        }
        else
        {
            GameLog.Write("FortuneWheel: sector " + sector + " has no prize set; it pays nothing");
        }

        var hub = Hub();
        if (prize > 0)
        {
            hub?.AddGems(prize);
        }

        if (!rewardSpin && TimerCounter.Instance is { } timer && timer.World == World)
        {
            timer.SpinDecrease();
        }

        rewardSpin = false;
        Landed?.Invoke(sector, prize);
        if (winText != null)
        {
            winText.Text = prize > 0 ? "You won " + prize + (prize == 1 ? " gem!" : " gems!") : "No gems this time";
        }

        if (hub != null)
        {
            yield return Wait.RealSeconds(LandingPauseSeconds);
        }

        if (winText != null)
        {
            winText.Text = "";
        }

        ShowIdleParts(true);
        isSpinFortuneWheel = true;
        if (videoSpinWaiting)
        {
            videoSpinWaiting = false;
            rewardSpin = true;
            StartCoroutine(Spin());
            yield break;
        }

        hub?.FortuneWheelDisplay(false);
        if (prize > 0 && hub != null)
        {
            RewardIcon.Show(World, RewardIcon.GemsIcon, prize);
        }
    }

    private InitScript? Hub() => InitScript.Instance is { IsDestroyed: false } hub && hub.World == World ? hub : null;

    private void Turn(float degrees) => Transform.LocalRotation = WheelSectors.Normalize(Transform.LocalRotation + degrees);

    // The z part of the wheel's turn as a rotation quaternion: sin(angle / 2).
    private float QuaternionZ() => MathF.Sin(Transform.LocalRotation * MathF.PI / 360f);

    private void ShowIdleParts(bool shown)
    {
        wheelGrayscale?.SetActive(shown);
        wheelPointerGrayscale?.SetActive(shown);
    }
}
