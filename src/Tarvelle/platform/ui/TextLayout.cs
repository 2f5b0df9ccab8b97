namespace Tarvelle.Platform;

/// <summary>Breaks text into lines: at line breaks, and at spaces (or inside an over-long word) to fit a width.</summary>
public static class TextLayout
{
    /// <summary>The lines of a text at a font size; a width of 0 or less never wraps.</summary>
    public static List<TextLine> Wrap(string text, float fontSize, bool bold, float maxWidth, ITextMetrics metrics)
    {
        var lines = new List<TextLine>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (maxWidth <= 0f)
            {
                lines.Add(new TextLine(paragraph, metrics.Measure(paragraph, fontSize, bold)));
                continue;
            }

            WrapParagraph(paragraph, fontSize, bold, maxWidth, metrics, lines);
        }

        return lines;
    }

    private static void WrapParagraph(string paragraph, float size, bool bold, float maxWidth, ITextMetrics metrics, List<TextLine> lines)
    {
        // Splitting on single spaces keeps runs of spaces (a label reading "   Full" keeps its indent).
        var words = paragraph.Split(' ');
        string? line = null;
        foreach (var word in words)
        {
            var candidate = line == null ? word : line + " " + word;
            if (line == null || metrics.Measure(candidate, size, bold) <= maxWidth)
            {
                line = candidate;
            }
            else
            {
                lines.Add(new TextLine(line, metrics.Measure(line, size, bold)));
                line = word;
            }

            while (line.Length > 1 && metrics.Measure(line, size, bold) > maxWidth && !line.Contains(' ', StringComparison.Ordinal))
            {
                var cut = FittingPrefix(line, size, bold, maxWidth, metrics);
                lines.Add(new TextLine(line[..cut], metrics.Measure(line[..cut], size, bold)));
                line = line[cut..];
            }
        }

        line ??= "";
        lines.Add(new TextLine(line, metrics.Measure(line, size, bold)));
    }

    private static int FittingPrefix(string word, float size, bool bold, float maxWidth, ITextMetrics metrics)
    {
        var n = 1;
        while (n < word.Length && metrics.Measure(word[..(n + 1)], size, bold) <= maxWidth)
        {
            n++;
        }

        return n;
    }
}
