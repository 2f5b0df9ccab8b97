using System.Globalization;

namespace Tarvelle.Economy;

/// <summary>
/// A share offer that runs until the end of a given day, local time: what it pays per share (0 when
/// it pays in another way), the analytics event it logs when announced, and the text of its news box.
/// </summary>
public sealed record DatedOffer(DateTime LastDay, int GemsPerShare, string EventName, string EventLabel, long EventValue, string Message)
{
    /// <summary>Gems per social share once a per-share offer has ended.</summary>
    public const int GemsPerShareAfterOffers = 5;

    /// <summary>15 gems per social share, up to 24 June 2017.</summary>
    public static readonly DatedOffer Share15Gems = new(
        new DateTime(2017, 6, 24),
        15,
        "FacebookShareGet15Gems",
        "2017_06_24",
        15,
        "Share with your friends through Facebook and get 15 gems per share. This offer ends at Jun 24 2017");

    /// <summary>35 gems per social share, up to 31 August 2017.</summary>
    public static readonly DatedOffer Share35Gems = new(
        new DateTime(2017, 8, 31),
        35,
        "FacebookShareGet35Gems",
        "2017_08_31",
        35,
        "Share with your friends through Facebook and get 35 gems per share. This offer ends at August 31 2017");

    /// <summary>1000 gems for ten social shares, up to 31 December 2017.</summary>
    public static readonly DatedOffer Share1000Gems = new(
        new DateTime(2017, 12, 31),
        0,
        "FacebookShareGet1000Gems",
        "2017_12_31",
        1000,
        "Share with your friends through Facebook and get 1000 gems when you complete 10 shares. This offer ends at December 31 2017");

    /// <summary>Shares the 1000-gem offer asks for.</summary>
    public const int SharesFor1000Gems = 10;

    /// <summary>Gems the 1000-gem offer pays.</summary>
    public const int GemsFor1000GemsOffer = 1000;

    /// <summary>The last moment the offer applies: its last day at 23:59:59.</summary>
    public DateTime End => LastDay.Date + new TimeSpan(23, 59, 59);

    /// <summary>True while the offer applies at that local moment; asked each time the offer is announced or counted.</summary>
    public bool RunsAt(DateTime localNow) => localNow <= End;

    /// <summary>The text of the 1000-gem offer's news box after a share that did not complete it.</summary>
    public static string SharesLeftMessage(int left) => string.Format(CultureInfo.InvariantCulture, "Share more {0} times to get 1000 gems.", left);
}
