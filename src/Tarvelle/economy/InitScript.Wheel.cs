using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>The hub's part in the fortune wheel: opening and closing its popup.</summary>
public sealed partial class InitScript
{
    /// <summary>Opens (true) or closes (false) the popup "FortuneWheel"; the map's wheel button opens it, a landing and the close button close it.</summary>
    public void FortuneWheelDisplay(bool show)
    {
        var popup = World.Find(PopupLayerName)?.Transform.Find(PopupNames.FortuneWheel)?.GameObject;
        if (popup == null)
        {
            GameLog.Write("InitScript.FortuneWheelDisplay(" + show + "): there is no " + PopupLayerName + "/" + PopupNames.FortuneWheel);
            return;
        }

        if (!show && popup.ActiveSelf && popup.GetComponent<IPopupController>() is { } controller)
        {
            controller.CloseMenu();
            return;
        }

        popup.SetActive(show);
    }
}
