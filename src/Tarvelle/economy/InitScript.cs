using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// The hub of the game scene: the wallet and the player-wide values, shared as static properties so any
/// part of the game reads them without a reference (each game keeps its own, in its
/// <see cref="HubValues"/>), loaded from the player store when the hub is created and saved when the
/// app pauses, quits or the hub goes inactive. Its duties are split by subject over the InitScript.*.cs files.
/// </summary>
public sealed partial class InitScript : Component
{
    /// <summary>The live hub; null until the hub is created.</summary>
    public static InitScript? Instance
    {
        get => Values.Instance;
        set => Values.Instance = value;
    }

    /// <summary>The level last chosen on the map ("OpenLevel"); 1 once the hub was created.</summary>
    public static int openLevel
    {
        get => Values.openLevel;
        set => Values.openLevel = value;
    }

    /// <summary>The lives the player holds (0..<see cref="CapOfLife"/> after every wallet operation).</summary>
    public static int Lifes
    {
        get => Values.Lifes;
        set => Values.Lifes = value;
    }

    /// <summary>The gem balance.</summary>
    public static int Gems
    {
        get => Values.Gems;
        set => Values.Gems = value;
    }

    /// <summary>Seconds left on the share-reward cool-down.</summary>
    public static float RestTimerForOtherShare
    {
        get => Values.RestTimerForOtherShare;
        set => Values.RestTimerForOtherShare = value;
    }

    /// <summary>Exit date of the share-reward cool-down, as stored.</summary>
    public static string DateOfExitForOtherShare
    {
        get => Values.DateOfExitForOtherShare;
        set => Values.DateOfExitForOtherShare = value;
    }

    /// <summary>The player's social-network picture address.</summary>
    public static string FacebookPicProfile
    {
        get => Values.FacebookPicProfile;
        set => Values.FacebookPicProfile = value;
    }

    /// <summary>The format of that picture.</summary>
    public static string FacebookTextureFormat
    {
        get => Values.FacebookTextureFormat;
        set => Values.FacebookTextureFormat = value;
    }

    /// <summary>Social-network invitations sent.</summary>
    public static int FacebookInvite
    {
        get => Values.FacebookInvite;
        set => Values.FacebookInvite = value;
    }

    /// <summary>Gems of the pack whose purchase is under way; 0 when none.</summary>
    public static int waitedPurchaseGems
    {
        get => Values.waitedPurchaseGems;
        set => Values.waitedPurchaseGems = value;
    }

    /// <summary>The last text the life timer showed.</summary>
    public static string timeForReps
    {
        get => Values.timeForReps;
        set => Values.timeForReps = value;
    }

    /// <summary>Sound effects on; set by the settings toggle.</summary>
    public static bool sound
    {
        get => Values.sound;
        set => Values.sound = value;
    }

    /// <summary>Music on; set by the settings toggle.</summary>
    public static bool music
    {
        get => Values.music;
        set => Values.music = value;
    }

    /// <summary>True while the quit question is open.</summary>
    public static bool m_ProcessQuitStarted
    {
        get => Values.m_ProcessQuitStarted;
        set => Values.m_ProcessQuitStarted = value;
    }

    /// <summary>True when the open quit question is the one for a player with lives.</summary>
    public static bool m_ProcessQuitStartedWithLifes
    {
        get => Values.m_ProcessQuitStartedWithLifes;
        set => Values.m_ProcessQuitStartedWithLifes = value;
    }

    /// <summary>The share reward's stock; always 1, below <see cref="CapOfLifeForOtherShare"/> while cooling down.</summary>
    public static int LifesForOtherShare
    {
        get => Values.LifesForOtherShare;
        set => Values.LifesForOtherShare = value;
    }

    private static HubValues Values => WorldState<HubValues>.Current;

    /// <summary>Most lives; also the lives of a first launch.</summary>
    public int CapOfLife = 5;

    /// <summary>Hours part of the time one life takes to come back.</summary>
    public float TotalTimeForRestLifeHours;

    /// <summary>Minutes part of the time one life takes to come back.</summary>
    public float TotalTimeForRestLifeMin = 30f;

    /// <summary>Seconds part of the time one life takes to come back.</summary>
    public float TotalTimeForRestLifeSec;

    /// <summary>1 while the share reward is available, 2 while it cools down.</summary>
    public int CapOfLifeForOtherShare = 1;

