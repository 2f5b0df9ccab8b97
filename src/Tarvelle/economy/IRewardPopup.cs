namespace Tarvelle.Economy;

/// <summary>
/// The reward popup as the hub shows it when it pays a video, a share or the welcome offer: an icon by
/// index and the amount paid. The popup sits above the economy, so the game's set-up gives this world
/// service; without it nothing is shown, and the payment is made all the same.
/// </summary>
public interface IRewardPopup
{
    /// <summary>Index of the gems icon.</summary>
    const int GemsIcon = 0;

    /// <summary>Index of the life icon.</summary>
    const int LifeIcon = 1;

    /// <summary>Shows the popup with the icon of that index and the amount (none for 0); false when the scene has no reward popup.</summary>
    bool Show(int iconIndex, int count);
}
