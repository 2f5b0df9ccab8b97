/*
 * Feeds TextLayout.Wrap and Label very long words and checks that no letter is lost, that lines
 * fit their width and that the work grows in step with the length. CountingMetrics stands between
 * the layout and the real metrics to count the characters measured, so speed is judged without a
 * clock. The label test covers the other guard, a cap on how much text a label keeps.
 */
using Tarvelle.Platform;

namespace Tarvelle.Tests.Rendering;

/// <summary>Text no one would write by hand (a word of a hundred thousand letters, megabytes in one label) still lays out in work proportional to its length.</summary>
public sealed class LongTextTests
{
    [Theory]
    [InlineData(2_000)]
    [InlineData(20_000)]
    public void ALongWordWithoutSpacesIsCutIntoFittingLinesInLinearWork(int length)
    {
        var metrics = new CountingMetrics();
        // The word is built from ten-letter blocks, so the length has to be a multiple of ten for
        // the count below to match.
        var word = string.Concat(Enumerable.Repeat("abcdefghij", length / 10));
        var lines = TextLayout.Wrap(word, 20f, false, 300f, metrics);

        Assert.Equal(word, string.Concat(lines.Select(l => l.Text)));
        Assert.All(lines, l => Assert.True(l.Width <= 300f, "a line is " + l.Width + " wide"));
        // Each line but the last must be full, so one more letter has to overflow it. These calls
        // go through the counting metrics too and add roughly the word's length to the total
        // checked next.
        Assert.All(lines.SkipLast(1), l => Assert.True(metrics.Measure(l.Text + "a", 20f, false) > 300f, "a line could have held one more letter"));

        // Each letter is measured a bounded number of times, whatever the word's length.
        Assert.InRange(metrics.CharactersMeasured, length, 12L * length);
    }

    [Fact]
    public void WordsStillWrapAtSpacesAndAnOverlongWordAmongThemIsCut()
    {
        var lines = TextLayout.Wrap("one two " + new string('w', 60) + " three", 20f, false, 300f, ApproximateTextMetrics.Shared);
        Assert.Equal("one two", lines[0].Text);
        Assert.True(lines.Count >= 4);
        Assert.All(lines, l => Assert.True(l.Width <= 300f));
        // Spaces are stripped because they may vanish at breaks; what remains must hold every
        // letter in its old order.
        Assert.Equal("onetwo" + new string('w', 60) + "three", string.Concat(lines.Select(l => l.Text)).Replace(" ", "", StringComparison.Ordinal));
    }

    [Fact]
    public void ALabelShowsAtMostAFixedNumberOfCharacters()
    {
        using var host = new GameHost();
        var label = new GameObject("Label").AddComponent<Label>();
        label.Text = new string('x', 10_000_000);
        // The one character over the limit is the ellipsis that marks the cut.
        Assert.Equal(Label.MaxShownCharacters + 1, label.Text.Length);
        Assert.EndsWith("…", label.Text, StringComparison.Ordinal);
        var lines = label.Layout(ApproximateTextMetrics.Shared, new System.Numerics.Vector2(400f, 100f), out _);
        Assert.Equal(label.Text, string.Concat(lines.Select(l => l.Text)));

        label.Text = "short";
        Assert.Equal("short", label.Text);
    }

    private sealed class CountingMetrics : ITextMetrics
    {
        public long CharactersMeasured { get; private set; }

        public float Measure(string text, float fontSize, bool bold)
        {
            // The count grows by the whole string on each call, so measuring the same letters
            // again shows up as extra work.
            CharactersMeasured += text.Length;
            return ApproximateTextMetrics.Shared.Measure(text, fontSize, bold);
        }

        public float LineHeight(float fontSize) => fontSize * 1.15f;
    }
}
