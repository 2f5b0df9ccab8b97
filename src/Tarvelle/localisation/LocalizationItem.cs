namespace Tarvelle.Localisation;

/// <summary>One entry of a localisation table file, as read from the JSON.</summary>
public sealed class LocalizationItem
{
    /// <summary>The lookup key ("TextSpin").</summary>
    public string? key;

    /// <summary>The text; "_newline_" marks a line break.</summary>
    public string? value;
}
