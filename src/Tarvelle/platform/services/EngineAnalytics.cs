using System.Text;
using System.Text.Json;

namespace Tarvelle.Platform;

/// <summary>
/// The engine's analytics service: custom events with a parameter map, appended to a file of JSON
/// lines ("analytics.jsonl" in the data folder), one object a line:
/// {"event":"OnWin","time":12.5,"frame":750,"parameters":{"OnWin":7}}
/// where time is game seconds since start. Nothing leaves the machine, and no call ever throws.
/// </summary>
public sealed class EngineAnalytics
{
    private readonly World world;
    private bool failing;

    /// <summary>Keeps events in the given file (null keeps only the in-memory count).</summary>
    public EngineAnalytics(World world, string? filePath)
    {
        this.world = world;
        FilePath = filePath;
    }

    /// <summary>The file the events are appended to; null when they are not kept.</summary>
    public string? FilePath { get; }

    /// <summary>Number of events sent since the service started.</summary>
    public int EventCount { get; private set; }

    /// <summary>Events that could not be appended to the file; the first failure of a run of them is logged, the rest only counted.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>Sends a custom event; false (and a log line) when it could not be kept. Called on the main thread.</summary>
    public bool CustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        string line;
        try
        {
            line = Format(eventName, parameters);
        }
        catch (Exception e)
        {
            // A parameter the writer cannot express must not stop the game.
            GameLog.Error("EngineAnalytics: event " + eventName + " cannot be written: " + e.Message);
            return false;
        }

        EventCount++;
        if (FilePath == null)
        {
            return true;
        }

        try
        {
            File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
            if (failing)
            {
                failing = false;
                GameLog.Write("EngineAnalytics: writing to " + FilePath + " works again; " + FailedWrites + " events were not kept");
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            FailedWrites++;
            if (!failing)
            {
                failing = true;
                GameLog.Error("EngineAnalytics: cannot append to " + FilePath + ": " + e.Message + "; further events are counted, not kept, until it works again");
            }

            return false;
        }
    }

    private string Format(string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName ?? "");
            json.WriteNumber("time", Math.Round(world.Clock.Time, 3));
            json.WriteNumber("frame", world.Clock.FrameCount);
            json.WritePropertyName("parameters");
            JsonSerializer.Serialize(json, parameters ?? new Dictionary<string, object?>(), PlainJson.Default.IReadOnlyDictionaryStringObject);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
