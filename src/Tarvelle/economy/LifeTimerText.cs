using System.Globalization;
using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>The texts of the life counter: the time to the next life, or the full text at the cap.</summary>
public static class LifeTimerText
{
    /// <summary>Shown at the cap when the game runs in English (three spaces lead the word).</summary>
    public const string EnglishFull = "   Full";

    /// <summary>Localisation key of the full text.</summary>
    public const string FullKey = "TextFull";

    /// <summary>The time left as minutes and seconds, or as hours, minutes and seconds when the period has an hours part; the counter calls it every frame below the cap.</summary>
    public static string TimeLeft(float secondsLeft, float periodHours)
    {
        if (periodHours <= 0)
        {
            var minutes = MathF.Floor(secondsLeft / 60f);
            var seconds = MathF.Floor(secondsLeft - minutes * 60f);
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        }

        var h = MathF.Floor(secondsLeft / 3600f);
        var m = MathF.Floor((secondsLeft - h * 3600f) / 60f);
        var s = MathF.Floor(secondsLeft - h * 3600f - m * 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
    }

    /// <summary>The localised full text, or the English one while no table is loaded; shown at the cap.</summary>
    public static string Full(World world)
    {
        var manager = LocalizationManager.instance;
        var value = manager is { IsDestroyed: false } && manager.World == world ? manager.GetLocalizedValue(FullKey) : LocalizationManager.EnglishOnly;
        return value == LocalizationManager.EnglishOnly ? EnglishFull : value;
    }
}
