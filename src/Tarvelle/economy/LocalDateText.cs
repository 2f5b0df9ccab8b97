using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// The text form of the dates the timers keep in the player store: the local date and time in the
/// player's regional general form (short date and long time). A text written under another region, or
/// by hand, is read with the invariant and round-trip forms as well. An exit date lies in the past, so
/// of the readings the latest one not after now is taken (after a region change "03/04" may read as
/// March or April); a text with no such reading counts as now. A bad date never crashes the game or
/// hands out time that did not pass.
/// </summary>
public static class LocalDateText
{
    /// <summary>The regional text of a moment; written whenever a timer saves its exit date. A moment the
    /// region's calendar cannot show is written in the round-trip form, which every region reads.</summary>
    public static string Format(DateTime moment)
    {
        try
        {
            return moment.ToString("G", CultureInfo.CurrentCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            return moment.ToString("o", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>True for "" and for the text of the zero date, which both count as now; asked before reading an exit date.</summary>
    public static bool IsUnset(string? text) => string.IsNullOrEmpty(text) || text == Format(DateTime.MinValue);

    /// <summary>The moment a stored exit date stands for, read when a timer credits the time away. Unset gives
    /// now; unreadable, or read only as a moment after now, gives now with a log line naming the owner.</summary>
    public static DateTime ReadOrNow(string? text, DateTime now, string owner)
    {
        if (IsUnset(text))
        {
            return now;
        }

        DateTime? best = null;
        var anyReading = false;
        foreach (var reading in Readings(text!))
        {
            anyReading = true;
            if (reading == DateTime.MinValue)
            {
                return now;
            }

            if (reading <= now && (best == null || reading > best))
            {
                best = reading;
            }
        }

        if (best != null)
        {
            return best.Value;
        }

        GameLog.Write(owner + ": the stored date \"" + text + "\" " + (anyReading ? "lies after now" : "cannot be read") + "; the time away counts from now");
        return now;
    }

    private static IEnumerable<DateTime> Readings(string text)
    {
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out var regional))
        {
            yield return regional;
        }

        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var invariant))
        {
            yield return invariant;
        }

        if (DateTime.TryParseExact(text.Trim(), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var roundTrip))
        {
            yield return roundTrip.Kind == DateTimeKind.Utc ? roundTrip.ToLocalTime() : roundTrip;
        }
    }
}
