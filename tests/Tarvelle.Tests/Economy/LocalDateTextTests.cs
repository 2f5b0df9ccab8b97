/*
 * Checks how LocalDateText writes a local time as text and reads it back when the region may have
 * changed in between. Format uses the region's "G" form, or the round-trip form where the region's
 * calendar cannot show the date. ReadOrNow returns a moment no later than the given now, and falls
 * back to now itself for text that is unset, unreadable or in the future. The tests switch the
 * current culture, which Dispose puts back.
 */
using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Economy;

public sealed class LocalDateTextTests : IDisposable
{
    // Day and month both 12 or less, so a region change can swap them.
    private static readonly DateTime Moment = new(2026, 3, 4, 17, 5, 9, DateTimeKind.Local);
    /// <summary>
    /// Only five hours later, so a reading with day and month swapped, 3 April, lies in the future
    /// and is rejected.
    /// </summary>
    private static readonly DateTime Now = Moment.AddHours(5);
    /// <summary>
    /// xUnit builds a new instance for each test case, so this holds the culture from before the
    /// test changed it.
    /// </summary>
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = previous;

    [Theory]
    [InlineData("")]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("pt-BR")]
    [InlineData("ja-JP")]
    [InlineData("ar-SA")]
    public void ADateWrittenInARegionReadsBackToTheSecondThere(string culture)
    {
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        var text = LocalDateText.Format(Moment);
        Assert.Equal(Moment.ToString("G", CultureInfo.CurrentCulture), text);
        Assert.Equal(Moment, LocalDateText.ReadOrNow(text, Now, "Timer"));
        // DateTime.MinValue stands for no date, and its text must be recognised in each region,
        // including ar-SA, whose calendar does not reach it.
        Assert.True(LocalDateText.IsUnset(LocalDateText.Format(DateTime.MinValue)));
        Assert.True(LocalDateText.IsUnset(""));
        Assert.False(LocalDateText.IsUnset(text));
    }

    [Fact]
    public void AMomentTheRegionsCalendarCannotShowIsWrittenInTheRoundTripForm()
    {
        // This calendar covers only 1900 to 2077; formatting outside it throws.
        CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
        var far = new DateTime(2090, 5, 6, 7, 8, 9, DateTimeKind.Local);
        Assert.Equal(far.ToString("o"), LocalDateText.Format(far));
        // Now is set a day past the far date, because a date after now would be replaced by now.
        Assert.Equal(far, LocalDateText.ReadOrNow(LocalDateText.Format(far), far.AddDays(1), "Timer"));
    }

    /// <summary>
    /// In the second row "03/04/2026" read day first is 3 April, after Now, so the invariant
    /// reading, 4 March, is taken.
    /// </summary>
    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("", "pt-BR")]
    [InlineData("de-DE", "en-US")]
    [InlineData("ar-SA", "en-US")]
    public void AfterTheRegionChangedAReadingInThePastIsTakenOrElseNow(string writtenIn, string readIn)
    {
        CultureInfo.CurrentCulture = new CultureInfo(writtenIn);
        var text = LocalDateText.Format(Moment);
        CultureInfo.CurrentCulture = new CultureInfo(readIn);
        using var log = new LogRecorder();

        // Either the right moment or now: never a moment that credits time that did not pass.
        var read = LocalDateText.ReadOrNow(text, Now, "Timer");
        Assert.True(read == Moment || read == Now, "read " + read.ToString("o"));
        // A log line is due exactly when the stored date was given up for now.
        Assert.Equal(read == Now, log.Has("Timer: the stored date \"" + text + "\""));
    }

    [Fact]
    public void OfTwoReadingsInThePastTheLaterOneIsTaken()
    {
        CultureInfo.CurrentCulture = new CultureInfo("pt-BR");
        var invariantText = Moment.ToString("G", CultureInfo.InvariantCulture);
        Assert.Equal("03/04/2026 17:05:09", invariantText);

        // Read here as 3 April, by the invariant form as 4 March.
        var inMay = new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Local);
        Assert.Equal(new DateTime(2026, 4, 3, 17, 5, 9), LocalDateText.ReadOrNow(invariantText, inMay, "Timer"));
        Assert.Equal(Moment, LocalDateText.ReadOrNow(invariantText, Now, "Timer"));
    }

    [Fact]
    public void TheRoundTripFormIsReadInEveryRegionAndUniversalTimeBecomesLocal()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Assert.Equal(Moment, LocalDateText.ReadOrNow(Moment.ToString("o"), Now, "Timer"));
        var fromUtc = LocalDateText.ReadOrNow(Moment.ToUniversalTime().ToString("o"), Now, "Timer");
        Assert.Equal(Moment, fromUtc);
        // DateTime equality compares ticks and ignores Kind, so the conversion to local needs its
        // own check.
        Assert.Equal(DateTimeKind.Local, fromUtc.Kind);
    }

    /// <summary>
    /// The last row is readable but falls just under two hours after Now, which is 22:05:09 on 4
    /// March.
    /// </summary>
    [Theory]
    [InlineData("not a date", "cannot be read")]
    [InlineData("31/31/2026 99:99:99", "cannot be read")]
    [InlineData("2026-03-05T00:00:00.0000000", "lies after now")]
    public void UnreadableAndFutureDatesCountAsNowWithALogLine(string text, string reason)
    {
        using var log = new LogRecorder();
        Assert.Equal(Now, LocalDateText.ReadOrNow(text, Now, "Timer"));
        Assert.True(log.Has("Timer: the stored date \"" + text + "\" " + reason));
    }

    /// <summary>
    /// A date that was not set is a normal state, unlike a damaged one, so it must not fill the
    /// log.
    /// </summary>
    [Fact]
    public void UnsetAndZeroDatesCountAsNowWithoutALogLine()
    {
        using var log = new LogRecorder();
        Assert.Equal(Now, LocalDateText.ReadOrNow("", Now, "Timer"));
        Assert.Equal(Now, LocalDateText.ReadOrNow(LocalDateText.Format(DateTime.MinValue), Now, "Timer"));
        Assert.Equal(Now, LocalDateText.ReadOrNow(DateTime.MinValue.ToString("o"), Now, "Timer"));
        Assert.Empty(log.Lines);
    }
}
