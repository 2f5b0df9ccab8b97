using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// The game-side rules for the gem balance at the backend. On login the two balances meet and the
/// larger wins: a smaller backend balance is set to the local one, a larger one becomes the local
/// balance. A balance answer is applied at most once, and only when it is the newest asked for and
/// no gems were added or spent meanwhile: an older answer would undo a spend made after it was
/// asked, and applying one twice would credit the same gems twice.
/// </summary>
public sealed class NetworkCurrencyManager
{
    /// <summary>The backend implementation.</summary>
    public ICurrencyManager currencyMananager = new KorrinCurrencyManager();

    private int syncNumber;

    /// <summary>Made by the facade when it starts: syncs on login, stops on logout.</summary>
    public NetworkCurrencyManager()
    {
        NetworkManager.OnLoginEvent += GetBalance;
        NetworkManager.OnLogoutEvent += Logout;
    }

    /// <summary>The last balance the backend reported.</summary>
    public static int currentBalance
    {
        get => NetworkState.Current.CurrentBalance;
        set => NetworkState.Current.CurrentBalance = value;
    }

    /// <summary>Called after gems were added: adds them at the backend, then syncs; a refused add is answered by pushing the local balance.</summary>
    public void IncBalance(int amount)
    {
        if (!NetworkManager.LoggedIn)
        {
            return;
        }

        currencyMananager.IncBalance(amount, () => currencyMananager.SetBalance(InitScript.Gems));
        GetBalance();
    }

    /// <summary>Called after gems were spent: takes them at the backend.</summary>
    public void DecBalance(int amount)
    {
        if (NetworkManager.LoggedIn)
        {
            currencyMananager.DecBalance(amount);
        }
    }

    /// <summary>Sets the backend's balance.</summary>
    public void SetBalance(int newbalance)
    {
        if (NetworkManager.LoggedIn)
        {
            currencyMananager.SetBalance(newbalance);
        }
    }

    /// <summary>Called on login and after gems were added: the balances meet, and the larger wins.</summary>
    public void GetBalance()
    {
        if (!NetworkManager.LoggedIn)
        {
            return;
        }

        var sync = ++syncNumber;
        var gemsWhenAsked = InitScript.Gems;
        currencyMananager.GetBalance(balance =>
        {
            GameLog.Write("balance : " + balance);
            currentBalance = balance;
            if (sync != syncNumber)
            {
                // A newer sync is on its way and decides.
                return;
            }

            syncNumber++;
            if (InitScript.Gems != gemsWhenAsked)
            {
                // Gems changed here after the question was asked: this balance is out of date.
                GetBalance();
                return;
            }

            if (balance < InitScript.Gems)
            {
                currencyMananager.SetBalance(InitScript.Gems);
                currentBalance = InitScript.Gems;
                return;
            }

            if (balance != InitScript.Gems)
            {
                // Set, not added: adding would report the gems to the backend as new ones.
                if (InitScript.Instance is { } hub)
                {
                    hub.SetGems(balance);
                }
                else
                {
                    InitScript.Gems = balance;
                    var store = PlayerStore.Instance;
                    store.SetInt(PlayerStoreKeys.Gems, balance);
                    store.Save();
                }
            }
        });
    }

    /// <summary>Called on logout: stops listening.</summary>
    public void Logout() => Unsubscribe();

    /// <summary>Removes every subscription of this manager.</summary>
    public void Unsubscribe()
    {
        NetworkManager.OnLoginEvent -= GetBalance;
        NetworkManager.OnLogoutEvent -= Logout;
    }
}
