/*
 * Runs the generated JSON code and the reflection-based JsonSerializer on the same input and
 * compares the results, so the expected value is mostly computed during the test instead of
 * stored. Localisation tables go through LocalizationData.FromJson, analytics lines through
 * EngineAnalytics, social answers through GraphJson and boost maps through PlainJson. Pairs and
 * Attempt turn what was read into values that compare by content, and ReflectionAnalyticsLine
 * rebuilds the expected analytics line from the host's clock. A few literal texts and counts are
 * pinned as well, so that both sides agreeing on a wrong result does not pass.
 */
using System.Text;
using System.Text.Json;
using Tarvelle.Localisation;
using Tarvelle.Platform;
using Tarvelle.Services.Social;

namespace Tarvelle.Tests.Services;

/// <summary>
/// The game reads and writes its JSON through readers and writers generated at compile time (the
/// native build has no reflection to spare). These tests hold them to the reflection-based serializer
/// the game used before, on the shipped files and on the shapes the game writes: the same values
/// read, the same bytes written, so files on disk and answers on the wire stay as they were.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class GeneratedJsonTests : IDisposable
{
    private static readonly string LocalisationFolder = Path.Combine(AppContext.BaseDirectory, "content", "localization");

    // What the localisation tables were read with before.
    private static readonly JsonSerializerOptions ReflectionTableOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly TempFolder folder = new();
    private readonly GameHost host = new();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Yields bare file names, so each table is a test case of its own with a short name, in a
    /// stable order. If no file matches, the theory has no rows and xUnit reports a failure.
    /// </summary>
    public static TheoryData<string> ShippedTables() =>
        new(Directory.GetFiles(LocalisationFolder, "localized_*.json").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(ShippedTables))]
    public void EveryShippedTableReadsAsBeforeAndWritesBackTheSameBytes(string file)
    {
        var json = File.ReadAllText(Path.Combine(LocalisationFolder, file));
        var before = JsonSerializer.Deserialize<LocalizationData>(json, ReflectionTableOptions)!;
        var now = LocalizationData.FromJson(json, out var problem);

        Assert.True(now != null, problem);
        // Two readers that both returned a nearly empty table would still agree, so a minimum size
        // is required before the comparison.
        Assert.True(now.items!.Length > 50, file + " has only " + now.items.Length + " entries");
        Assert.Equal(Pairs(before), Pairs(now));

        // Written back, both give the same text, so a table saved by a tool would not change either.
        var written = JsonSerializer.Serialize(now, LocalizationJson.Default.LocalizationData);
        Assert.Equal(JsonSerializer.Serialize(before, ReflectionTableOptions), written);
        // Reading the written text again shows that nothing is lost on the way out, which
        // comparing the two writers alone would not reveal.
        Assert.Equal(Pairs(now), Pairs(LocalizationData.FromJson(written, out _)!));
    }

    [Fact]
    public void AHandEditedTableWithCommentsTrailingCommasAndEscapesReadsAsBefore()
    {
        const string json = """
            // edited by hand
            { "items": [
                { "key": "TextSpin", "value": "Gire! \u00e9 \"já\" _newline_ 🎡", "note": "unknown properties are skipped" },
                null,
                { "value": "no key" },
                /* the last one */ { "key": "TextFull", "value": "Cheio", },
            ], }
            """;
        var before = JsonSerializer.Deserialize<LocalizationData>(json, ReflectionTableOptions)!;
        var now = LocalizationData.FromJson(json, out var problem)!;

        Assert.Equal("", problem);
        Assert.Equal(Pairs(before), Pairs(now));
        // The null entry and the one without a key are kept, so four entries come back and not
        // two.
        Assert.Equal(4, now.items!.Length);
        Assert.Equal("Gire! é \"já\" _newline_ 🎡", now.items[0]!.value);
    }

    /// <summary>
    /// In turn: a number where the key must be text, an object where the array belongs, an array as
    /// the root, and text that breaks off early.
    /// </summary>
    [Theory]
    [InlineData("{ \"items\": [ { \"key\": 3, \"value\": \"x\" } ] }")]
    [InlineData("{ \"items\": { } }")]
    [InlineData("[ ]")]
    [InlineData("{ \"items\": [ ")]
    public void ATableTheReflectionReaderRefusedIsStillRefused(string json)
    {
        // Confirms first that the reflection reader refuses the text; only then does a refusal by
        // the generated one count as the same behaviour.
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<LocalizationData>(json, ReflectionTableOptions));
        Assert.Null(LocalizationData.FromJson(json, out var problem));
        Assert.NotEqual("", problem);
    }

    /// <summary>
    /// Picks values whose written form is easy to get wrong: HTML signs, accents, an emoji made of
    /// two UTF-16 units and a control character for the escaping, then number types with their own
    /// formats. The decimal 2.50m keeps its last zero, and long.MaxValue would lose digits as a
    /// double. Null parameters are a case too.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object?>?> AnalyticsParameters() => new()
    {
        { "OnWin", new() { ["OnWin"] = 7 } },
        { "OnEnterGame", null },
        { "with \"quotes\"\n", new() { ["text"] = "<b>&amp;</b> é ü 日本 😀 \u0001", ["empty"] = "" } },
        { "numbers", new() { ["whole"] = -3, ["long"] = long.MaxValue, ["double"] = 0.1, ["float"] = 1.5f, ["decimal"] = 2.50m, ["tiny"] = 1e-300 } },
        { "nested", new() { ["flag"] = true, ["nothing"] = null, ["list"] = new List<object?> { 1, "two", false, null }, ["map"] = new Dictionary<string, object?> { ["inner"] = 3.25 } } },
    };

    [Theory]
    [MemberData(nameof(AnalyticsParameters))]
    public void AnAnalyticsLineIsWrittenByteForByteAsBefore(string eventName, Dictionary<string, object?>? parameters)
    {
        var file = Path.Combine(folder.Path, "analytics.jsonl");
        // Moves the clock off zero, so that the time and frame fields are really compared; at a
        // sixtieth of a second a step, 37 steps give a rounded time of about 0.617.
        host.Step(37);
        Assert.True(new EngineAnalytics(host.World, file).CustomEvent(eventName, parameters));

        // The expected line reads the same clock and no step lies between, so time and frame
        // match. The line ends in a bare "\n" on every platform.
        Assert.Equal(ReflectionAnalyticsLine(eventName, parameters) + "\n", File.ReadAllText(file));
    }

    [Fact]
    public void AnAnalyticsParameterOfAKindTheWriterDoesNotKnowIsRefusedWithALogLine()
    {
        var file = Path.Combine(folder.Path, "analytics.jsonl");
        var analytics = new EngineAnalytics(host.World, file);

        // A Uri is something the reflection serializer could write as text, but here it must be
        // refused.
        Assert.False(analytics.CustomEvent("Odd", new Dictionary<string, object?> { ["when"] = new Uri("https://example.invalid/") }));
        // A refused event must not even create the file, and it does not count: EventCount is 1
        // after the one good event.
        Assert.False(File.Exists(file));
        Assert.True(analytics.CustomEvent("OnLose", new Dictionary<string, object?> { ["OnLose"] = 2 }));
        Assert.Equal(1, analytics.EventCount);
    }

    /// <summary>
    /// Mixes ints, string lists and nested maps as an answer is built in code, with quotes, accents
    /// and an ampersand in a URL to exercise the escaping. The last two rows have no object at the
    /// root.
    /// </summary>
    public static TheoryData<string, object?> SocialAnswers() => new()
    {
        { "signed in", new Dictionary<string, object?> { ["user_id"] = "u_1", ["name"] = "Ana \"Zé\" Ödön", ["granted_permissions"] = new List<string> { "public_profile", "user_friends" }, ["declined_permissions"] = new List<string>() } },
        { "picture", new Dictionary<string, object?> { ["data"] = new Dictionary<string, object?> { ["height"] = 128, ["width"] = 128, ["is_silhouette"] = false, ["url"] = "http://127.0.0.1:5/pic?id=u_1&side=128" } } },
        { "friends", new Dictionary<string, object?> { ["data"] = new List<object?> { new Dictionary<string, object?> { ["id"] = "u_2", ["name"] = "Bo" } }, ["summary"] = new Dictionary<string, object?> { ["total_count"] = 1 } } },
        { "cancelled", new Dictionary<string, object?> { ["cancelled"] = true } },
        { "a plain text", "just text" },
        { "nothing", null },
    };

    [Theory]
    [MemberData(nameof(SocialAnswers))]
    public void TheSocialNetworksAnswersAreWrittenAsBeforeAndReadBackToTheSameText(string shape, object? answer)
    {
        var written = GraphJson.Write(answer);
        // Compared with True instead of Equal so that a failure names the shape and shows the
        // text.
        Assert.True(JsonSerializer.Serialize(answer) == written, shape + ": " + written);

        // What the game reads from an answer writes back to the same text (the values it walks are
        // its own dictionaries, lists, longs, doubles, flags and texts).
        if (GraphJson.ReadObject(written) is { } read)
        {
            Assert.Equal(written, GraphJson.Write(read));
            Assert.Equal(JsonSerializer.Serialize(read), GraphJson.Write(read));
        }
    }

    [Fact]
    public void ReadAnswersWithFractionsAndDeepValuesWriteBackAsBefore()
    {
        // The number 9007199254740993 is 2^53 + 1, which a double would turn into
        // 9007199254740992, so whole numbers must be read as longs. 1e21 is too large for a long
        // and takes the other path.
        const string json = """{"a":[1,2.5,-0.125,1e21,"x",true,null,{"b":{"c":[[]]}}],"big":9007199254740993}""";
        var read = GraphJson.ReadObject(json)!;

        // The expected text is the serializer's output and not the input, because a number such as
        // 1e21 may be written back in another form.
        Assert.Equal(JsonSerializer.Serialize(read), GraphJson.Write(read));
        Assert.Equal("9007199254740993", GraphJson.AsText(read["big"]));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Boost_0\":\"2\",\"Boost_7\":\"0\"}")]
    [InlineData("{\"Boost_1\":\"é\\\"\\u00fc\"}")]
    public void BoostMapsAreWrittenAndReadAsBefore(string sample)
    {
        var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(sample)!;
        Assert.Equal(JsonSerializer.Serialize(texts), JsonSerializer.Serialize(texts, PlainJson.Default.DictionaryStringString));

        // Added out of order on purpose: the map sorts its keys ordinally, so Boost_0 is written
        // before Boost_5. This part does not depend on the sample and runs the same for each row.
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal) { ["Boost_5"] = 1, ["Boost_0"] = 2 };
        Assert.Equal(JsonSerializer.Serialize(counts), JsonSerializer.Serialize(counts, PlainJson.Default.SortedDictionaryStringInt32));
        // Pins the literal text, since the line above proves only that both writers agree.
        Assert.Equal("{\"Boost_0\":2,\"Boost_5\":1}", JsonSerializer.Serialize(counts, PlainJson.Default.SortedDictionaryStringInt32));
    }

    /// <summary>
    /// Counts must be whole JSON numbers, so "2" in quotes and 2.5 are refused. A JSON null is
    /// readable and gives a null map, which differs from the empty map of {}.
    /// </summary>
    [Theory]
    [InlineData("{\"Boost_0\":2,\"Boost_5\":1}", true)]
    [InlineData("{}", true)]
    [InlineData("{\"Boost_0\":\"2\"}", false)]
    [InlineData("{\"Boost_0\":2.5}", false)]
    [InlineData("[1]", false)]
    [InlineData("null", true)]
    public void BoostCountsFromTheBackendReadAsBefore(string json, bool readable)
    {
        var before = Attempt(() => JsonSerializer.Deserialize<Dictionary<string, int>>(json));
        var now = Attempt(() => JsonSerializer.Deserialize(json, PlainJson.Default.DictionaryStringInt32));

        // Checks the reflection reader against the row first, then requires the same outcome and
        // the same values from the generated one.
        Assert.Equal(readable, before.Ok);
        Assert.Equal(before, now);
    }

    /// <summary>
    /// Turns a read into a pair that compares by value. Failure and an empty map both give an empty
    /// text, so Ok tells them apart, and a null map gives "null". An exception other than
    /// JsonException is not caught and fails the test.
    /// </summary>
    private static (bool Ok, string Values) Attempt(Func<Dictionary<string, int>?> read)
    {
        try
        {
            var map = read();
            return (true, map == null ? "null" : string.Join(",", map.Select(p => p.Key + "=" + p.Value)));
        }
        catch (JsonException)
        {
            return (false, "");
        }
    }

    /// <summary>
    /// Reduces each entry to a tuple, so lists compare by content, order and length. A null entry
    /// becomes a pair of "(null)" texts, which keeps it distinct from an entry whose key is null.
    /// </summary>
    private static List<(string?, string?)> Pairs(LocalizationData data) =>
        data.items!.Select(i => i == null ? ("(null)", "(null)") : (i.key, i.value)).ToList();

    // The analytics line as the reflection-based serializer wrote it, at the same game time.
    private string ReflectionAnalyticsLine(string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        var buffer = new MemoryStream();
        // The writer buffers its output and flushes it when disposed, so this block has to end
        // before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            // The order of the properties matters, because the result is compared as text.
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteNumber("time", Math.Round(host.World.Clock.Time, 3));
            json.WriteNumber("frame", host.World.Clock.FrameCount);
            json.WritePropertyName("parameters");
            // Null parameters are written as an empty object, so the property is present in the
            // line either way.
            JsonSerializer.Serialize(json, parameters ?? new Dictionary<string, object?>());
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
