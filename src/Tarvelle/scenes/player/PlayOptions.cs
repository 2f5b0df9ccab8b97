using System.Globalization;
using Tarvelle.Scenes.Player.Choosing;

namespace Tarvelle.Scenes.Player;

/// <summary>How a headless player plays its tries; one set for every try of a run, handed to worker processes as words.</summary>
public sealed record PlayOptions
{
    /// <summary>Seconds the player looks at a settled board before each move, the same for every kind of level; 0 moves at once.</summary>
    public double ThinkSeconds { get; init; }

    /// <summary>On a win, plays on through the cash-in of the moves left to the result, for the final score; otherwise a try ends at the decision.</summary>
    public bool PlayToEnd { get; init; }

    /// <summary>Which chooser picks the moves.</summary>
    public MoveChoice Chooser { get; init; } = MoveChoice.Scored;

    /// <summary>The content folder the levels come from; the shipped content when null.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>True to build the draw list every frame (nothing looks at it headless, and it is a large share of a frame).</summary>
    public bool Draw { get; init; }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>Game seconds after which a try still going is given up as undecided.</summary>
    public double MaxGameSeconds { get; init; } = 20 * 60;

    /// <summary>Makes the chooser of one try from its game seed; tests give their own, worker processes always use <see cref="Chooser"/>.</summary>
    public Func<int, IMoveChooser>? ChooserForSeed { get; init; }

    /// <summary>The chooser for a try with this game seed.</summary>
    public IMoveChooser MakeChooser(int seed) => ChooserForSeed?.Invoke(seed) ?? Chooser switch
    {
        MoveChoice.Offered => new OfferedChooser(),
        MoveChoice.Random => new RandomChooser(new Platform.GameRandom(unchecked(seed * 31 + 7))),
        _ => ScoredChooser.ForSeed(seed),
    };

    /// <summary>The options as words for a worker process's command line; <see cref="FromWords"/> reads them back.</summary>
    public List<string> ToWords()
    {
        var c = CultureInfo.InvariantCulture;
        var words = new List<string> { "--think", ThinkSeconds.ToString("R", c), "--chooser", Chooser.ToString(), "--frame", FrameSeconds.ToString("R", c), "--max", MaxGameSeconds.ToString("R", c) };
        if (PlayToEnd)
        {
            words.Add("--to-end");
        }

        if (Draw)
        {
            words.Add("--draw");
        }

        if (ContentFolder != null)
        {
            words.Add("--content");
            words.Add(ContentFolder);
        }

        return words;
    }

    /// <summary>Reads the words written by <see cref="ToWords"/>; null when they are not such words.</summary>
    public static PlayOptions? FromWords(IReadOnlyList<string> words)
    {
        var c = CultureInfo.InvariantCulture;
        var options = new PlayOptions();
        for (var i = 0; i < words.Count; i++)
        {
            var value = i + 1 < words.Count ? words[i + 1] : null;
            switch (words[i])
            {
                case "--to-end":
                    options = options with { PlayToEnd = true };
                    continue;
                case "--draw":
                    options = options with { Draw = true };
                    continue;
                case "--think" when double.TryParse(value, NumberStyles.Float, c, out var think):
                    options = options with { ThinkSeconds = think };
                    break;
                case "--max" when double.TryParse(value, NumberStyles.Float, c, out var max):
                    options = options with { MaxGameSeconds = max };
                    break;
                case "--frame" when float.TryParse(value, NumberStyles.Float, c, out var frame) && frame > 0:
                    options = options with { FrameSeconds = frame };
                    break;
                case "--chooser" when Enum.TryParse<MoveChoice>(value, out var chooser):
                    options = options with { Chooser = chooser };
                    break;
                case "--content" when value != null:
                    options = options with { ContentFolder = value };
                    break;
                default:
                    return null;
            }

            i++;
        }

        return options;
    }
}
