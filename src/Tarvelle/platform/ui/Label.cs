using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// A text on an interface element: font size in canvas units, colour, an optional outline, alignment
/// in its rectangle, word wrap within its width, and an optional shrink so long texts still fit.
/// </summary>
public class Label : Graphic, ITextTarget
{
    /// <summary>Labels let the pointer through unless asked otherwise.</summary>
    public Label() => RaycastTarget = false;

    private LayoutKey cachedKey;
    private List<TextLine>? cachedLines;
    private float cachedFontSize;

    /// <summary>The most characters a label shows; a longer text is cut there and ends in "…".</summary>
    public const int MaxShownCharacters = 5000;

    private string text = "";

    /// <summary>The text shown; one longer than <see cref="MaxShownCharacters"/> is cut to that length.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";

            // No screen shows more, and laying out megabytes every frame would stop the game.
            text = value.Length > MaxShownCharacters ? string.Concat(value.AsSpan(0, MaxShownCharacters), "…") : value;
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>True for the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Colour of the outline around each letter.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Width of the outline in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Makes the font smaller, down to a third, until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Lays the text out for a rectangle of the given size; gives the font size used.</summary>
    public List<TextLine> Layout(ITextMetrics metrics, Vector2 size, out float fontSize)
    {
        // Labels are laid out every frame they are drawn and hit-tested, and their text rarely changes.
        var key = new LayoutKey(Text, FontSize, Bold, WordWrap, ShrinkToFit, LineSpacing, size, metrics);
        if (CachesLayout && cachedLines != null && cachedKey == key)
        {
            fontSize = cachedFontSize;
            return cachedLines;
        }

        var lines = LayoutUncached(metrics, size, out fontSize);
        cachedKey = key;
        cachedLines = lines;
        cachedFontSize = fontSize;
        return lines;
    }

    /// <summary>Height of a block of lines at a font size.</summary>
    public float BlockHeight(int lineCount, float fontSize, ITextMetrics metrics) =>
        lineCount <= 0 ? 0f : (lineCount - 1) * metrics.LineHeight(fontSize) * LineSpacing + fontSize;

    /// <summary>False for labels whose lines depend on more than the plain settings, so they lay out every time.</summary>
    internal virtual bool CachesLayout => true;

    private List<TextLine> LayoutUncached(ITextMetrics metrics, Vector2 size, out float fontSize)
    {
        fontSize = Math.Max(0f, FontSize);
        var lines = LayoutAt(fontSize, size.X, metrics);
        if (!ShrinkToFit)
        {
            return lines;
        }

        var smallest = fontSize / 3f;
        while (fontSize > smallest && !Fits(lines, fontSize, size, metrics))
        {
            fontSize *= 0.92f;
            lines = LayoutAt(fontSize, size.X, metrics);
        }

        return lines;
    }

    /// <summary>The lines at one font size for a box width.</summary>
    internal virtual List<TextLine> LayoutAt(float fontSize, float width, ITextMetrics metrics) =>
        TextLayout.Wrap(Text, fontSize, Bold, WordWrap ? width : 0f, metrics);

    /// <summary>Adds the entries of one laid-out line whose box starts at (left, top) in local units.</summary>
    internal virtual void EmitLine(int index, TextLine line, float left, float top, float fontSize, in UiNode node, DrawList list, Color color, ITextMetrics metrics) =>
        EmitRun(line.Text, line.Width, Bold, left, top, fontSize, node, list, color);

    /// <summary>Adds one run of text in one style.</summary>
    internal void EmitRun(string text, float width, bool bold, float left, float top, float fontSize, in UiNode node, DrawList list, Color color)
    {
        var topLeft = node.ToScreen(left, top);
        var topRight = node.ToScreen(left + Math.Max(width, 1e-3f), top);
        var bottomLeft = node.ToScreen(left, top - fontSize);
        var px = Vector2.Distance(topLeft, bottomLeft);
        var k = fontSize <= 0f ? 0f : px / fontSize;
        var across = topRight - topLeft;
        var rotation = MathF.Atan2(across.Y, across.X) * 180f / MathF.PI;
        var outline = OutlineColor with { A = OutlineColor.A * color.A };
        list.AddText(text, topLeft, new Vector2(width * k, px), px, rotation, color, bold, outline, OutlineWidth * k, node.Object);
    }

    /// <inheritdoc />
    internal override void Populate(in UiNode node, DrawList list, ITextMetrics metrics)
    {
        if (Text.Length == 0)
        {
            return;
        }

        var r = node.LocalRect;
        var lines = Layout(metrics, r.Size, out var size);
        var step = metrics.LineHeight(size) * LineSpacing;
        var block = BlockHeight(lines.Count, size, metrics);
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => r.Y + r.Height,
            1 => r.Y + (r.Height + block) / 2f,
            _ => r.Y + block,
        };
        var color = DrawColor(node);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - line.Width) / 2f,
                _ => r.X + r.Width - line.Width,
            };
            EmitLine(i, line, left, top, size, node, list, color, metrics);
            top -= step;
        }
    }

    private readonly record struct LayoutKey(string Text, float FontSize, bool Bold, bool WordWrap, bool ShrinkToFit, float LineSpacing, Vector2 Size, ITextMetrics Metrics);

    private bool Fits(List<TextLine> lines, float fontSize, Vector2 size, ITextMetrics metrics)
    {
        if (BlockHeight(lines.Count, fontSize, metrics) > size.Y)
        {
            return false;
        }

        foreach (var line in lines)
        {
            if (line.Width > size.X)
            {
                return false;
            }
        }

        return !BreaksAWord(lines);
    }

    // True when a line ends inside a word ("Quedarm" / "e"): a smaller size that keeps it whole fits better.
    private bool BreaksAWord(List<TextLine> lines)
    {
        var at = 0;
        for (var i = 0; i < lines.Count - 1; i++)
        {
            var found = Text.IndexOf(lines[i].Text, at, StringComparison.Ordinal);
            if (found < 0 || lines[i].Text.Length == 0)
            {
                // Lines that are not pieces of the text as written (marked-up text) are not judged.
                return false;
            }

            var end = found + lines[i].Text.Length;
            if (end < Text.Length && !char.IsWhiteSpace(Text[end]) && !char.IsWhiteSpace(Text[end - 1]) && Text[end - 1] != '-')
            {
                return true;
            }

            at = end;
        }

        return false;
    }
}
