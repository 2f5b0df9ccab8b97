using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>The hub's parts the level controller calls at its state changes and on the map's back key.</summary>
public sealed partial class InitScript
{
    /// <summary>Called on every change of the level state, with the new state: the interstitial schedule's hook. No interstitial is scheduled in this build, so nothing is shown.</summary>
    public void CheckAdsEvents(GameState state)
    {
    }

    /// <summary>Called when the back key is released on the map: opens the quit question unless it is already open.</summary>
    public void CheckApplicationQuit()
    {
        var quit = World.Find(PopupLayerName)?.Transform.Find("MenuQuit")?.GameObject;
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
}
