using Tarvelle.Board;

namespace Tarvelle.Tests.Board.Clearing;

/// <summary>Boards for the clearing tests: line-free colour patterns, and which of the pieces laid at the start are being cleared.</summary>
internal static class ClearingBoards
{
    /// <summary>Rows of plain cells for a level text.</summary>
    public static string[] Cells(int cols, int rows) =>
        Enumerable.Range(0, rows).Select(_ => string.Join(" ", Enumerable.Repeat("10", cols))).ToArray();

    /// <summary>A colour pattern with no three in a line anywhere (5 colours); overrides put tokens at (col, row).</summary>
    public static string[] Pattern(int cols, int rows, params (int Col, int Row, string Token)[] overrides) =>
        Enumerable.Range(0, rows).Select(r => string.Join(" ", Enumerable.Range(0, cols).Select(c =>
            overrides.FirstOrDefault(o => o.Col == c && o.Row == r).Token ?? ((c + (2 * r)) % 5).ToString()))).ToArray();

    /// <summary>The piece of every cell, by place, as the board holds them now.</summary>
    public static Dictionary<(int, int), Item> Snapshot(SwapFixture f) =>
        f.Manager.squaresArray.Where(s => s?.item != null).ToDictionary(s => (s!.col, s.row), s => s!.item!);

    /// <summary>The places whose original piece is being cleared (or gone), sorted.</summary>
    public static List<(int, int)> Cleared(Dictionary<(int, int), Item> before) =>
        before.Where(p => p.Value.destroying || p.Value.IsDestroyed).Select(p => p.Key).OrderBy(k => k).ToList();

    /// <summary>Every place of a rectangle, inclusive, sorted.</summary>
    public static List<(int, int)> Rect(int col0, int row0, int col1, int row1) =>
        (from c in Enumerable.Range(col0, col1 - col0 + 1) from r in Enumerable.Range(row0, row1 - row0 + 1) select (c, r)).OrderBy(k => k).ToList();

    /// <summary>Checks that every cell and its piece point at each other and nothing is stuck.</summary>
    public static void AssertLinked(SwapFixture f)
    {
        foreach (var cell in f.Manager.squaresArray)
        {
            if (cell?.item is { } piece)
            {
                Assert.Same(cell, piece.square);
                Assert.False(piece.destroying);
            }
        }

        Assert.DoesNotContain("!", f.Links());
        Assert.False(f.Manager.DragBlocked);
        Assert.Empty(f.Host.Exceptions);
    }
}
