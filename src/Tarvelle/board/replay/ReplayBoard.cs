using System.Globalization;
using System.Text;

namespace Tarvelle.Board.Replay;

/// <summary>The board as text, one line a row: each cell as its kind, then the colour and kind of its piece ("-" when it has none).</summary>
public static class ReplayBoard
{
    /// <summary>Called when an attempt ends, while recording and while playing back, so the two can be compared.</summary>
    public static IReadOnlyList<string> Of(LevelManager manager)
    {
        var rows = new List<string>(manager.maxRows);
        for (var row = 0; row < manager.maxRows; row++)
        {
            var line = new StringBuilder();
            for (var col = 0; col < manager.maxCols; col++)
            {
                if (col > 0)
                {
                    line.Append(' ');
                }

                var square = manager.GetSquare(col, row);
                if (square == null)
                {
                    line.Append('.');
                    continue;
                }

                line.Append(((int)square.type).ToString(CultureInfo.InvariantCulture)).Append(':');
                line.Append(square.item is { } item
                    ? item.color.ToString(CultureInfo.InvariantCulture) + ":" + ((int)item.currentType).ToString(CultureInfo.InvariantCulture)
                    : "-");
            }

            rows.Add(line.ToString());
        }

        return rows;
    }
}
