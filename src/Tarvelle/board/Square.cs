using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// One board cell: its grid place, its kind, the piece lying in it and its stack of layers (block
/// layers below, an obstacle on top). A cell and its piece always point at each other.
/// </summary>
public sealed partial class Square : Component
{
    /// <summary>Resource template of the exit arrow under the bottom row on ingredient levels.</summary>
    public const string ArrowTemplate = "Prefabs/arrow_ingredients";

    /// <summary>The piece lying in the cell; null when empty.</summary>
    public Item? item;

    /// <summary>Grid row, 0 at the top.</summary>
    public int row;

    /// <summary>Grid column, 0 at the left.</summary>
    public int col;

    /// <summary>Current kind; changes as layers are removed or a thriving block grows in.</summary>
    public SquareTypes type = SquareTypes.EMPTY;

    /// <summary>The layer objects, bottom first, top last.</summary>
    public readonly List<GameObject> block = new();

    private static LevelManager Manager => LevelManager.THIS ?? throw new InvalidOperationException("No level controller");

    /// <summary>The cell to the left; at column 0 none, or this cell itself when <paramref name="safe"/>.</summary>
    public Square? GetNeighborLeft(bool safe = false)
    {
        if (col == 0 && !safe)
        {
            return null;
        }

        return Manager.GetSquare(col - 1, row, safe);
    }

    /// <summary>The cell to the right; past the last column none, or this cell itself when <paramref name="safe"/>.</summary>
    public Square? GetNeighborRight(bool safe = false) => Manager.GetSquare(col + 1, row, safe);

    /// <summary>The cell above; at row 0 none, or this cell itself when <paramref name="safe"/>.</summary>
    public Square? GetNeighborTop(bool safe = false)
    {
        if (row == 0 && !safe)
        {
            return null;
        }

        return Manager.GetSquare(col, row - 1, safe);
    }

    /// <summary>The cell below; past the last row none, or this cell itself when <paramref name="safe"/>.</summary>
    public Square? GetNeighborBottom(bool safe = false) => Manager.GetSquare(col, row + 1, safe);

    /// <summary>The existing neighbours in the order bottom, top, left, right; used by hits and thriving spread.</summary>
    public List<Square> GetAllNeghbors()
    {
        var list = new List<Square>(4);
        foreach (var n in new[] { GetNeighborBottom(), GetNeighborTop(), GetNeighborLeft(), GetNeighborRight() })
        {
            if (n != null)
            {
                list.Add(n);
            }
        }

        return list;
    }

    /// <summary>True for a hole.</summary>
    public bool IsNone() => type == SquareTypes.NONE;

    /// <summary>True when the cell may hold a piece.</summary>
    public bool CanGoInto() => type is not (SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);

    /// <summary>True when the cell's piece may leave it (a wire holds it in place).</summary>
    public bool CanGoOut() => type != SquareTypes.WIREBLOCK;

    /// <summary>True for the obstacles a sweep along a row or column knocks out.</summary>
    public bool IsHaveDestroybleObstacle() => type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING;

    /// <summary>True when this cell or one above it in its column is a solid, undestroyable or thriving block; the refill skips such cells.</summary>
    public bool IsHaveSolidAbove()
    {
        for (var r = row; r >= 0; r--)
        {
            var cell = Manager.GetSquare(col, r);
            if (cell != null && cell.type is SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Makes a new piece for this cell, in place or 3 units above it when <paramref name="falling"/>; none for a hole.</summary>
    public Item? GenItem(bool falling = true)
    {
        if (IsNone())
        {
            return null;
        }

        var manager = Manager;
        var made = manager.itemPrefab?.Build(World);
        var piece = made?.GetComponent<Item>();
        if (made == null || piece == null)
        {
            GameLog.Error("Square.GenItem: the piece template is missing; cell " + col + "," + row + " stays empty");
            if (made != null)
            {
                World.Destroy(made);
            }

            return null;
        }

        made.Transform.LocalScale = new Vector3(0.6f, 0.6f, made.Transform.LocalScale.Z);
        piece.square = this;
        item = piece;
        if (manager.GameField != null)
        {
            made.Transform.SetParent(manager.GameField.Transform, false);
        }

        var place = Transform.Position + new Vector3(0f, 0f, -0.2f);
        if (falling)
        {
            place += new Vector3(0f, 3f, 0f);
            piece.justCreatedItem = true;
        }

        made.Transform.Position = place;
        return piece;
    }

    /// <summary>Moves this cell's piece one step down the column, over holes; only the links change, the piece moves itself.</summary>
    public void FallOut()
    {
        var bottom = GetNeighborBottom();

        // A wire holds its piece in place, so it never falls out of the cell.
        if (item == null || bottom == null || !CanGoOut())
        {
            return;
        }

        var targetCell = bottom;
        if (bottom.IsNone())
        {
            targetCell = null;
            for (var r = bottom.row + 1; r < Manager.maxRows; r++)
            {
                var below = Manager.GetSquare(col, r);
                if (below != null && !below.IsNone())
                {
                    targetCell = below;
                    break;
                }
            }

            if (targetCell == null)
            {
                return;
            }
        }

        if (targetCell.type is SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING
            || targetCell.item != null)
        {
            return;
        }

        var piece = item;
        targetCell.item = piece;
        item = null;
        piece.square = targetCell;
    }

    protected internal override void Start()
    {
        var manager = LevelManager.THIS;
        if (manager == null || row != manager.maxRows - 1 || manager.target != Target.INGREDIENT)
        {
            return;
        }

        if (!manager.ingrTarget.Any(t => t is Ingredients.Ingredient1 or Ingredients.Ingredient2))
        {
            return;
        }

        var arrow = World.Resources.Instantiate(ArrowTemplate);
        if (arrow != null)
        {
            arrow.Transform.SetParent(Transform, false);
            arrow.Transform.LocalPosition = new Vector3(0f, -0.8f, -0.1f);
        }
    }
}
