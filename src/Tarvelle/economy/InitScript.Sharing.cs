using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// The hub's share reward: 3 gems for sharing the game through another app, then a cool-down. A
/// cool-down that was running when the game was left carries on at the next start, less the time away,
/// so leaving and coming back does not pay again early.
/// </summary>
public sealed partial class InitScript
{
    /// <summary>Called once a share through the player's other apps has gone out: pays the reward and starts the cool-down, unless it is cooling down already.</summary>
    public void CheckRewardedOtherShared()
    {
        var overlay = ShareCooldown.Overlay(World);
        if (overlay is { FillAmount: 1f } || ShareCooldown.IsCoolingDown(this))
        {
            GameLog.Write("InitScript.CheckRewardedOtherShared(): the share reward is cooling down; nothing is paid");
            return;
        }

        ShowRewardPopup(IRewardPopup.GemsIcon, ShareCooldown.RewardGems);
        AddGems(ShareCooldown.RewardGems);
        DateOfExitForOtherShare = LocalDateText.Format(World.Clock.LocalNow);
        ShareCooldown.SetStatus(this, false);
    }

    // A cool-down is taken over only with both its seconds and the moment it was last counted to;
    // either missing means it was not running when the game was left.
    partial void ResumeShareCooldown()
    {
        CapOfLifeForOtherShare = 1;
        LifesForOtherShare = 1;
        if (RestTimerForOtherShare > 0 && !LocalDateText.IsUnset(DateOfExitForOtherShare))
        {
            CapOfLifeForOtherShare = 2;
        }
    }

    // The exit moment is written with the cool-down's seconds; "" says no cool-down was running.
    partial void SaveShareCooldownExit(PlayerStore store)
    {
        if (!ShareCooldown.IsCoolingDown(this))
        {
            store.SetString(PlayerStoreKeys.DateOfExitForOtherShare, "");
            return;
        }

        var now = World.Clock.LocalNow;
        var countedUpTo = ShareCooldown.Counter is { IsCountingLive: true }
            ? now
            : LocalDateText.ReadOrNow(DateOfExitForOtherShare, now, "InitScript.DateOfExitForOtherShare");
        DateOfExitForOtherShare = LocalDateText.Format(countedUpTo);
        store.SetFloat(PlayerStoreKeys.RestTimerForOtherShare, RestTimerForOtherShare);
        store.SetString(PlayerStoreKeys.DateOfExitForOtherShare, DateOfExitForOtherShare);
    }
}
