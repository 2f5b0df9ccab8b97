using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;
using Tarvelle.Scenes.Game;

namespace Tarvelle.Tests.Rendering;

/// <summary>
/// Lays the painted outline pieces where the board puts them and walks the frame around the cells:
/// every point of the band must be solidly covered, so no notch or gap shows where pieces meet.
/// </summary>
public sealed class OutlineCoverageTests
{
    // Cells sit 0.82 apart in their own units; the band runs 0.39 to 0.46 out from a cell's centre.
    private const float Spacing = 0.82f;
    private const float Half = 0.41f;

    private static readonly Dictionary<int, PixelImage> Pictures = Paint();

    public static TheoryData<string, string[]> Boards => new()
    {
        { "a plain rectangle", ["####", "####", "####"] },
        { "a top row shorter at both ends", ["o###o", "#####", "#####", "#####"] },
        { "a bottom row shorter at both ends", ["#####", "#####", "#####", "o###o"] },
        { "a step down the left side", ["oo###", "o####", "#####", "#####"] },
        { "a hole inside", ["#####", "#####", "##o##", "#####", "#####"] },
        { "a wide hole inside", ["######", "#oooo#", "#oooo#", "######"] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheBandAroundTheCellsIsCoveredWithoutNotches(string name, string[] rows)
    {
        var cols = rows[0].Length;
        bool IsCell(int c, int r) => c >= 0 && r >= 0 && c < cols && r < rows.Length && rows[r][c] == '#';
        var pieces = OutlinePlanner.Plan(cols, rows.Length, (c, r) => !IsCell(c, r));
        var gaps = new List<string>();
        for (var row = 0; row < rows.Length; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                if (!IsCell(col, row))
                {
                    continue;
                }

                var rounded = pieces.Where(p => p.Col == col && p.Row == row && p.Sprite == 3).Select(p => RoundedCorner(p.Rotation)).ToList();
                foreach (var n in new[] { new Vector2(-1, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(0, -1) })
                {
                    if (IsCell(col + (int)n.X, row - (int)n.Y))
                    {
                        continue;
                    }

                    var along = new Vector2(-n.Y, n.X);
                    var centre = Centre(col, row);

                    // The middle of the band up to where it turns, and its outer side along the cell.
                    foreach (var (depth, reach) in new[] { (0.425f, 0.425f), (0.445f, Half) })
                    {
                        for (var t = -reach; t <= reach + 1e-4f; t += 0.0025f)
                        {
                            var local = n * depth + along * t;
                            if (rounded.Any(corner => MathF.Max(MathF.Abs(local.X - corner.X * Half), MathF.Abs(local.Y - corner.Y * Half)) < 0.2f))
                            {
                                continue; // a rounded corner cuts this point off on purpose
                            }

                            var point = centre + local;
                            if (Coverage(pieces, point) < 0.8f)
                            {
                                gaps.Add(FormattableString.Invariant($"cell {col},{row} side ({n.X},{n.Y}) at {t:0.000} depth {depth}"));
                            }
                        }
                    }
                }
            }
        }

        Assert.True(gaps.Count == 0, name + ": " + gaps.Count + " uncovered points, first " + string.Join("; ", gaps.Take(5)));
    }

    [Fact]
    public void TheCheckFindsAGapWhereAPieceIsMissing()
    {
        // Without the top edge piece of the middle cell the walk must report the hole it leaves.
        var pieces = OutlinePlanner.Plan(3, 3, (_, _) => false);
        var top = pieces.Single(p => p.Col == 1 && p.Row == 0 && p.Sprite == 1);
        pieces.Remove(top);
        Assert.True(Coverage(pieces, Centre(1, 0) + new Vector2(0f, 0.425f)) < 0.8f);
        pieces.Add(top);
        Assert.True(Coverage(pieces, Centre(1, 0) + new Vector2(0f, 0.425f)) >= 0.8f);
    }

    private static Vector2 Centre(int col, int row) => new(col * Spacing, -row * Spacing);

    // The corner of the cell (x and y of ±1) a rounded piece at a rotation bends round.
    private static Vector2 RoundedCorner(float rotation)
    {
        var r = rotation * MathF.PI / 180f;
        var corner = new Vector2(1f, -1f);
        return new Vector2(
            MathF.Round(corner.X * MathF.Cos(r) - corner.Y * MathF.Sin(r)),
            MathF.Round(corner.X * MathF.Sin(r) + corner.Y * MathF.Cos(r)));
    }

    // The most opaque any piece is at a point of the board.
    private static float Coverage(List<OutlinePiece> pieces, Vector2 point)
    {
        var best = 0f;
        foreach (var piece in pieces)
        {
            var picture = Pictures[piece.Sprite];
            var d = point - (Centre(piece.Col, piece.Row) + piece.Offset);
            var r = -piece.Rotation * MathF.PI / 180f;
            var x = d.X * MathF.Cos(r) - d.Y * MathF.Sin(r);
            var y = d.X * MathF.Sin(r) + d.Y * MathF.Cos(r);
            best = MathF.Max(best, Sample(picture, picture.Width / 2f + x * BoardArt.PixelsPerUnit, picture.Height / 2f - y * BoardArt.PixelsPerUnit));
        }

        return best;
    }

    // Alpha between pixel centres, as the texture is filtered on screen.
    private static float Sample(PixelImage image, float px, float py)
    {
        var x0 = (int)MathF.Floor(px - 0.5f);
        var y0 = (int)MathF.Floor(py - 0.5f);
        var fx = px - 0.5f - x0;
        var fy = py - 0.5f - y0;
        float A(int x, int y) => x < 0 || y < 0 || x >= image.Width || y >= image.Height ? 0f : image.GetPixel(x, y).A;
        var top = A(x0, y0) * (1f - fx) + A(x0 + 1, y0) * fx;
        var bottom = A(x0, y0 + 1) * (1f - fx) + A(x0 + 1, y0 + 1) * fx;
        return top * (1f - fy) + bottom * fy;
    }

    private static Dictionary<int, PixelImage> Paint()
    {
        var world = new World(1, new DateTime(2026, 1, 1));
        BoardArt.Register(world);
        var lib = SpriteLibrary.Of(world);
        return new Dictionary<int, PixelImage>
        {
            [1] = lib.Get(BoardArt.Outline1)!.Paint(),
            [2] = lib.Get(BoardArt.Outline2)!.Paint(),
            [3] = lib.Get(BoardArt.Outline3)!.Paint(),
        };
    }
}
