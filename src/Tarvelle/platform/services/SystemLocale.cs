using System.Globalization;

namespace Tarvelle.Platform;

/// <summary>The player's language and region as the operating system reports them through the current culture.</summary>
public static class SystemLocale
{
    /// <summary>Two-letter region used when the culture names none (a bare "C" locale): the game stays in English.</summary>
    public const string UnknownRegion = "US";

    /// <summary>Two-letter language code (lower case, "pt") of the current interface culture; "en" when none is set.</summary>
    public static string Language() => LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>Two-letter region code (upper case, "BR") of the current culture; <see cref="UnknownRegion"/> when none is set.</summary>
    public static string Region() => RegionOf(CultureInfo.CurrentCulture);

    /// <summary>The two-letter language code of a culture; called by <see cref="Language"/> and by tests.</summary>
    public static string LanguageOf(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        return culture.Equals(CultureInfo.InvariantCulture) || code.Length != 2 ? "en" : code.ToLowerInvariant();
    }

    /// <summary>The two-letter region code of a culture; called by <see cref="Region"/> and by tests.</summary>
    public static string RegionOf(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture) || culture.IsNeutralCulture)
        {
            return UnknownRegion;
        }

        try
        {
            var code = new RegionInfo(culture.Name).TwoLetterISORegionName;
            return code.Length == 2 && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]) ? code.ToUpperInvariant() : UnknownRegion;
        }
        catch (ArgumentException)
        {
            return UnknownRegion;
        }
    }
}
