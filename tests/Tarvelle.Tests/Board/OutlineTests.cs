/*
 * Checks the border drawn around cells and holes, and the chequered background. Most tests call
 * OutlinePlanner.Plan on a small text grid and compare the pieces as strings, so no board is
 * needed. The later ones build a real board and check that the planned pieces hang as children of
 * their cells and that each cell shows the right background sprite. Row 0 is the top row, and a
 * positive y offset points up.
 */
using System.Numerics;
using Tarvelle.Board;

namespace Tarvelle.Tests.Board;

public sealed class OutlineTests
{
    /// <summary>
    /// Gives col,row:sprite@rotation(x,y). Sprite 1 is a straight edge, 2 a corner of a hole and 3
    /// a corner of a cell. Invariant formatting keeps the decimal point whatever the machine's
    /// culture.
    /// </summary>
    private static string Describe(OutlinePiece p) =>
        FormattableString.Invariant($"{p.Col},{p.Row}:{p.Sprite}@{p.Rotation}({p.Offset.X},{p.Offset.Y})");

    /// <summary>
    /// The width comes from the first row, so all rows must be equally long.
    /// </summary>
    private static List<string> Plan(params string[] rows)
    {
        // 'o' is a hole, '#' a cell.
        return OutlinePlanner.Plan(rows[0].Length, rows.Length, (c, r) => rows[r][c] == 'o').Select(Describe).ToList();
    }

    [Fact]
    public void ABoardWithoutHolesHasEdgesAndDoubledCorners()
    {
        var pieces = Plan("###", "###", "###");

        // 12 border calls, 4 of them at corners made twice; the inner cell has no holes around it.
        Assert.Equal(12, pieces.Count);
        Assert.Equal(2, pieces.Count(p => p == "0,0:3@180(-0.015,0.015)"));
        Assert.Equal(2, pieces.Count(p => p == "2,0:3@90(0.015,0.015)"));
        Assert.Equal(2, pieces.Count(p => p == "0,2:3@-90(-0.015,-0.015)"));
        Assert.Equal(2, pieces.Count(p => p == "2,2:3@0(0.015,-0.015)"));
        // The order is part of the check: left, bottom, right, top. Each edge lies 0.425 out from
        // the cell's centre and is turned 90 degrees further than the one before.
        Assert.Equal(
            new[] { "0,1:1@0(-0.425,0)", "1,2:1@90(0,-0.425)", "2,1:1@180(0.425,0)", "1,0:1@270(0,0.425)" },
            pieces.Where(p => p.Contains(":1@")).ToArray());
    }

    [Fact]
    public void AnInnerHoleGetsItsCornersAndInnerCellsGetNone()
    {
        var pieces = Plan("#####", "#####", "##o##", "#####", "#####");
        var hole = pieces.Where(p => p.StartsWith("2,2:", StringComparison.Ordinal)).ToList();

        // A hole with all four neighbours real gets the four corner pieces and no straight edges.
        Assert.Equal(new[] { "2,2:2@0(0,0)", "2,2:2@180(0,0)", "2,2:2@270(0,0)", "2,2:2@90(0,0)" }, hole);
        // These cells touch the hole only diagonally, which is not enough for a corner; the cells
        // on both sides towards it would have to be holes too.
        Assert.DoesNotContain(pieces, p => p.StartsWith("1,1:", StringComparison.Ordinal) || p.StartsWith("3,3:", StringComparison.Ordinal));
    }