    /// <summary>Hours part of the share cool-down; above 0 its label shows hours.</summary>
    public float TotalTimeForOtherShareHours;

    /// <summary>Minutes part of the share cool-down.</summary>
    public float TotalTimeForOtherShareMin = 15f;

    /// <summary>Seconds part of the share cool-down.</summary>
    public float TotalTimeForOtherShareSec = 60f;

    /// <summary>Gems of a first launch.</summary>
    public int FirstGems = 5;

    /// <summary>Gems paid by a rewarded video.</summary>
    public int rewardedGems = 3;

    /// <summary>Gems paid per social-network share.</summary>
    public int rewardedGemsFacebookInvite = 3;

    /// <summary>When false, a won level gives back the life spent to start it.</summary>
    public bool losingLifeEveryGame;

    /// <summary>The rate prompt opens every this many level starts; 0 never.</summary>
    public int ShowRateEvery;

    /// <summary>The store page the rate button opens; configuration of the build.</summary>
    public string RateURL = DefaultStorePage;

    /// <summary>The store page the rate and update buttons open when the build sets no other.</summary>
    public const string DefaultStorePage = "https://tarvelle.example/store";

    /// <summary>Last level of the first window of map nodes.</summary>
    public int levelTo = 81;

    /// <summary>First background page of the map's first window.</summary>
    public int bgFrom = 1;

    /// <summary>Last background page of the map's first window.</summary>
    public int bgTo = 5;

    /// <summary>True while the map-building routine runs; the loading indicator shows exactly then.</summary>
    public bool isLoadingLevels;

    /// <summary>True until the map-building routine has been started once.</summary>
    public bool isFirstTimeLoadingLevels = true;

    /// <summary>The rate prompt under the popup layer; null when its template is missing.</summary>
    public GameObject? rate;

    // The welcome news is shown once per hub.
    private bool _jaExibiu;

    /// <summary>The lives, read and written without touching the store.</summary>
    public int lifes
    {
        get => Lifes;
        set => Lifes = value;
    }

    /// <summary>The share reward's stock, read and written without touching the store.</summary>
    public int lifesForOtherShare
    {
        get => LifesForOtherShare;
        set => LifesForOtherShare = value;
    }

    /// <summary>The picture address, read and written without touching the store.</summary>
    public string facebookPicProfile
    {
        get => FacebookPicProfile;
        set => FacebookPicProfile = value ?? "";
    }

    /// <summary>The picture format, read and written without touching the store.</summary>
    public string facebookTextureFormat
    {
        get => FacebookTextureFormat;
        set => FacebookTextureFormat = value ?? "";
    }

    /// <summary>The invitations sent, read and written without touching the store.</summary>
    public int facebookInvite
    {
        get => FacebookInvite;
        set => FacebookInvite = value;
    }

    /// <summary>Whether the quit question is open; read and written by the quit popup.</summary>
    public bool ProcessQuitStarted
    {
        get => m_ProcessQuitStarted;
        set => m_ProcessQuitStarted = value;
    }

    /// <summary>Whether the open quit question is the one for a player with lives.</summary>
    public bool ProcessQuitStartedWithLifes
    {
        get => m_ProcessQuitStartedWithLifes;
        set => m_ProcessQuitStartedWithLifes = value;
    }

    /// <summary>Opens the rate prompt; called by the level controller every few level starts and by the rate button.</summary>
    public void ShowRate()
    {
        if (rate == null || rate.IsDestroyed)
        {
            GameLog.Write("InitScript.ShowRate(): there is no rate prompt to show");
            return;
        }

        rate.SetActive(true);
    }

    protected internal override void Awake() => Create();

    protected internal override void Start() => BeforeFirstFrame();

    protected internal override void Update()
    {
        ShowLoadingIndicator(isLoadingLevels);
        if (Input.GetKeyDown(Key.U) && DevelopmentKeys.On(World))
        {
            SaveOneStarOnEveryLevel();
        }
    }

    protected internal override void OnDisable() => SaveLifeState(evenZeroTimers: true);

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveLifeState(evenZeroTimers: false);
        }
    }

    protected internal override void OnApplicationQuit()
    {
        GameLog.Write("InitScript.OnApplicationQuit() - Start");
        SaveLifeState(evenZeroTimers: false);
        WorldInstance<ISpinReserve>.Current?.SaveData(0);

        GameLog.Write("InitScript.OnApplicationQuit() - End");
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
