/*
 * Checks how the localization manager picks and reads its table and how labels take their texts
 * from it. Each test gets its own game host and temp content folder; StartManager installs the
 * language and region, writes the table, creates the manager and steps the host so that loading
 * can finish. Lookups then go through the manager or the static TextOr, while label tests build a
 * small object tree with LabelWithText and step once more before reading the text. Expected log
 * lines are checked through the same host.
 */
using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Services;

public sealed class LocalizationTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly GameHost host = new();

    public LocalizationTests()
    {
        host.World.Resources.ContentFolder = content.Path;
        Directory.CreateDirectory(Path.Combine(content.Path, "localization"));
    }

    /// <summary>
    /// The host goes first because its ContentFolder still points into the temp folder.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Portuguese is matched without regard to case and beats the region, so "PT" with "US" gives
    /// localized_br.json. For other languages only the region counts: "en" with "ES" gives
    /// localized_es.json.
    /// </summary>
    [Theory]
    [InlineData("pt", "BR", "localized_br.json")]
    [InlineData("pt", "PT", "localized_br.json")]
    [InlineData("PT", "US", "localized_br.json")]
    [InlineData("en", "ES", "localized_es.json")]
    [InlineData("es", "MX", "localized_mx.json")]
    [InlineData("de", "AT", "localized_at.json")]
    public void TheFileIsBrForPortugueseElseTheRegionInLowerCase(string language, string region, string file)
    {
        Assert.Equal(file, LocalizationManager.FileNameFor(language, region));
    }

    [Fact]
    public void TheManagerAsksForTheTableOfTheSystemLanguageAndRegion()
    {
        var manager = StartManager("pt", "US", "br", Table(("TextSpin", "Girar!")));
        var expectedPath = "file://" + Path.Combine(content.Path, "localization", "localized_br.json");
        // The three lines must follow each other directly, so the search finds the start line and
        // compares from there.
        var start = host.Log.ToList().IndexOf("LoadLocalizedText(string fileName) - Start");
        Assert.Equal(
            new[] { "LoadLocalizedText(string fileName) - Start", "filePath  : " + expectedPath, "LoadLocalizedText(string fileName) - End" },
            host.Log.Skip(start).Take(3));
        Assert.True(manager.GetIsReady());
        Assert.Equal("Girar!", manager.GetLocalizedValue("TextSpin"));
        Assert.True(host.Logged("Data loaded, dictionary contains: 1 entries"));
    }

    [Fact]
    public void ATableSavedWithAByteOrderMarkIsRead()
    {
        // Windows editors often save UTF-8 with the mark in front.
        var manager = StartManager("en", "ES", "es", "\uFEFF" + Table(("TextSpin", "¡Girar!")));
        Assert.True(manager.GetIsReady());
        Assert.Equal("¡Girar!", manager.GetLocalizedValue("TextSpin"));
    }

    [Fact]
    public void LookupsAnswerLinesMissingKeysAndTheLaterOfRepeatedKeys()
    {
        // "TextNews" comes twice to show that the later value wins with a log line, and
        // "_newline_" must come back as the platform's line break.
        var manager = StartManager("en", "ES", "es", Table(("TextNews", "Novedades..."), ("Two", "Primera_newline_Segunda"), ("TextNews", "Noticias")));
        Assert.Equal("Primera" + Environment.NewLine + "Segunda", manager.GetLocalizedValue("Two"));
        Assert.Equal("Localized text not found : TextYou", manager.GetLocalizedValue("TextYou"));
        Assert.Equal("Noticias", manager.GetLocalizedValue("TextNews"));
        Assert.True(host.Logged("\"TextNews\" appears more than once"));
        Assert.False(manager.IsEnglishOnly());
        Assert.Equal("Noticias", LocalizationManager.TextOr("TextNews", "News..."));
    }

    /// <summary>
    /// The cases are no file at all, JSON cut off in mid-string, a root that is an array, an object
    /// without "items", and a valid but empty table. The last one loads without error yet still
    /// counts as English only, because there is nothing to look up.
    /// </summary>
    [Theory]
    [InlineData(null, "there is no localized_fr.json for this region; the texts stay in English")]
    [InlineData("{\"items\": [ {\"key\": \"TextSpin\", \"value\": \"Gir", "cannot be read")]
    [InlineData("[1, 2, 3]", "cannot be read")]
    [InlineData("{\"other\": 1}", "cannot be read")]
    [InlineData("{\"items\": []}", "Data loaded, dictionary contains: 0 entries")]
    public void WithoutAUsableTableEveryLookupIsEnglishOnly(string? fileText, string logged)
    {
        var manager = StartManager("fr", "FR", "fr", fileText);
        Assert.True(manager.IsEnglishOnly());
        Assert.Equal("_EnglishOnly_", manager.GetLocalizedValue("TextSpin"));
        Assert.Equal("Spin!", LocalizationManager.TextOr("TextSpin", "Spin!"));
        Assert.True(host.Logged(logged));
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void LabelsAreFilledByTheirObjectNames()
    {
        StartManager("de", "DE", "de", Table(("TextPlay", "Spielen"), ("TextBuy", "Kaufen")));
        var plain = LabelWithText("LabelPlay", "TextPlay", rich: false);
        var target = LabelWithText("TargetDescription1", "TextMissing", rich: false);
        var rich = LabelWithText("Text (TMP)", "TextBuy", rich: true);
        // The key "TextPlay" is in the table, so only the object name "Button" can be why this
        // label keeps "Play" and gets its name logged.
        var button = LabelWithText("Button", "TextPlay", rich: false);
        host.Step();

        Assert.Equal("Spielen", plain.Text);
        Assert.Equal("Localized text not found : TextMissing", target.Text);
        Assert.Equal("Kaufen", rich.Text);
        Assert.Equal("Play", button.Text);
        Assert.True(host.Logged("textObject.name : Button"));
    }

    [Fact]
    public void LabelsKeepTheirEnglishWhileNoTableIsLoaded()
    {
        StartManager("de", "DE", "de", fileText: null);
        var label = LabelWithText("LabelPlay", "TextPlay", rich: false);
        host.Step();
        Assert.Equal("Play", label.Text);
    }

    [Fact]
    public void OneManagerSurvivesSceneLoadsAndASecondRemovesItself()
    {
        host.World.Scenes.Register("logo", _ => { });
        // Loading "main" creates a second manager while the first is alive; after two steps the
        // first must still be the instance and still hold its table.
        host.World.Scenes.Register("main", _ => new GameObject("LocalizationManager").AddComponent<LocalizationManager>());
        var first = StartManager("es", "ES", "es", Table(("TextPlay", "Jugar")));
        host.World.Scenes.LoadScene("main");
        host.Step(2);

        Assert.Same(first, LocalizationManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(host.World.FindObjectsOfType<LocalizationManager>());
        Assert.Equal("Jugar", first.GetLocalizedValue("TextPlay"));
    }

    private LocalizationManager StartManager(string language, string region, string code, string? fileText)
    {
        // Order matters: the language, region and file must be in place before the component is
        // added, since the steps that follow load the table. The instance is checked before any
        // step, so it has to be set while the component is being added.
        host.World.SetService(new AppServices(host.World, content.Path, language, region));
        if (fileText != null)
        {
            File.WriteAllText(Path.Combine(content.Path, "localization", "localized_" + code + ".json"), fileText);
        }

        var manager = new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        Assert.Same(manager, LocalizationManager.instance);
        host.Step(2);
        return manager;
    }

    /// <summary>
    /// The text component sits on a child of the named label, so LocalizedText has to search below
    /// textObject to find it. The target is returned still reading "Play"; the caller must step the
    /// host before expecting a translation.
    /// </summary>
    private static ITextTarget LabelWithText(string labelName, string key, bool rich)
    {
        var holder = new GameObject("Holder");
        var label = new GameObject(labelName);
        label.Transform.SetParent(holder.Transform);
        var text = new GameObject("Glyphs");
        text.Transform.SetParent(label.Transform);
        ITextTarget target = rich ? text.AddComponent<TestRichLabel>() : text.AddComponent<TestLabel>();
        target.Text = "Play";
        var localized = holder.AddComponent<LocalizedText>();
        localized.textObject = label;
        localized.key = key;
        return target;
    }

    /// <summary>
    /// Gives {"items":[{"key":"TextPlay","value":"Jugar"}]} for one pair. Items are a list, not a
    /// map, so a test can repeat a key.
    /// </summary>
    private static string Table(params (string Key, string Value)[] items) =>
        System.Text.Json.JsonSerializer.Serialize(new { items = items.Select(i => new { key = i.Key, value = i.Value }) });
}
