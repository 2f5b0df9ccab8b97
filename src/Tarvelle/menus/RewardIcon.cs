using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// The reward popup "Reward" under the popup layer: its icon is chosen by index (0 the gems, 1 a life)
/// and an optional amount is written beside it. The wheel, the rewarded videos and the share rewards
/// show it through <see cref="Show"/>; its button closes it like any popup.
/// </summary>
public sealed class RewardIcon : Component
{
    /// <summary>Index of the gems icon.</summary>
    public const int GemsIcon = IRewardPopup.GemsIcon;

    /// <summary>Index of the life icon.</summary>
    public const int LifeIcon = IRewardPopup.LifeIcon;

    /// <summary>The icons, by index.</summary>
    public List<Sprite> sprites = new();

    /// <summary>The picture that shows the chosen icon.</summary>
    public Image? icon;

    /// <summary>The label that shows the amount ("+3"); hidden when no amount is given.</summary>
    public Label? amount;

    /// <summary>Called before the popup is shown: puts the icon of that index on it; an index it lacks is logged and leaves the icon as it was.</summary>
    public void SetIconSprite(int index)
    {
        if (index < 0 || index >= sprites.Count || icon == null)
        {
            GameLog.Write("RewardIcon.SetIconSprite(" + index + "): there is no such icon; the icon stays as it was");
            return;
        }

        icon.Sprite = sprites[index];
    }

    /// <summary>Called before the popup is shown: writes "+amount" beside the icon, or hides the label for 0.</summary>
    public void SetAmount(int count)
    {
        if (amount == null)
        {
            return;
        }

        amount.GameObject.SetActive(count > 0);
        amount.Text = "+" + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Called when a reward is paid: shows "Reward" under the popup layer with the icon of that index
    /// (and the amount when above 0); false, with a log line, when the scene has no reward popup.</summary>
    public static bool Show(World world, int iconIndex, int count = 0)
    {
        var popup = world.Find(PopupNames.Layer)?.Transform.Find(PopupNames.Reward)?.GameObject;
        if (popup == null)
        {
            GameLog.Write("RewardIcon.Show(): there is no " + PopupNames.Layer + "/" + PopupNames.Reward + " in this scene");
            return false;
        }

        if (popup.GetComponent<RewardIcon>() is { } reward)
        {
            reward.SetIconSprite(iconIndex);
            reward.SetAmount(count);
        }

        popup.SetActive(true);
        return true;
    }

    /// <summary>The reward popup of one world as the hub shows it; the game's set-up registers it.</summary>
    public sealed class Popup(World world) : IRewardPopup
    {
        /// <inheritdoc />
        public bool Show(int iconIndex, int count) => RewardIcon.Show(world, iconIndex, count);
    }
}
