using System.Numerics;
using Tarvelle.Scenes.Game;
using Tarvelle.Tests.Board;

namespace Tarvelle.Tests.Rendering;

/// <summary>A sweep beam reaches both ends of its row or column and never runs out past the board.</summary>
public sealed class SweepBeamTests : IDisposable
{
    private readonly BoardFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(1, 1, true, 1, 4)] // the row starts after a hole: the beam stops at its first cell
    [InlineData(4, 1, true, 1, 4)] // from the last cell it still crosses the whole row
    [InlineData(2, 1, false, 0, 2)] // a column beam from the middle stops at the top and bottom rows
    [InlineData(0, 0, false, 0, 2)] // a hole inside the column: the beam crosses it to the cell beyond
    [InlineData(3, 0, false, 0, 1)] // the column ends in a hole: the beam stops at the cell above it
    public void EachHalfEndsAtTheOuterEdgeOfTheLastCellOfTheLine(int col, int row, bool horizontal, int first, int last)
    {
        var m = f.Build(BoardFixture.Level("10 10 10 10 10", "00 10 10 10 10", "10 10 10 00 10"));
        var from = f.Cell(col, row);
        m.StrippedShow(from.GameObject, horizontal);
        f.Host.Step();
        f.Host.StepSeconds(0.2f); // past the shoot-out, where the halves are at full length
        var effect = f.World.Find("StripesEffect")!;
        Assert.NotNull(effect);

        var firstCell = horizontal ? f.Cell(first, row) : f.Cell(col, first);
        var lastCell = horizontal ? f.Cell(last, row) : f.Cell(col, last);
        var half = from.Transform.LossyScale.X * BoardArt.CellUnits / 2f;
        var axis = horizontal ? Vector2.UnitX : -Vector2.UnitY; // rows run left to right, columns top to bottom
        float Along(Vector3 p) => Vector2.Dot(new Vector2(p.X, p.Y), axis);
        var start = Along(firstCell.Transform.Position) - half;
        var end = Along(lastCell.Transform.Position) + half;

        var ends = new List<float>();
        foreach (var name in new[] { SweepBeamFit.Ahead, SweepBeamFit.Behind })
        {
            var beam = effect.Transform.Find(name + "/Beam")!;
            var sprite = beam.GameObject.GetComponent<Tarvelle.Platform.SpriteRenderer>()!.Sprite!;
            var tip = beam.TransformPoint(new Vector3(sprite.Size.X, 0f, 0f));
            ends.Add(Along(tip));
        }

        Assert.Equal(start, ends.Min(), 2);
        Assert.Equal(end, ends.Max(), 2);
    }
}
