using Tarvelle.Analytics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>The handlers that lead out of the game or to its extras: rating, the update prompt, more games and the wheel.</summary>
public sealed partial class GUIEvents
{
    /// <summary>Bound to the rate button: the hub opens its rate prompt; a scene without the hub (the title) opens its own.</summary>
    public void RateApp()
    {
        if (InitScript.Instance is { IsDestroyed: false } hub && hub.World == World)
        {
            hub.ShowRate();
        }
        else if (FindChild(PopupNames.Layer, PopupNames.Rate) is { } prompt)
        {
            prompt.SetActive(true);
        }
    }

    /// <summary>Bound to the update button of the new-version prompt: opens the game's store page.</summary>
    public void UpdateNewVersionApp() => Open(StorePageUrl);

    /// <summary>Bound to the cancel button of the new-version prompt: hides the prompt.</summary>
    public void UpdateCancelNewVersionApp() => FindChild("Canvas", "MenuUpdateApp")?.SetActive(false);

    /// <summary>Bound to the more-games button: opens the maker's page of games.</summary>
    public void MoreGames()
    {
        Open(DeveloperPageUrl);
        MyGoogleAnalytics.Instance.LogScreen("MoreGames");
    }

    /// <summary>Bound to the wheel button of the map: opens the fortune wheel when a spin is due.</summary>
    public void FortuneWheelButton()
    {
        if (InitScript.Instance is { IsDestroyed: false } hub && hub.World == World && hub.IsFortuneWheelSpinDue())
        {
            hub.FortuneWheelDisplay(true);
        }
    }

    private static void Open(string url)
    {
        if (AppServices.Instance is { } app)
        {
            app.OpenUrl(url);
        }
        else
        {
            GameLog.Error("GUIEvents: no app services to open " + url);
        }
    }
}
