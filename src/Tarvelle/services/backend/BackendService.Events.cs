/*
 * Carries out a player's log events on the store. `Handle` gets here through `Authorised` and
 * `Once`, inside one store transaction, so the player is already the token's own. `LogEvent` picks
 * the work by event key and passes the attributes to `Level`, `Int` and `Gems`, which parse and
 * range-check a value before calling the given store action with it. A refusal is returned as an
 * error answer naming the attribute, not thrown.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarvelle.Platform;

namespace Tarvelle.Services.Backend;

/// <summary>The log events: the wallet, the reached level, stars and best scores, and the owned boosts.</summary>
public sealed partial class BackendService
{
    /// <summary>The prefix of a booster map's keys; the boost kind's number follows.</summary>
    public const string BoostKeyPrefix = "Boost_";

    /// <summary>The number of boost kinds ("Boost_0" to "Boost_7").</summary>
    public const int BoostKinds = 8;

    private LogEventAnswer LogEvent(BackendPlayer player, LogEventRequest request)
    {
        var a = request.Attributes;
        var id = player.PlayerId;
        switch (request.EventKey)
        {
            case "AddCurrency":
                return Gems(a, "Value", 0, BackendLimits.MaxGems, v => store.AddCurrency(id, v, BackendLimits.MaxGems) ? null : OutOfRange);
            case "SpendCurrency":
                // The range check keeps the amount at 0 or more, so its negation can only lower
                // the balance: with 50 gems, spending 80 would leave -30, so the store refuses and
                // the balance stays 50.
                return Gems(a, "Value", 0, BackendLimits.MaxGems, v => store.AddCurrency(id, -v, BackendLimits.MaxGems) ? null : "INSUFFICIENT_FUNDS");
            case "SetCurrency":
                return Gems(a, "Value", 0, BackendLimits.MaxGems, v =>
                {
                    store.SetCurrency(id, v);
                    return null;
                });
            case "GetCurrency":
                return Data("currency_Data", new JsonObject { ["Value"] = store.Find(id)?.Currency ?? 0 });
            case "ScoreLevel":
                // The level is checked first because the score's bound depends on it: a limit of
                // 30 gives 100 000 * (30 + 100) = 13 000 000.
                return Level(a, Limits.MaxLevel, level => Int(a, "Score", 0, Limits.ScoreBound(level), score => store.RaiseBestScore(id, level, score)));
            case "SetReachedLevel":
                // Winning the last level reaches the one after it.
                return Level(a, Limits.MaxLevel + 1, level =>
                {
                    store.RaiseReachedLevel(id, level);
                    return Done();
                });
            case "GetReachedLevel":
                return Data("player_Data", new JsonObject { ["level"] = store.Find(id)?.ReachedLevel ?? 0 });
            case "SetStars":
                return Level(a, Limits.MaxLevel, level => Int(a, "Stars", 0, 3, stars => store.RaiseStars(id, level, stars)));
            case "GetStars":
                var list = new JsonArray();
                foreach (var (level, stars) in store.Stars(id))
                {
                    // The cast picks the `JsonNode` overload of `Add` over the generic one, which
                    // would treat the object as a value to serialize.
                    list.Add((JsonNode)new JsonObject { ["Level"] = level.ToString(CultureInfo.InvariantCulture), ["Stars"] = stars });
                }

                return Data("stars_data", list);
            case "SetBoosts":
                return SetBoosts(id, a);
            case "GetBoosts":
                var boosts = store.Find(id)?.BoostsJson ?? "";
                // The map travels as JSON text inside a string, the same shape `SetBoosts` reads;
                // a player with none stored gets an empty map.
                return Data("boosts_Data", new JsonObject { ["Boosts"] = boosts.Length == 0 ? "{}" : boosts });
            default:
                return BackendAnswer.Error<LogEventAnswer>("eventKey", "UNKNOWN");
        }
    }

    // The booster map comes as JSON text with each count as text; it is kept as a map to whole numbers.
    private LogEventAnswer SetBoosts(string playerId, JsonObject attributes)
    {
        if (attributes["Boosts"] is not JsonValue text || !text.TryGetValue(out string? json))
        {
            return BackendAnswer.Error<LogEventAnswer>("Boosts", Required);
        }

        // Ordinal sorting makes equal maps serialize to the same text, whatever order the client
        // sent.
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        try
        {
            if (JsonNode.Parse(json) is not JsonObject map)
            {
                return BackendAnswer.Error<LogEventAnswer>("Boosts", Required);
            }

            foreach (var (key, value) in map)
            {
                // One bad entry refuses the whole map, as nothing is stored until the loop ends.
                // The count is compared as a long, so the cast below cannot overflow.
                if (!IsBoostKey(key) || !TryInt(value, out var count) || count < 0 || count > BackendLimits.MaxBoostCount)
                {
                    return BackendAnswer.Error<LogEventAnswer>("Boosts", OutOfRange);
                }

                counts[key] = (int)count;
            }
        }
        catch (JsonException)
        {
            return BackendAnswer.Error<LogEventAnswer>("Boosts", Required);
        }

        // The new map replaces the stored one: a boost kind the client leaves out is not carried
        // over.
        store.SetBoosts(playerId, JsonSerializer.Serialize(counts, PlainJson.Default.SortedDictionaryStringInt32));
        return Done();
    }

    /// <summary>
    /// The length check leaves one spelling per kind: "Boost_07" parses to 7 but is refused. It
    /// assumes one-digit kinds, so more than ten would need another rule.
    /// </summary>
    private static bool IsBoostKey(string key) =>
        key.StartsWith(BoostKeyPrefix, StringComparison.Ordinal)
        && int.TryParse(key.AsSpan(BoostKeyPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
        && n is >= 0 and < BoostKinds
        && key.Length == BoostKeyPrefix.Length + 1;

    private LogEventAnswer Level(JsonObject attributes, int highest, Func<int, LogEventAnswer> then)
    {
        if (!TryInt(attributes["Level"], out var level))
        {
            return BackendAnswer.Error<LogEventAnswer>("Level", Required);
        }

        return level >= 1 && level <= highest ? then((int)level) : BackendAnswer.Error<LogEventAnswer>("Level", OutOfRange);
    }

    private static LogEventAnswer Int(JsonObject attributes, string name, long lowest, long highest, Action<int> then)
    {
        if (!TryInt(attributes[name], out var value))
        {
            return BackendAnswer.Error<LogEventAnswer>(name, Required);
        }

        if (value < lowest || value > highest)
        {
            return BackendAnswer.Error<LogEventAnswer>(name, OutOfRange);
        }

        // The cast keeps the value only while `highest` fits an int; a score bound does up to a
        // level limit of 21 374.
        then((int)value);
        return Done();
    }

    /// <summary>
    /// Unlike in `Int`, the action can still refuse a value in range: it returns the error text, or
    /// null once done.
    /// </summary>
    private static LogEventAnswer Gems(JsonObject attributes, string name, long lowest, long highest, Func<int, string?> then)
    {
        if (!TryInt(attributes[name], out var value))
        {
            return BackendAnswer.Error<LogEventAnswer>(name, Required);
        }

        if (value < lowest || value > highest)
        {
            return BackendAnswer.Error<LogEventAnswer>(name, OutOfRange);
        }

        return then((int)value) is { } refusal ? BackendAnswer.Error<LogEventAnswer>(name, refusal) : Done();
    }

    // Whole numbers only, as JSON numbers or as their text; anything else is no value at all.
    private static bool TryInt(JsonNode? node, out long value)
    {
        value = 0;
        if (node is not JsonValue v)
        {
            return false;
        }

        if (v.TryGetValue(out long l))
        {
            value = l;
            return true;
        }

        // A `JsonValue` built in code from an int does not convert to long, so it is asked for
        // separately.
        if (v.TryGetValue(out int i))
        {
            value = i;
            return true;
        }

        // Takes numbers written like 5.0 or 1e3 and refuses 2.5. Below 1e15 a double holds whole
        // numbers exactly, so the cast loses nothing.
        if (v.TryGetValue(out double d) && Math.Abs(d) < 1e15 && d == Math.Floor(d))
        {
            value = (long)d;
            return true;
        }

        // "-3" parses here and is left to the caller's range check; " 3" and "3.0" do not parse.
        return v.TryGetValue(out string? s)
            && long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    private static LogEventAnswer Done() => new();

    private static LogEventAnswer Data(string name, JsonNode value) => new() { ScriptData = new JsonObject { [name] = value } };
}
