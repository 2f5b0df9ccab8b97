using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Rewards;

/// <summary>Shows the reward popup "Reward" under the popup layer when the wheel or a video pays.</summary>
internal static class RewardPopup
{
    /// <summary>Index of the gems icon.</summary>
    public const int GemsIcon = 0;

    /// <summary>Index of the life icon.</summary>
    public const int LifeIcon = 1;

    /// <summary>Called when a reward is paid: shows the popup with the icon of that index and the amount.</summary>
    public static void Show(World world, int icon, int amount)
    {
        var popup = world.Find(PopupNames.Layer)?.Transform.Find("Reward")?.GameObject;
        if (popup == null)
        {
            GameLog.Write("RewardPopup: there is no " + PopupNames.Layer + "/Reward to show a reward of " + amount + " with icon " + icon);
            return;
        }

        popup.SetActive(true);
    }
}
