using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// Sizes the two halves of a sweep beam so each ends at the board's edge along the swept row or
/// column: a beam from a piece near one side stops at that side's last cell instead of running out
/// over the background, and still reaches the far side.
/// </summary>
public sealed class SweepBeamFit : Component
{
    /// <summary>Name of the half that runs along the effect's own x axis.</summary>
    public const string Ahead = "Ahead";

    /// <summary>Name of the half that runs the other way.</summary>
    public const string Behind = "Behind";

    /// <summary>World length of one half at scale 1.</summary>
    public float HalfLength = 4f;

    /// <summary>Called at the first frame, once the sweep has placed and turned the effect: fits both halves to the board.</summary>
    protected internal override void Start() => Fit(LevelManager.THIS);

    /// <summary>Fits both halves to the line of cells through the effect on a board; leaves them as they are without one.</summary>
    public void Fit(LevelManager? board)
    {
        if (board == null || HalfLength <= 0f || !Reach(board, out var ahead, out var behind))
        {
            return;
        }

        SetLength(Ahead, ahead);
        SetLength(Behind, behind);
    }

    private void SetLength(string half, float length)
    {
        var t = Transform.Find(half);
        if (t != null)
        {
            var s = t.LocalScale;
            t.LocalScale = new Vector3(MathF.Max(0f, length) / HalfLength, s.Y, s.Z);
        }
    }

    // How far the swept line of cells runs ahead of and behind the effect, out to the outer edge of its end cells.
    private bool Reach(LevelManager board, out float ahead, out float behind)
    {
        ahead = behind = 0f;
        var angle = Transform.Rotation * MathF.PI / 180f;
        var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var nearest = NearestCell(board, origin);
        if (nearest == null)
        {
            return false;
        }

        var horizontal = MathF.Abs(axis.X) >= MathF.Abs(axis.Y);
        var half = nearest.Transform.LossyScale.X * BoardArt.CellUnits / 2f;
        var found = false;
        var count = horizontal ? board.maxCols : board.maxRows;
        for (var i = 0; i < count; i++)
        {
            var cell = horizontal ? board.GetSquare(i, nearest.row) : board.GetSquare(nearest.col, i);
            if (cell == null || cell.IsDestroyed || cell.IsNone())
            {
                continue;
            }

            var along = Vector2.Dot(new Vector2(cell.Transform.Position.X, cell.Transform.Position.Y) - origin, axis);
            ahead = MathF.Max(ahead, along + half);
            behind = MathF.Max(behind, -along + half);
            found = true;
        }

        return found;
    }

    private static Square? NearestCell(LevelManager board, Vector2 at)
    {
        Square? best = null;
        var bestDistance = float.MaxValue;
        for (var row = 0; row < board.maxRows; row++)
        {
            for (var col = 0; col < board.maxCols; col++)
            {
                var cell = board.GetSquare(col, row);
                if (cell == null || cell.IsDestroyed || cell.IsNone())
                {
                    continue;
                }

                var d = Vector2.DistanceSquared(new Vector2(cell.Transform.Position.X, cell.Transform.Position.Y), at);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = cell;
                }
            }
        }

        return best;
    }
}
