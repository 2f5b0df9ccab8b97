using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Player;

/// <summary>
/// Starts a level the way a player does from the map: the level's popup "MenuPlay" opens, some of its
/// pre-level boost buttons are tapped (with a stock of each put in the store first), and Play is tapped,
/// so the chosen boosts are applied to the level's first fill.
/// </summary>
public static class MenuStart
{
    /// <summary>Names of the popup's pre-level boost buttons, under the popup.</summary>
    public static readonly string[] BoostButtons = ["Image/Boost1", "Image/Boost2", "Image/Boost3"];

    /// <summary>Opens the level's popup on the map and taps the buttons for which <paramref name="choose"/> says yes, then Play; false when the popup or its Play button was not there.</summary>
    public static bool Run(GameHost host, int level, Func<int, bool> choose)
    {
        // The map is shown once the controller has started.
        if (!host.RunUntil(() => LevelManager.THIS is { GameStatus: GameState.Map }, 120))
        {
            return false;
        }

        CloseNews(host);
        InitScript.openLevel = level;
        InitScript.PlayAgainOnLevelClicked();
        var menu = host.World.Find(InitScript.PopupLayerName)?.Transform.Find(InitScript.MenuPlayName)?.GameObject;
        if (menu is not { ActiveSelf: true })
        {
            return false;
        }

        // Let the popup come in before its buttons are pressed.
        host.StepSeconds(0.6f);
        for (var i = 0; i < BoostButtons.Length; i++)
        {
            if (menu.Transform.Find(BoostButtons[i])?.GameObject.GetComponent<BoostIcon>() is { } icon && choose(i))
            {
                var key = icon.type.ToString();
                if (PlayerStore.Instance.GetInt(key) < 1)
                {
                    PlayerStore.Instance.SetInt(key, 1);
                }

                // The button reads its stock into its label each frame, and it is the label the tap goes by.
                host.Step();
                Tap(host, icon.GameObject);
            }
        }

        if (menu.Transform.Find("Image/Play")?.GameObject is not { } play)
        {
            return false;
        }

        Tap(host, play);
        return true;
    }

    /// <summary>Closes the news boxes the map shows at start (the welcome offer) with their OK buttons, as a player would before choosing a level.</summary>
    public static void CloseNews(GameHost host)
    {
        // A box pops in over its first frames; it is read, then closed.
        if (host.World.FindObjectOfType<Rewards.News>() != null)
        {
            host.StepSeconds(0.5f);
        }

        foreach (var news in host.World.FindObjectsOfType<Rewards.News>())
        {
            if (news.Transform.Find("Background/Ok")?.GameObject is { } ok)
            {
                Tap(host, ok);
                host.Step();
            }
        }
    }

    /// <summary>Taps an interface element at its centre with the pointer; the interface is laid out by the hit test, since nothing is drawn.</summary>
    public static void Tap(GameHost host, GameObject element)
    {
        UiRaycaster.RaycastAll(host.World, Vector2.Zero);
        if (element.GetComponent<RectTransform>() is { } rect)
        {
            host.Tap(rect.ScreenCenter);
        }
    }
}
