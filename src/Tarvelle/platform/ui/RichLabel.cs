/*
 * Strips the markup from a label's text, wraps what remains and draws it in runs of one style.
 * Parse turns Text into plain characters with a bold flag and a colour for each; LayoutAt parses,
 * then splits the result into ranges, one per line; EmitLine looks its line up in those ranges by
 * index. EmitLine therefore relies on the latest LayoutAt call, and with layout caching off, each
 * Layout call runs LayoutAt again.
 */
namespace Tarvelle.Platform;

/// <summary>
/// A label whose text may carry simple markup: &lt;b&gt;bold&lt;/b&gt;, &lt;color=#RRGGBB&gt; (or
/// #RRGGBBAA, or a plain colour name) up to &lt;/color&gt;, and &lt;i&gt; (accepted, drawn upright).
/// A tag it does not know is shown as it is written.
/// </summary>
public sealed class RichLabel : Label, IRichTextTarget
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["orange"] = Color.FromHex("#FFA500"),
        ["purple"] = Color.FromHex("#800080"),
        ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"),
    };

    /// <summary>
    /// Start (inclusive) and end (exclusive) in the plain text of each line from the latest
    /// LayoutAt, in the order of the lines it returned.
    /// </summary>
    private readonly List<(int Start, int End)> ranges = new();
    private string? parsedFrom;
    private string plain = "";
    /// <summary>
    /// Runs parallel to the plain text, as does the colour array, so one index serves all three; a
    /// null colour means the label's own.
    /// </summary>
    private bool[] bold = Array.Empty<bool>();
    private Color?[] colors = Array.Empty<Color?>();

    /// <summary>The text as shown, without its markup.</summary>
    public string PlainText
    {
        get
        {
            Parse();
            return plain;
        }
    }

    /// <inheritdoc />
    internal override bool CachesLayout => false;

    /// <inheritdoc />
    internal override List<TextLine> LayoutAt(float fontSize, float width, ITextMetrics metrics)
    {
        Parse();
        ranges.Clear();
        var start = 0;
        while (true)
        {
            // A newline at the very end leaves start equal to the length, which IndexOf accepts,
            // so "a\n" gives a second, empty line.
            var end = plain.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? plain.Length : end;
            WrapParagraph(start, paragraphEnd, fontSize, WordWrap ? width : 0f, metrics);
            if (end < 0)
            {
                break;
            }

            start = end + 1;
        }

        return ranges.Select(r => new TextLine(plain[r.Start..r.End], Measure(r.Start, r.End, fontSize, metrics))).ToList();
    }

    /// <inheritdoc />
    internal override void EmitLine(int index, TextLine line, float left, float top, float fontSize, in UiNode node, DrawList list, Color color, ITextMetrics metrics)
    {
        var (start, end) = ranges[index];
        var x = left;
        var i = start;
        while (i < end)
        {
            var j = i + 1;
            while (j < end && bold[j] == bold[i] && colors[j] == colors[i])
            {
                j++;
            }

            var width = Measure(i, j, fontSize, metrics);
            // A tag's colour replaces the label's but still takes the transition tint; its alpha
            // is scaled by the label's, so 1 in a label at 0.5 draws at 0.5.
            var runColor = colors[i] is { } c ? (c * TransitionTint) with { A = c.A * color.A } : color;
            EmitRun(plain[i..j], width, bold[i], x, top, fontSize, node, list, runColor);
            x += width;
            i = j;
        }
    }

    /// <summary>
    /// Greedy wrap that breaks only at spaces and drops the space at the break. If five characters
    /// fit, "aa bb cc" gives (0, 5) and (6, 8).
    /// </summary>
    private void WrapParagraph(int start, int end, float size, float width, ITextMetrics metrics)
    {
        if (width <= 0f)
        {
            ranges.Add((start, end));
            return;
        }

        var lineStart = start;
        var fitEnd = -1;
        for (var i = start; i <= end; i++)
        {
            if (i < end && plain[i] != ' ')
            {
                continue;
            }

            // A line's first word is accepted unmeasured, so a word wider than the box stays whole
            // on its own line.
            if (fitEnd < 0 || Measure(lineStart, i, size, metrics) <= width)
            {
                fitEnd = i;
                continue;
            }

            ranges.Add((lineStart, fitEnd));
            lineStart = fitEnd + 1;
            fitEnd = i;
        }

        ranges.Add((lineStart, end));
    }

    /// <summary>
    /// Splits only where boldness changes, since colour does not affect width.
    /// </summary>
    private float Measure(int start, int end, float size, ITextMetrics metrics)
    {
        var width = 0f;
        var i = start;
        while (i < end)
        {
            var j = i + 1;
            while (j < end && bold[j] == bold[i])
            {
                j++;
            }

            width += metrics.Measure(plain[i..j], size, bold[i]);
            i = j;
        }

        return width;
    }

    private void Parse()
    {
        if (parsedFrom == Text)
        {
            return;
        }

        var text = Text;
        var chars = new System.Text.StringBuilder();
        var boldList = new List<bool>();
        var colorList = new List<Color?>();
        var boldDepth = 0;
        var colorStack = new Stack<Color>();
        var i = 0;
        while (i < text.Length)
        {
            // A '<' that opens no known tag falls through and is kept as an ordinary character,
            // and scanning resumes right after it.
            if (text[i] == '<' && text.IndexOf('>', i) is var close and > 0 && TryTag(text[(i + 1)..close], ref boldDepth, colorStack))
            {
                i = close + 1;
                continue;
            }

            chars.Append(text[i]);
            boldList.Add(Bold || boldDepth > 0);
            colorList.Add(colorStack.Count > 0 ? colorStack.Peek() : null);
            i++;
        }

        plain = chars.ToString();
        bold = boldList.ToArray();
        colors = colorList.ToArray();
        parsedFrom = text;
    }

    private static bool TryTag(string tag, ref int boldDepth, Stack<Color> colors)
    {
        switch (tag)
        {
            case "b":
                boldDepth++;
                return true;
            case "/b":
                // Stopping at zero keeps a stray closing tag from cancelling a later opening one.
                boldDepth = Math.Max(0, boldDepth - 1);
                return true;
            case "i" or "/i":
                return true;
            case "/color":
                // Popping returns to the enclosing colour; with nothing open it does nothing.
                colors.TryPop(out _);
                return true;
        }

        if (!tag.StartsWith("color=", StringComparison.Ordinal))
        {
            return false;
        }

        var value = tag["color=".Length..].Trim('"', '\'');
        if (Named.TryGetValue(value, out var named))
        {
            colors.Push(named);
            return true;
        }

        // Six or eight hex digits after the '#', checked before FromHex is called; other values
        // leave the tag visible.
        if (value.StartsWith('#') && (value.Length == 7 || value.Length == 9) && value[1..].All(Uri.IsHexDigit))
        {
            colors.Push(Color.FromHex(value));
            return true;
        }

        return false;
    }
}
