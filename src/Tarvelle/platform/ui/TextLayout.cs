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

    // Each word is measured with the line it would join, and a word too long for any line is cut by
    // adding up its letters one by one, so the work grows with the text's length, never with its square.
    private static void WrapParagraph(string paragraph, float size, bool bold, float maxWidth, ITextMetrics metrics, List<TextLine> lines)
    {
        // Splitting on single spaces keeps runs of spaces (a label reading "   Full" keeps its indent).
        var words = paragraph.Split(' ');
        string? line = null;
        foreach (var word in words)
        {
            if (line != null)
            {
                var candidate = line + " " + word;
                if (metrics.Measure(candidate, size, bold) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }

                lines.Add(new TextLine(line, metrics.Measure(line, size, bold)));
            }

            line = word.Length > 1 && metrics.Measure(word, size, bold) > maxWidth
                ? CutOverlongWord(word, size, bold, maxWidth, metrics, lines)
                : word;
        }

        line ??= "";
        lines.Add(new TextLine(line, metrics.Measure(line, size, bold)));
    }

    // Adds the full-width pieces of a word to the lines and gives back its last piece, which the next
    // word may still join. Every piece holds at least one letter, and a letter pair is never split.
    private static string CutOverlongWord(string word, float size, bool bold, float maxWidth, ITextMetrics metrics, List<TextLine> lines)
    {
        var start = 0;
        while (true)
        {
            var end = start;
            var width = 0f;
            while (end < word.Length)
            {
                var step = char.IsHighSurrogate(word[end]) && end + 1 < word.Length ? 2 : 1;
                var letter = metrics.Measure(word.Substring(end, step), size, bold);
                if (end > start && width + letter > maxWidth)
                {
                    break;
                }

                width += letter;
                end += step;
            }

            // Letters measured one by one can add up a little differently from the piece as a whole.
            var piece = word[start..end];
            var pieceWidth = metrics.Measure(piece, size, bold);
            while (pieceWidth > maxWidth && end - start > 1)
            {
                end -= char.IsLowSurrogate(word[end - 1]) && end - start > 2 ? 2 : 1;
                piece = word[start..end];
                pieceWidth = metrics.Measure(piece, size, bold);
            }

            if (end >= word.Length)
            {
                return piece;
            }

            lines.Add(new TextLine(piece, pieceWidth));
            start = end;
        }
    }
}
