/*
 * Sends level progress, stars and boosts to the backend as log events and reads them back from the
 * answers' script data; a best score is read from the player's leaderboard entry instead. The
 * setters go through Saved, which logs the outcome and tells the caller nothing. The getters run
 * their callback once the answer could be read and otherwise log and stop, so a caller must not
 * wait for a reply. GetStars also moves the chosen level, which CurrentLevel falls back on when no
 * level is being played.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>The level data at the backend: each call becomes its log event, or the player's entry on the level's score board.</summary>
public sealed class KorrinDataManager : IDataManager
{
    /// <inheritdoc />
    public void SetPlayerScore(int level, int score) =>
        Saved("ScoreLevel", new JsonObject { ["Level"] = level, ["Score"] = score }, "Score Saved To Korrin...", "Error Saving Score Data...");

    /// <inheritdoc />
    public void SetPlayerLevel(int level) =>
        Saved("SetReachedLevel", new JsonObject { ["Level"] = level }, "Level Saved To Korrin...", "Error Saving Level Data...");

    /// <inheritdoc />
    public void GetPlayerLevel(Action<int> callback) =>
        KorrinSession.LogEvent("GetReachedLevel", new JsonObject(), answer =>
        {
            if (answer.HasErrors || !TryInt(answer.ScriptData["player_Data"]?["level"], out var level))
            {
                // An answer without errors but with no readable level also ends here; Describe
                // then adds no text to the log line.
                GameLog.Write("Error Loading Level Data... " + KorrinSession.Describe(answer));
                return;
            }

            GameLog.Write("Received Level Data From Korrin... ");
            callback(level);
        });

    /// <inheritdoc />
    public void GetPlayerScore(Action<int> callback)
    {
        // Built once, before sending, so the answer is looked up under the code that was asked for
        // even if the level changes meanwhile. Level 12 gives "LB.Level.12".
        var code = "LB.Level." + CurrentLevel().ToString(CultureInfo.InvariantCulture);
        KorrinSession.LeaderboardEntries(new[] { code }, answer =>
        {
            if (answer.HasErrors)
            {
                GameLog.Write("Error Retrieving Score Data... " + KorrinSession.Describe(answer));
                return;
            }

            // A player without an entry, or with an unreadable "Score", counts as 0 and the
            // callback still runs; after a backend error it does not.
            var score = answer.Entries.TryGetValue(code, out var entry) && TryInt(entry["Score"], out var s) ? s : 0;
            GameLog.Write("Found Score Data...");
            GameLog.Write(" Score:" + score);
            callback(score);
        });
    }

    /// <inheritdoc />
    public void SetStars(int Stars, int Level) =>
        Saved("SetStars", new JsonObject { ["Level"] = Level, ["Stars"] = Stars }, "Stars Saved To Korrin...", "Error Saving Stars Data...");

    /// <inheritdoc />
    public void GetStars(Action<Dictionary<string, int>> callback) =>
        KorrinSession.LogEvent("GetStars", new JsonObject(), answer =>
        {
            if (answer.HasErrors || answer.ScriptData["stars_data"] is not JsonArray list)
            {
                GameLog.Write("Error Retrieving Stars Data... " + KorrinSession.Describe(answer));
                return;
            }

            GameLog.Write("Found Stars Data...");
            var stars = new Dictionary<string, int>();
            var lastLevel = 0;
            foreach (var item in list)
            {
                // "Level" has to be text here because it becomes the dictionary key; an item with
                // a numeric level or unreadable stars is skipped.
                if (item?["Level"] is JsonValue levelText && levelText.TryGetValue(out string? text)
                    && TryInt(item["Stars"], out var count))
                {
                    stars[text] = count;
                    // Finds the highest level whatever the order: "3", "7", "5" leave lastLevel at
                    // 7. NumberStyles.None accepts digits alone, so a text such as "-3" keeps its
                    // stars entry but cannot become the chosen level.
                    if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level > lastLevel)
                    {
                        lastLevel = level;
                        GameLog.Write("lastLevel : " + lastLevel);
                    }
                }
            }

            // An empty answer knows no level: the chosen level stays as it is rather than falling to 0.
            // During a level the chosen level is the one being played, and stays so until the map.
            if (lastLevel >= 1 && LevelManager.THIS is not { gameStatus: not GameState.Map })
            {
                // The chosen level in memory and the stored one change together, and before the
                // callback, so the callback already sees the new level. The value is replaced, not
                // raised: a chosen level of 9 becomes 7 when 7 is the highest in the answer.
                InitScript.openLevel = lastLevel;
                var store = PlayerStore.Instance;
                store.SetInt(PlayerStoreKeys.OpenLevel, lastLevel);
                store.Save();
            }

            callback(stars);
        });

    /// <inheritdoc />
    public void SetBoosterData(Dictionary<string, string> dic) =>
        Saved("SetBoosts", new JsonObject { ["Boosts"] = JsonSerializer.Serialize(dic, PlainJson.Default.DictionaryStringString) }, "Boosts Saved To Korrin...", "Error Saving Boosts Data...");

    /// <inheritdoc />
    public void GetBoosterData(Action<Dictionary<string, int>> callback) =>
        KorrinSession.LogEvent("GetBoosts", new JsonObject(), answer =>
        {
            // Null stands for every failure below: a backend error, missing text, or text that
            // does not parse. The boosts arrive as JSON text inside the JSON answer, hence the
            // second parse and its own catch.
            Dictionary<string, int>? boosts = null;
            try
            {
                if (!answer.HasErrors && answer.ScriptData["boosts_Data"]?["Boosts"] is JsonValue text && text.TryGetValue(out string? json))
                {
                    boosts = JsonSerializer.Deserialize(json, PlainJson.Default.DictionaryStringInt32);
                }
            }
            catch (JsonException)
            {
                boosts = null;
            }

            if (boosts == null)
            {
                GameLog.Write("Error Retrieving Boosts Data... " + KorrinSession.Describe(answer));
                return;
            }

            GameLog.Write("Getting boosts");
            callback(boosts);
        });

    /// <inheritdoc />
    public void Logout()
    {
    }

    /// <summary>The level being played, else the one chosen on the map.</summary>
    internal static int CurrentLevel() => LevelManager.THIS is { } manager && manager.currentLevel >= 1 ? manager.currentLevel : Math.Max(1, InitScript.openLevel);

    /// <summary>
    /// Reads a whole number sent either as a JSON number or as text: 7 and "7" both give 7, "-7"
    /// gives -7. A missing node, " 7", "7.5" or a number too large for an int gives false, with
    /// value at 0.
    /// </summary>
    internal static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue v && (v.TryGetValue(out value)
            || (v.TryGetValue(out string? s) && int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)));
    }

    /// <summary>
    /// Shared by the setters; the text passed as failed is followed by the backend's errors.
    /// </summary>
    private static void Saved(string eventKey, JsonObject attributes, string saved, string failed) =>
        KorrinSession.LogEvent(eventKey, attributes, answer =>
            GameLog.Write(answer.HasErrors ? failed + " " + KorrinSession.Describe(answer) : saved));
}
