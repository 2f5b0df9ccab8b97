namespace Tarvelle.Economy;

/// <summary>The hub's values when a different player takes over the device.</summary>
public sealed partial class InitScript
{
    /// <summary>
    /// Called by the backend's login when a different player logs in, after the store was erased: the
    /// wallet in memory starts over with the new player (full lives, no gems until the backend reports
    /// theirs, level 1 chosen), so nothing of the previous player is carried to the new account.
    /// </summary>
    public static void ResetWalletForNewPlayer(int lives)
    {
        Lifes = lives;
        Gems = 0;
        openLevel = 1;
        restLifeSeconds = 0;
        dateOfExitText = "";
        dateOfExitMoment = null;
        RestTimerForOtherShare = 0;
        DateOfExitForOtherShare = "";
        LifesForOtherShare = 1;
        FacebookInvite = 0;
        waitedPurchaseGems = 0;
    }
}
