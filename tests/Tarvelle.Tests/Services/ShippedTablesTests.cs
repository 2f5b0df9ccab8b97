/*
 * Reads the localisation tables copied beside the test binaries and holds them to the keys in
 * CodeKeys and to one another. The theory runs once per language code. Read loads and parses a
 * table, failing the test with the parser's own reason if there is no result, and the br table
 * serves as the reference key set.
 */
using Tarvelle.Localisation;

namespace Tarvelle.Tests.Services;

public sealed class ShippedTablesTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content", "localization");

    // Keys the game's code asks for by name; every shipped table must answer them.
    private static readonly string[] CodeKeys =
    [
        "TextSpin", "TextBestScore", "TextTargetBlocks", "TextTargetPoints", "TextTargetIngredients", "TextTargetItems",
        "TextFull", "TextYou", "TextNews", "TextNewsMessageFacebook5000Gems", "TextOffer", "TextOfferMessageFacebook5000Gems",
        "TextBoosterExtraMoves", "TextBoosterPackages", "TextBoosterStripes", "TextBoosterExtraTime", "TextBoosterBomb",
        "TextBoosterColorfulBomb", "TextBoosterHand", "TextBoosterRandomColor",
    ];

    [Theory]
    [InlineData("br")]
    [InlineData("es")]
    [InlineData("de")]
    [InlineData("fr")]
    public void EveryShippedTableReadsAndAnswersTheSameKeys(string code)
    {
        var items = Read(code);
        var keys = items.Select(i => i.key!).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(items, i => Assert.False(string.IsNullOrWhiteSpace(i.value), i.key + " is empty"));
        // The first argument is the required subset, so a table may hold keys beyond CodeKeys but
        // may not lack one.
        Assert.Superset(CodeKeys.ToHashSet(), keys.ToHashSet());
        // Sorting both sides leaves the order within the files free.
        Assert.Equal(Read("br").Select(i => i.key).Order(), keys.Order());
        Assert.Contains("%n", items.Single(i => i.key == "TextTargetPoints").value);
    }

    private static List<LocalizationItem> Read(string code)
    {
        var data = LocalizationData.FromJson(File.ReadAllText(Path.Combine(Folder, "localized_" + code + ".json")), out var problem);
        Assert.True(data != null, problem);
        return data.items!.Select(i => i!).ToList();
    }
}
