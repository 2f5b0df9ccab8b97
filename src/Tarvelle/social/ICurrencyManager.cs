namespace Tarvelle.Social;

/// <summary>The gem balance kept at the backend. Answers arrive in a later frame.</summary>
public interface ICurrencyManager
{
    /// <summary>Adds gems to the backend's balance; <paramref name="onError"/> runs when the backend refused or failed.</summary>
    void IncBalance(int amount, Action? onError = null);

    /// <summary>Takes gems from the backend's balance.</summary>
    void DecBalance(int amount);

    /// <summary>Sets the backend's balance.</summary>
    void SetBalance(int newbalance);

    /// <summary>Asks for the backend's balance; <paramref name="callback"/> gets it unless the backend failed.</summary>
    void GetBalance(Action<int> callback);
}
