using System.Globalization;
using System.Text.Json;
using Tarvelle.Platform;

namespace Tarvelle.Services.Ads;

/// <summary>
/// The desktop video service's settings, read from "ads.json" in the data folder when it is there:
/// the master switch of videos, the game's identifier at the service, how long a video runs, and for
/// each placement whether it is ready, unready or failing. A missing file gives the defaults; a bad
/// value is logged and keeps its default.
/// </summary>
public sealed class VideoAdSettings
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "ads.json";

    private readonly Dictionary<string, PlacementState> placements = new(StringComparer.Ordinal);

    /// <summary>The master switch of interstitial and rewarded videos (the hub's enableVantroAds).</summary>
    public bool EnableVantroAds { get; set; } = true;

    /// <summary>The game's identifier at the video service.</summary>
    public string GameId { get; set; } = "1570351";

    /// <summary>Real seconds a video runs before it counts as watched.</summary>
    public float VideoSeconds { get; set; } = 6f;

    /// <summary>How a placement is treated; a placement not named is ready.</summary>
    public PlacementState this[string placement]
    {
        get => placements.TryGetValue(placement, out var state) ? state : PlacementState.Ready;
        set => placements[placement] = value;
    }

    /// <summary>Reads the settings file of a data folder; called once when the game's world is set up.</summary>
    public static VideoAdSettings Load(string path)
    {
        var settings = new VideoAdSettings();
        if (!File.Exists(path))
        {
            return settings;
        }

        try
        {
            settings.Read(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            GameLog.Write("VideoAdSettings: " + path + " cannot be read (" + e.Message + "); the default video settings are used");
            return new VideoAdSettings();
        }

        return settings;
    }

    /// <summary>Takes the values of a settings text over the defaults.</summary>
    public void Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            GameLog.Write("VideoAdSettings: the settings are not an object; the defaults are kept");
            return;
        }

        foreach (var entry in root.EnumerateObject())
        {
            switch (entry.Name)
            {
                case "enableVantroAds" when entry.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    EnableVantroAds = entry.Value.GetBoolean();
                    break;
                case "gameId" when entry.Value.ValueKind == JsonValueKind.String && entry.Value.GetString() is { Length: > 0 } id:
                    GameId = id;
                    break;
                case "videoSeconds" when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetDouble(out var seconds) && seconds is >= 1 and <= 60:
                    VideoSeconds = (float)seconds;
                    break;
                case "placements" when entry.Value.ValueKind == JsonValueKind.Object:
                    ReadPlacements(entry.Value);
                    break;
                default:
                    GameLog.Write("VideoAdSettings: \"" + entry.Name + "\" = " + entry.Value.GetRawText() + " is not a setting or has a bad value; it is ignored");
                    break;
            }
        }
    }

    private void ReadPlacements(JsonElement list)
    {
        foreach (var placement in list.EnumerateObject())
        {
            var text = placement.Value.ValueKind == JsonValueKind.String ? placement.Value.GetString() : null;
            if (Array.IndexOf(AdPlacements.All, placement.Name) >= 0 && Enum.TryParse<PlacementState>(text, ignoreCase: true, out var state) && Enum.IsDefined(state))
            {
                this[placement.Name] = state;
            }
            else
            {
                GameLog.Write(string.Format(CultureInfo.InvariantCulture, "VideoAdSettings: placement \"{0}\" = {1} is not ready, unready or failing for a known placement; it is ignored", placement.Name, placement.Value.GetRawText()));
            }
        }
    }
}
