using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// The hub: the player-wide values (lives, the chosen level) and the services the level controller
/// calls at its state changes. It loads the chosen level and the lives when it is created.
/// </summary>
public sealed class InitScript : Component
{
    /// <summary>The live hub; null until one is created.</summary>
    public static InitScript? Instance;

    /// <summary>The level chosen on the map; 1 when none was chosen yet.</summary>
    public static int openLevel;

    /// <summary>The player's lives.</summary>
    public static int Lifes;

    /// <summary>The player's gems.</summary>
    public static int Gems;

    /// <summary>Most lives the player can hold.</summary>
    public int CapOfLife = 5;

    /// <summary>When false, a won level gives back the life spent to start it.</summary>
    public bool losingLifeEveryGame;

    /// <summary>Rate prompt every this many level starts; 0 never.</summary>
    public int ShowRateEvery;

    /// <summary>The rate prompt under the popup layer, when the scene has one.</summary>
    public GameObject? rate;

    /// <summary>Forgets the values a previous game left behind; the host calls it before a new game.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        openLevel = 0;
        Lifes = 0;
        Gems = 0;
    }

    /// <summary>Called on every change of the level state, with the new state: the interstitial schedule's hook. No interstitial is scheduled in this build, so nothing is shown.</summary>
    public void CheckAdsEvents(GameState state)
    {
    }

    /// <summary>Called when a level is won: adds lives up to the cap, then writes and flushes them.</summary>
    public void AddLife(int count)
    {
        Lifes = Math.Min(Lifes + count, CapOfLife);
        var store = PlayerStore.Instance;
        store.SetInt("Lifes", Lifes);
        store.Save();
    }

    /// <summary>Called on return to the map every few levels: shows the rate prompt when the scene has one.</summary>
    public void ShowRate()
    {
        if (rate == null)
        {
            GameLog.Write("InitScript.ShowRate: the scene has no rate prompt");
            return;
        }

        rate.SetActive(true);
    }

    /// <summary>Called when the back key is released on the map: opens the quit question unless it is already open.</summary>
    public void CheckApplicationQuit()
    {
        var quit = World.Find("CanvasGlobal")?.Transform.Find("MenuQuit")?.GameObject;
        if (quit == null)
        {
            GameLog.Write("InitScript.CheckApplicationQuit: the scene has no quit question");
            return;
        }

        if (!quit.ActiveSelf)
        {
            quit.SetActive(true);
        }
    }

    protected internal override void Awake()
    {
        Instance = this;
        var store = PlayerStore.Instance;
        Lifes = store.GetInt("Lifes", CapOfLife);
        Gems = store.GetInt("Gems");
        openLevel = store.GetInt("OpenLevel");
        if (openLevel == 0)
        {
            openLevel = 1;
            store.SetInt("OpenLevel", 1);
            store.Save();
        }
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
