/*
 * Checks the text form of StoreSettings. LoadOrCreate writes the given defaults when the file is
 * missing and reads the file when it exists, while Parse takes the lines directly and skips, with
 * a log entry, those it cannot understand.
 */
using Tarvelle.Platform;
using Tarvelle.Services.Store;

namespace Tarvelle.Tests.Services.Store;

public sealed class StoreSettingsTests
{
    [Fact]
    public void AMissingFileIsWrittenWithTheDefaultsAndReadsBackTheSame()
    {
        using var folder = new TempFolder();
        var path = folder.File(StoreSettings.FileName);
        var defaults = new StoreSettings { CurrencyCode = "EUR", ForcedFailure = PurchaseFailureReason.PaymentDeclined };
        defaults.Prices["a.pack"] = 0.99m;
        defaults.Prices["b.pack"] = 12m;

        Assert.Same(defaults, StoreSettings.LoadOrCreate(path, defaults));
        // Blank defaults are passed this time, so the values checked below can only have come from
        // the file.
        var read = StoreSettings.LoadOrCreate(path, new StoreSettings());
        Assert.True(read.Ready);
        Assert.Equal("EUR", read.CurrencyCode);
        Assert.Equal(PurchaseFailureReason.PaymentDeclined, read.ForcedFailure);
        Assert.Equal(defaults.Prices, read.Prices);
    }

    [Fact]
    public void LinesThatCannotBeReadAreLoggedAndSkipped()
    {
        using var log = new LogRecorder();
        var read = StoreSettings.Parse(
        [
            "# comment",
            "ready = no",
            "ready = perhaps",
            "currency = eur",
            "currency = 12$",
            "fail = Bankrupt",
            "price.a = 1,50",
            "price.b = 2.50",
            "price. = 3",
            "colour = blue",
            "no equals sign",
        ]);
        Assert.False(read.Ready);
        // The code is raised to upper case, and the bad line after it leaves the earlier value
        // standing.
        Assert.Equal("EUR", read.CurrencyCode);
        Assert.Null(read.ForcedFailure);
        Assert.Equal(new Dictionary<string, decimal> { ["b"] = 2.50m }, read.Prices);
        foreach (var line in new[] { 3, 5, 6, 7, 9, 10, 11 })
        {
            Assert.Contains(log.Lines, l => l.StartsWith("StoreSettings: store settings line " + line + " is not understood", StringComparison.Ordinal));
        }
    }
}
