/*
 * Times the wrapping of a single unbroken word at two sizes, then the layout of a real Label given
 * 10 MB of text. Both use the same approximate metrics and a width of 600.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Bench;

/// <summary>Label layout of text no one writes by hand: one long word, and megabytes in one label.</summary>
public static class TextBench
{
    /// <summary>Runs the benchmark; args: [characters of the long word].</summary>
    public static int Run(string[] args)
    {
        var length = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 100_000;
        // Two sizes show how the cost grows: from 10,000 to 100,000 characters, linear work takes
        // about ten times as long and quadratic work about a hundred.
        foreach (var size in new[] { length / 10, length })
        {
            var word = new string('w', size);
            var watch = Stopwatch.StartNew();
            var lines = TextLayout.Wrap(word, 32f, false, 600f, ApproximateTextMetrics.Shared);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"text: a word of {size} characters wraps into {lines.Count} lines in {watch.Elapsed.TotalMilliseconds:F1} ms"));
        }

        using var host = new GameHost();
        var label = new GameObject("Label").AddComponent<Label>();
        var big = new string('x', 10 * 1024 * 1024);
        // Started before the text is set, so work done in the setter counts as well as the layout.
        var timer = Stopwatch.StartNew();
        label.Text = big;
        var laid = label.Layout(ApproximateTextMetrics.Shared, new Vector2(600f, 200f), out _);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"text: a label given 10 MB shows {label.Text.Length} characters in {laid.Count} lines, laid out in {timer.Elapsed.TotalMilliseconds:F1} ms"));
        return 0;
    }
}
