using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>The hub's handling of a level chosen on the map, and of the play-again and play-next buttons of the result popups.</summary>
public sealed partial class InitScript
{
    /// <summary>The popup that shows the chosen level before it starts.</summary>
    public const string MenuPlayName = "MenuPlay";

    /// <summary>The gem shop.</summary>
    public const string GemsShopName = "GemsShop";

    /// <summary>The life shop.</summary>
    public const string LiveShopName = "LiveShop";

    /// <summary>Called by the map when an open level node is tapped: records the level as the chosen one and opens its popup,
    /// unless the tap was on the interface or a level popup or shop is already open.</summary>
    public void OnLevelClicked(int number, bool byKey = false)
    {
        // A tap that lands on a button is the button's; a key press does not care where the mouse rests.
        if ((!byKey && Input.PointerOverUi) || IsLevelPopupOpen(World))
        {
            return;
        }

        if (!LevelFiles.Exists(World, number))
        {
            GameLog.Write("InitScript.OnLevelClicked(): " + LevelFiles.NotInTheGame(number));
            return;
        }

        openLevel = number;
        var store = PlayerStore.Instance;
        store.SetInt(PlayerStoreKeys.OpenLevel, openLevel);
        store.Save();
        WorldInstance<IChosenLevelPlay>.Current?.MenuPlayEvent();
        OpenMenuPlay(World);
    }

    /// <summary>Called by the map's daily button once the day's level is among the level files: chooses it without
    /// moving the map's own choice (kept in the store), and opens its popup.</summary>
    public void OnSpecialLevelChosen(int number)
    {
        if (IsLevelPopupOpen(World) || !LevelFiles.Exists(World, number))
        {
            return;
        }

        openLevel = number;
        OpenMenuPlay(World);
    }

    /// <summary>Called by the failed popup's retry: opens the chosen level's popup again.</summary>
    public static void PlayAgainOnLevelClicked() => OpenChosenLevel();

    /// <summary>Called by the result popup's next-level button once the chosen level was moved on: opens that level's popup.</summary>
    public static void PlayNextOnLevelClicked() => OpenChosenLevel();

    /// <summary>True when "MenuPlay", "GemsShop" or "LiveShop" is open under the popup layer.</summary>
    public static bool IsLevelPopupOpen(World world)
    {
        var layer = world.Find(PopupLayerName);
        if (layer == null)
        {
            return false;
        }

        foreach (var name in new[] { MenuPlayName, GemsShopName, LiveShopName })
        {
            if (layer.Transform.Find(name)?.GameObject is { ActiveSelf: true })
            {
                return true;
            }
        }

        return false;
    }

    private static void OpenChosenLevel()
    {
        if (!World.HasCurrent || IsLevelPopupOpen(World.Current))
        {
            return;
        }

        OpenMenuPlay(World.Current);
    }

    // Loads the chosen level's file and opens its popup, which reads the level's stars and targets.
    private static void OpenMenuPlay(World world)
    {
        WorldInstance<IChosenLevelPlay>.Current?.LoadChosenLevel();
        var popup = world.Find(PopupLayerName)?.Transform.Find(MenuPlayName)?.GameObject;
        if (popup == null)
        {
            GameLog.Write("InitScript: there is no " + PopupLayerName + "/" + MenuPlayName + " to open");
            return;
        }

        popup.SetActive(true);
    }
}
