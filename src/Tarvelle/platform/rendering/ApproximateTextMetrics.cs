namespace Tarvelle.Platform;

/// <summary>
/// A close estimate of the game's sans-serif face, used where no font is loaded (headless runs and
/// tests), so wrapping there breaks lines about where the window does.
/// </summary>
public sealed class ApproximateTextMetrics : ITextMetrics
{
    /// <summary>The one shared instance.</summary>
    public static readonly ApproximateTextMetrics Shared = new();

    /// <inheritdoc />
    public float Measure(string text, float fontSize, bool bold)
    {
        var width = 0f;
        foreach (var ch in text)
        {
            width += Advance(ch);
        }

        return width * fontSize * (bold ? 1.08f : 1f);
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * 1.15f;

    private static float Advance(char ch) => ch switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' or 'I' => 0.3f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' => 0.4f,
        'm' or 'w' or 'M' or 'W' => 0.95f,
        >= '0' and <= '9' => 0.64f,
        >= 'A' and <= 'Z' => 0.7f,
        _ => 0.6f,
    };
}
