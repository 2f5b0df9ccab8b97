using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>Draws the board's outline as child objects of the cells.</summary>
public sealed partial class LevelManager
{
    /// <summary>Name of every outline piece.</summary>
    public const string OutlineName = "outline";

    /// <summary>Called when the level is generated, after the cells: draws the outline along the border and around the holes.</summary>
    public void GenerateOutline()
    {
        var plan = OutlinePlanner.Plan(maxCols, maxRows, (c, r) => GetSquare(c, r, true)?.IsNone() ?? true);
        foreach (var piece in plan)
        {
            var cell = GetSquare(piece.Col, piece.Row);
            if (cell == null)
            {
                continue;
            }

            var outline = new GameObject(OutlineName, World);
            outline.Transform.SetParent(cell.Transform, false);
            outline.Transform.LocalPosition = new Vector3(piece.Offset, -0.02f);
            outline.Transform.LocalRotation = piece.Rotation;
            var sprite = piece.Sprite switch
            {
                2 => outline2,
                3 => outline3,
                _ => outline1,
            };
            BoardLook.AddRenderer(outline, sprite, 1);
        }
    }
}