    [Fact]
    public void AHoleInALineOfHolesGetsStraightEdgesTowardsTheCells()
    {
        // The middle hole of a row of three holes sees cells above and below only.
        var pieces = Plan("#####", "#ooo#", "#####");
        // Edges of a hole lie 0.395 from its centre, not the 0.425 used at the border. The top and
        // bottom edges share one rotation and differ only in offset.
        Assert.Equal(
            new[] { "2,1:1@90(0,0.395)", "2,1:1@90(0,-0.395)" },
            pieces.Where(p => p.StartsWith("2,1:", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void AnInnerCellGetsACornerWhereThreeHolesMeetIt()
    {
        // Cell (2,2) has holes at its top-left diagonal and on both sides towards it.
        var pieces = Plan("#####", "#oo##", "#o###", "#####", "#####");
        // The same sprite, turn and offset as the top-left corner of a full board.
        Assert.Contains("2,2:3@180(-0.015,0.015)", pieces);
        Assert.DoesNotContain(pieces, p => p.StartsWith("3,3:", StringComparison.Ordinal));
        Assert.Single(pieces, p => p.StartsWith("2,2:", StringComparison.Ordinal));
    }

    [Fact]
    public void ABorderHoleSeesItselfBeyondTheEdge()
    {
        // The top-left corner is a hole: beyond the edge it sees itself, so only its right and bottom cells count.
        var pieces = Plan("o##", "###", "###");
        var hole = pieces.Where(p => p.StartsWith("0,0:", StringComparison.Ordinal)).Distinct().ToArray();
        Assert.Equal(new[] { "0,0:2@180(0,0)" }, hole);
        Assert.Equal(2, pieces.Count(p => p == "0,0:2@180(0,0)")); // called once from column 0 and once from row 0
    }

    /// <summary>
    /// In a single row each end cell is a top and a bottom corner at once. The expected turns, -90
    /// and 0, are those of the bottom-left and bottom-right corners, so the bottom tests win over
    /// the top ones.
    /// </summary>
    [Fact]
    public void AOneRowGridLetsTheLastCornerTestDecide()
    {
        var pieces = Plan("###");
        Assert.Contains("0,0:3@-90(-0.015,-0.015)", pieces);
        Assert.Contains("2,0:3@0(0.015,-0.015)", pieces);
    }

    [Fact]
    public void TheBoardHangsThePiecesOnItsCells()
    {
        using var board = new BoardFixture();
        board.Build(BoardFixture.Level("10 10 10", "10 00 10", "10 10 10"), outline: true);
        var pieces = board.Cell(0, 0).GameObject.Transform.Children.Where(c => c.GameObject.Name == LevelManager.OutlineName).ToList();
        // Two, because the doubled corner in the plan is also created twice on the board.
        Assert.Equal(2, pieces.Count);
        Assert.Equal(180f, pieces[0].LocalRotation);
        // The plan's offset for this corner, with a depth of -0.02 added.
        Assert.Equal(new Vector3(-0.015f, 0.015f, -0.02f), pieces[0].LocalPosition);
        var holeEdges = board.Cell(1, 1).GameObject.Transform.Children.Count(c => c.GameObject.Name == LevelManager.OutlineName);
        Assert.Equal(4, holeEdges);
    }

    /// <summary>
    /// The first cell is false for an odd width and true for an even one, and each row starts with
    /// the opposite of the row above. The pattern is one flat array read at cols * r + c, so in the
    /// 4 × 2 case index 4 is the first cell of the second row.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "FTF|TFT")]
    [InlineData(4, 2, "TFTF|FTFT")]
    [InlineData(1, 3, "F|T|F")]
    [InlineData(2, 2, "TF|FT")]
    public void TheChequerAlternatesForOddAndEvenWidths(int cols, int rows, string expected)
    {
        var pattern = LevelManager.ChequerPattern(cols, rows);
        var text = string.Join("|", Enumerable.Range(0, rows).Select(r =>
            string.Concat(Enumerable.Range(0, cols).Select(c => pattern[cols * r + c] ? 'T' : 'F'))));
        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData("10 10 10", "10 10 00")]
    [InlineData("10 10 10 10", "10 00 10 10")]
    public void CellsShowTheChequerAndHolesShowNothing(string row0, string row1)
    {
        using var board = new BoardFixture();
        var m = board.Build(BoardFixture.Level(row0, row1));
        var pattern = LevelManager.ChequerPattern(m.maxCols, m.maxRows);
        for (var r = 0; r < m.maxRows; r++)
        {
            for (var c = 0; c < m.maxCols; c++)
            {
                var cell = board.Cell(c, r);
                var renderer = cell.GetComponent<Tarvelle.Platform.SpriteRenderer>()!;
                // Holes are checked here too: they are given their chequer sprite like other cells
                // and are hidden only by the disabled renderer.
                Assert.Equal(pattern[m.maxCols * r + c], ReferenceEquals(renderer.Sprite, m.squareSprite1));
                Assert.Equal(!cell.IsNone(), renderer.Enabled);
            }
        }

        Assert.NotSame(board.Cell(0, 0).GetComponent<Tarvelle.Platform.SpriteRenderer>()!.Sprite, board.Cell(1, 0).GetComponent<Tarvelle.Platform.SpriteRenderer>()!.Sprite);
    }
}
