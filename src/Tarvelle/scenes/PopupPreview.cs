using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// A look at one popup without playing up to it (the command line's --popup): once the map has been
/// built and its camera has come to rest, the named popup under the popup layer or the level canvas
/// opens, and this object goes away. The reward popup opens with its gems icon and an amount, the quit
/// question with the variant that fits the lives.
/// </summary>
public sealed class PopupPreview : Component
{
    /// <summary>Name of the popup to open.</summary>
    public string popupName = "";

    /// <summary>Called when the run is set up with a popup to look at: keeps an opener alive until the game scene's map shows.</summary>
    public static void Install(World world, string name)
    {
        var holder = new GameObject("PopupPreview", world);
        holder.AddComponent<PopupPreview>().popupName = name;
        world.DontDestroyOnLoad(holder);
    }

    protected internal override void Update()
    {
        if (LevelManager.THIS is not { IsDestroyed: false, gameStatus: GameState.Map } || InitScript.Instance is not { isLoadingLevels: false }
            || LevelsMap._instance is not { isCorrectPlacePlayer: true })
        {
            return;
        }

        var opened = popupName switch
        {
            PopupNames.Reward => RewardIcon.Show(World, RewardIcon.GemsIcon, 3),
            // The level popup opens as a tap on the chosen level's node opens it: with that level read, so it
            // shows its own target and stars, and what listens for the choice (the leaderboard) hears it.
            PopupNames.MenuPlay => ChooseLevel(),
            // The quit question shows the variant that fits the lives, as the back key would.
            PopupNames.MenuQuit => AskToQuit(),
            _ => Open(),
        };
        if (!opened)
        {
            GameLog.Write("PopupPreview: there is no popup named " + popupName);
        }

        World.Destroy(GameObject);
    }

    private bool ChooseLevel()
    {
        InitScript.Instance?.OnLevelClicked(Math.Max(1, InitScript.openLevel), byKey: true);
        return InitScript.IsLevelPopupOpen(World);
    }

    private static bool AskToQuit()
    {
        InitScript.Instance?.CheckApplicationQuit();
        return InitScript.Instance != null;
    }

    private bool Open()
    {
        foreach (var parent in new[] { PopupNames.Layer, PopupNames.LevelCanvas })
        {
            if (World.Find(parent)?.Transform.Find(popupName)?.GameObject is { } popup)
            {
                popup.SetActive(true);
                return true;
            }
        }

        return false;
    }
}
