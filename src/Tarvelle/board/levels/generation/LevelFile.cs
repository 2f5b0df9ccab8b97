namespace Tarvelle.Board.Levels.Generation;

/// <summary>One level as it will be written: the values of its keyword lines and its grid.</summary>
public sealed record LevelFile
{
    /// <summary>The level number (the file is named after it).</summary>
    public int Number { get; init; }

    /// <summary>Kind of target.</summary>
    public Target Target { get; init; }

    /// <summary>Collect colours or ingredient kinds with their counts; at most two.</summary>
    public IReadOnlyList<(int Kind, int Count)> Slots { get; init; } = [];

    /// <summary>Moves or seconds.</summary>
    public LIMIT LimitType { get; init; }

    /// <summary>The limit's amount.</summary>
    public int Limit { get; init; }

    /// <summary>Colours in play.</summary>
    public int Colours { get; init; }

    /// <summary>The three star thresholds.</summary>
    public (int One, int Two, int Three) Stars { get; init; }

    /// <summary>The cells.</summary>
    public required LevelGrid Grid { get; init; }

    /// <summary>The file's text in the game's level format, lines ending in a line feed.</summary>
    public string ToText()
    {
        var slot = (int i, bool kind) => i < Slots.Count ? (kind ? Slots[i].Kind : Slots[i].Count) : 0;
        var lines = new List<string>
        {
            $"MODE {(int)Target}",
            $"SIZE {Grid.Cols}/{Grid.Rows}",
            $"LIMIT {(int)LimitType}/{Limit}",
            $"COLOR LIMIT {Colours}",
            $"STARS {Stars.One}/{Stars.Two}/{Stars.Three}",
            $"COLLECT COUNT {slot(0, false)}/{slot(1, false)}",
            $"COLLECT ITEMS {slot(0, true)}/{slot(1, true)}",
        };
        for (var r = 0; r < Grid.Rows; r++)
        {
            var cells = new string[Grid.Cols];
            for (var c = 0; c < Grid.Cols; c++)
            {
                cells[c] = $"{(int)Grid.Base(c, r)}{(int)Grid.Obstacle(c, r)}";
            }

            lines.Add(string.Join(' ', cells));
        }

        return string.Join('\n', lines) + "\n";
    }
}
