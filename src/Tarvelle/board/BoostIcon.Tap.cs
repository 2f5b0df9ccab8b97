using Tarvelle.Analytics;
using Tarvelle.Audio;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>A tap on a boost button: disarm, open the shop, arm an in-level boost or select a pre-level one.</summary>
public sealed partial class BoostIcon
{
    /// <summary>Name of the boost shop popup under the popup layer.</summary>
    public const string ShopName = "BoostShop";

    /// <summary>Name of the popup layer the shop lives under.</summary>
    public const string PopupLayer = "CanvasGlobal";

    /// <summary>The button's tap handler.</summary>
    public void ActivateBoost()
    {
        var manager = LevelManager.THIS;
        if (manager == null)
        {
            return;
        }

        if (manager.activatedBoost == this)
        {
            UnCheckBoost();
            return;
        }

        if (IsLocked() || check || manager.gameStatus is not (GameState.Playing or GameState.Map))
        {
            return;
        }

        if (BoostCount() < 1)
        {
            // A pre-level boost bought from here is meant for the level about to start: it is chosen once bought.
            chooseWhenBought = manager.gameStatus == GameState.Map;
            OpenBoostShop(type);
            return;
        }

        var analytics = MyGoogleAnalytics.Instance;
        switch (type)
        {
            case BoostType.Colorful_bomb:
                analytics.LogEvent("MenuPlay", "Boost", "ColorFullBomb", 0);
                manager.BoostColorfullBomb = 1;
                Check();
                break;
            case BoostType.Packages:
                analytics.LogEvent("MenuPlay", "Boost", "Packages", 0);
                manager.BoostPackage = 5;
                Check();
                break;
            case BoostType.Stripes:
                analytics.LogEvent("MenuPlay", "Boost", "Stripes", 0);
                manager.BoostStriped = 5;
                Check();
                break;
            default:
                // An in-level boost waits for the board to settle; it is never armed mid-move.
                if (!manager.DragBlocked)
                {
                    analytics.LogEvent("Playing", "Boost", type.ToString(), 0);
                    manager.ActivatedBoost = this;
                }

                break;
        }
    }

    // Called every frame while the shop opened from this button may still sell it: once one is owned the
    // button chooses it, and a shop closed without a purchase ends the wait.
    private void ChooseWhenBought()
    {
        if (!chooseWhenBought)
        {
            return;
        }

        var shopOpen = World.Find(PopupLayer)?.Transform.Find(ShopName)?.GameObject is { ActiveSelf: true };
        // The stock, not the label, which is brought up to date only later in the frame.
        if (InitScript.BoostsOwned(type) >= 1)
        {
            chooseWhenBought = false;
            if (!check)
            {
                ActivateBoost();
            }
        }
        else if (!shopOpen && !IsGemShopOpen())
        {
            chooseWhenBought = false;
        }
    }

    private bool IsGemShopOpen() => World.Find(PopupLayer)?.Transform.Find(InitScript.GemsShopName)?.GameObject is { ActiveSelf: true };

    /// <summary>Called for a boost none of which is owned: plays the click and opens the boost shop for it.</summary>
    public void OpenBoostShop(BoostType boostType)
    {
        if (SoundBase.Instance is { } bank)
        {
            bank.PlayOneShot(bank.click);
        }

        var shop = World.Find(PopupLayer)?.Transform.Find(ShopName)?.GameObject;
        if (shop == null)
        {
            GameLog.Write("BoostIcon.OpenBoostShop: there is no " + PopupLayer + "/" + ShopName + " popup; no shop opens for " + boostType);
            return;
        }

        if (shop.GetComponent<Economy.BoostShop>() is { } script)
        {
            script.SetBoost(boostType);
        }
        else
        {
            shop.SetActive(true);
        }
    }
}
