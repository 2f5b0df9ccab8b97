/*
 * Turns gem balance calls into log events sent through KorrinSession and handles the answers in
 * callbacks. Adding, spending and setting carry the amount as "Value"; the last two share Saved,
 * which just logs the outcome, while adding has its own callback because it also reports an error
 * to the caller. No balance is kept here, so a caller that wants the figure after a change has to
 * ask with GetBalance.
 */
using System.Text.Json.Nodes;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>The gem balance at the backend: each call becomes its log event ("AddCurrency", "SpendCurrency", "SetCurrency", "GetCurrency").</summary>
public sealed class KorrinCurrencyManager : ICurrencyManager
{
    /// <inheritdoc />
    public void IncBalance(int amount, Action? onError = null) =>
        KorrinSession.LogEvent("AddCurrency", new JsonObject { ["Value"] = amount }, answer =>
        {
            if (answer.HasErrors)
            {
                GameLog.Write("Error Saving Currency Data... " + KorrinSession.Describe(answer));
                onError?.Invoke();
                return;
            }

            GameLog.Write("Currency Saved To Korrin...");
        });

    /// <inheritdoc />
    public void DecBalance(int amount) => Saved("SpendCurrency", amount);

    /// <inheritdoc />
    public void SetBalance(int newbalance) => Saved("SetCurrency", newbalance);

    /// <inheritdoc />
    public void GetBalance(Action<int> callback) =>
        KorrinSession.LogEvent("GetCurrency", new JsonObject(), answer =>
        {
            // The balance must be a JSON number that fits an int; a missing value or a number held
            // as text ends here, and callback does not run.
            if (answer.HasErrors || answer.ScriptData["currency_Data"]?["Value"] is not JsonValue value || !value.TryGetValue(out int balance))
            {
                GameLog.Write("Error Retrieving Currency Data... " + KorrinSession.Describe(answer));
                return;
            }

            GameLog.Write("Currency Received From Korrin...");
            callback(balance);
        });

    private static void Saved(string eventKey, int value) =>
        KorrinSession.LogEvent(eventKey, new JsonObject { ["Value"] = value }, answer =>
            GameLog.Write(answer.HasErrors ? "Error Saving Currency Data... " + KorrinSession.Describe(answer) : "Currency Saved To Korrin..."));
}
