/*
 * Feeds the hub one impossible stored value at a time and checks what its start makes of it. Each
 * OutOfRange row names a store key, the bad value and the expected replacement. The test writes a
 * sound store, spoils that single entry, starts the hub and compares the wallet and timer values,
 * the repaired entry and the log line.
 */
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Economy;

/// <summary>Wallet and timer entries that no game could have written fall back to the nearest sound value at start, and nothing else moves.</summary>
public sealed class StoredValueCheckTests
{
    private const float Period = 1800f;

    /// <summary>
    /// Values are boxed, and the test unboxes them as exactly int or float, so a double here would
    /// throw. An expected -1 stands for the last shipped level, which is found at run time.
    /// </summary>
    public static TheoryData<string, object, object> OutOfRange => new()
    {
        { "Lifes", 1_000_000_000, 5 },
        { "Lifes", int.MinValue, 0 },
        { "Lifes", -1, 0 },
        { "Gems", -40, 0 },
        { "Gems", int.MinValue, 0 },
        { "OpenLevel", 1_000_000_000, -1 },
        { "OpenLevel", -7, 1 },
        { "RestLifeTimer", float.PositiveInfinity, Period },
        { "RestLifeTimer", float.NegativeInfinity, 0f },
        { "RestLifeTimer", float.NaN, 0f },
        { "RestLifeTimer", 1e9f, Period },
        { "RestLifeTimer", -3f, 0f },
        { "RestTimerForOtherShare", float.NaN, 0f },
        { "RestTimerForOtherShare", 1e30f, 960f },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AnOutOfRangeEntryFallsBackToTheNearestSoundValueWithALogLine(string key, object stored, object expected)
    {
        using var game = new HubFixture(s =>
        {
            s.SetInt("Lauched", 1);
            s.SetInt("Lifes", 3);
            s.SetInt("Gems", 25);
            s.SetInt("OpenLevel", 4);
            s.SetFloat("RestLifeTimer", 600f);
            s.SetInt("Level.003.StarsCount", 2);
            // Written after the sound values so that it replaces the one under test.
            if (stored is int i)
            {
                s.SetInt(key, i);
            }
            else
            {
                s.SetFloat(key, (float)stored);
            }
        });
        var lines = new List<string>();
        // The listener is attached before the hub starts, because the repair is logged during the
        // start. The event is static, so it is detached even when the start throws.
        GameLog.LineWritten += lines.Add;
        try
        {
            game.StartHub();
        }
        finally
        {
            GameLog.LineWritten -= lines.Add;
        }

        var lastLevel = LastShippedLevel(game);
        var values = new Dictionary<string, object>
        {
            ["Lifes"] = InitScript.Lifes,
            ["Gems"] = InitScript.Gems,
            ["OpenLevel"] = InitScript.openLevel,
            ["RestLifeTimer"] = InitScript.RestLifeTimer,
            ["RestTimerForOtherShare"] = InitScript.RestTimerForOtherShare,
        };
        var sound = new Dictionary<string, object> { ["Lifes"] = 3, ["Gems"] = 25, ["OpenLevel"] = 4, ["RestLifeTimer"] = 600f, ["RestTimerForOtherShare"] = 0f };
        sound[key] = expected is -1 ? lastLevel : expected;
        // This applies to the row with 1,000,000,000 lives: the count falls to 5, the cap, and the
        // sound 600 s are cleared with it.
        if (InitScript.Lifes == game.Hub!.CapOfLife)
        {
            // At the cap the life timer means nothing and stands at 0.
            sound["RestLifeTimer"] = 0f;
        }

        foreach (var (name, value) in sound)
        {
            Assert.Equal(value, values[name]);
        }

        // Level progress is outside the check and must come through untouched.
        Assert.Equal(2, game.Store.GetInt("Level.003.StarsCount"));
        // The cast to object keeps an int an int; without it both branches would become float and
        // 5f would not equal the boxed 5.
        Assert.Equal(sound[key], stored is int ? game.Store.GetInt(key) : (object)game.Store.GetFloat(key));
        Assert.Contains(lines, l => l.Contains(key, StringComparison.Ordinal) && l.Contains("out of range", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts upward until the next level text is missing, so levels must be numbered without gaps.
    /// The result is at least 1.
    /// </summary>
    private static int LastShippedLevel(HubFixture game)
    {
        var n = 1;
        while (game.Host.World.Resources.LoadText("Levels/" + (n + 1)) != null)
        {
            n++;
        }

        return n;
    }
}
