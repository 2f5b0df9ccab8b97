using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// The text form of the dates the timers keep in the player store: the local date and time in the
/// player's regional general form (short date and long time). A text written under another region, or
/// by hand, is read with the invariant and round-trip forms as well; one that none of them reads counts
/// as now, so a bad date never crashes the game or hands out time that did not pass.
/// </summary>
public static class LocalDateText
{
    /// <summary>The regional text of a moment; written whenever a timer saves its exit date.</summary>
    public static string Format(DateTime moment) => moment.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>True for "" and for the text of the zero date, which both count as now; asked before reading an exit date.</summary>
    public static bool IsUnset(string? text) => string.IsNullOrEmpty(text) || text == Format(DateTime.MinValue);

    /// <summary>Reads a stored date with the regional, the invariant and the round-trip forms in turn; false when none reads it.</summary>
    public static bool TryParse(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out moment)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out moment))
        {
            return true;
        }

        if (DateTime.TryParseExact(text.Trim(), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment))
        {
            if (moment.Kind == DateTimeKind.Utc)
            {
                moment = moment.ToLocalTime();
            }

            return true;
        }

        return false;
    }

    /// <summary>The moment a stored exit date stands for, read when a timer credits the time away; unset or unreadable gives now (the latter with a log line naming the owner).</summary>
    public static DateTime ReadOrNow(string? text, DateTime now, string owner)
    {
        if (IsUnset(text))
        {
            return now;
        }

        if (!TryParse(text, out var moment))
        {
            GameLog.Write(owner + ": the stored date \"" + text + "\" cannot be read; the time away counts from now");
            return now;
        }

        if (moment == DateTime.MinValue)
        {
            return now;
        }

        return moment;
    }
}
