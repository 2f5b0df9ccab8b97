using Tarvelle.Platform;

namespace Tarvelle.Rewards;

/// <summary>
/// The coupon keypad: nine places that fill from the first and clear from the last. Every key calls
/// <see cref="buttonAction"/>; its label says what it does ("BS" clears, "OK" does nothing, anything
/// else is written into the first empty place).
/// </summary>
public sealed class Cupom : Component
{
    /// <summary>What an empty place shows.</summary>
    public const string Empty = "_";

    /// <summary>The key label that clears the last filled place.</summary>
    public const string Backspace = "BS";

    /// <summary>The key label that confirms the code; a coupon has no use yet, so it changes nothing.</summary>
    public const string Confirm = "OK";

    /// <summary>Places the keypad uses.</summary>
    public const int Places = 9;

    /// <summary>The digit places, each showing one character.</summary>
    public List<ITextTarget> cupomDigits = new();

    /// <summary>Called by every key of the keypad with the key pressed; its label is the first text in the key's children.</summary>
    public void buttonAction(GameObject key)
    {
        var label = KeyLabel(key);
        if (label == null)
        {
            GameLog.Write("Cupom.buttonAction(): the key " + key.Name + " has no label");
            return;
        }

        if (label == Confirm)
        {
            return;
        }

        var used = Math.Min(Places, cupomDigits.Count);
        if (label == Backspace)
        {
            for (var i = used - 1; i >= 0; i--)
            {
                if (cupomDigits[i].Text != Empty)
                {
                    cupomDigits[i].Text = Empty;
                    return;
                }
            }

            return;
        }

        for (var i = 0; i < used; i++)
        {
            if (cupomDigits[i].Text == Empty)
            {
                cupomDigits[i].Text = label;
                return;
            }
        }
    }

    private static string? KeyLabel(GameObject key) => key.GetComponentInChildren<ITextTarget>(includeInactive: true)?.Text;
}
