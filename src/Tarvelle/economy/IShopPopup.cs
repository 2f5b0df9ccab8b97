namespace Tarvelle.Economy;

/// <summary>
/// The popup controller of a shop, as the shop's buttons reach it: the click sound, and the way to the
/// gem shop when the gems are short. The popup controller sits above the economy and gives it.
/// </summary>
public interface IShopPopup
{
    /// <summary>Plays the button click.</summary>
    void PlaySoundButton();

    /// <summary>Opens the gem shop.</summary>
    void BuyGems();
}
