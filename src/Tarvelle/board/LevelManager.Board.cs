using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>Building the board: the cells with their chequer, layers and obstacles, lookups, new pieces and thriving spread.</summary>
public sealed partial class LevelManager
{
    /// <summary>The cell template; its own sprite is one colour of the chequer.</summary>
    public Template? squarePrefab;

    /// <summary>The block-layer template.</summary>
    public Template? blockPrefab;

    /// <summary>The wire layer template.</summary>
    public Template? wireBlockPrefab;

    /// <summary>The solid block template.</summary>
    public Template? solidBlockPrefab;

    /// <summary>The undestroyable block template.</summary>
    public Template? undesroyableBlockPrefab;

    /// <summary>The thriving block template.</summary>
    public Template? thrivingBlockPrefab;

    /// <summary>The piece template.</summary>
    public Template? itemPrefab;

    /// <summary>The alternate cell sprite of the chequer.</summary>
    public Sprite? squareSprite1;

    /// <summary>The sprite of the upper layer of a double block.</summary>
    public Sprite? doubleBlock;

    /// <summary>The straight outline piece.</summary>
    public Sprite? outline1;

    /// <summary>The outline corner around a hole.</summary>
    public Sprite? outline2;

    /// <summary>The outline corner at a grid or inner corner.</summary>
    public Sprite? outline3;

    /// <summary>The cell at (col, row). Without <paramref name="safe"/> none outside the grid; with it the place is clamped into the grid first, so a cell is always returned.</summary>
    public Square? GetSquare(int col, int row, bool safe = false)
    {
        if (maxCols <= 0 || maxRows <= 0)
        {
            return null;
        }

        if (safe)
        {
            col = Math.Clamp(col, 0, maxCols - 1);
            row = Math.Clamp(row, 0, maxRows - 1);
        }
        else if (row >= maxRows || col >= maxCols || row < 0 || col < 0)
        {
            // Negative places get none too: reading them as an index would name another cell.
            return null;
        }

        var index = maxCols * row + col;
        return index < squaresArray.Length ? squaresArray[index] : null;
    }

    /// <summary>Called when the level is generated: makes every cell in its chequer colour and starts the board's slide in.</summary>
    public void GenerateLevel()
    {
        var resting = new Vector2(-maxCols / 2.75f, maxRows / 2.75f);
        squaresArray = new Square?[maxCols * maxRows];
        var chequer = ChequerPattern(maxCols, maxRows);
        for (var row = 0; row < maxRows; row++)
        {
            for (var col = 0; col < maxCols; col++)
            {
                CreateSquare(col, row, chequer[maxCols * row + col]);
            }
        }

        AnimateField(resting);
    }

    /// <summary>Which cells take the alternate sprite, row-major: a flag flipped after every cell and, on an even width, at every row start, so neighbours always differ.</summary>
    public static bool[] ChequerPattern(int maxCols, int maxRows)
    {
        var pattern = new bool[Math.Max(0, maxCols * maxRows)];
        var chess = false;
        for (var row = 0; row < maxRows; row++)
        {
            if (maxCols % 2 == 0)
            {
                chess = !chess;
            }

            for (var col = 0; col < maxCols; col++)
            {
                pattern[maxCols * row + col] = chess;
                chess = !chess;
            }
        }

        return pattern;
    }

    /// <summary>Makes the cell at (col, row) with the layers its layout record asks for.</summary>
    public void CreateSquare(int col, int row, bool chessColor)
    {
        var place = new Vector3(firstSquarePosition.X + squareWidth * col, firstSquarePosition.Y - squareHeight * row, 0f);
        var cellObject = squarePrefab?.Build(World);
        var square = cellObject?.GetComponent<Square>();
        if (cellObject == null || square == null)
        {
            GameLog.Error("LevelManager.CreateSquare: the cell template is missing; cell " + col + "," + row + " is not made");
            if (cellObject != null)
            {
                World.Destroy(cellObject);
            }

            return;
        }

        cellObject.Transform.Position = place;
        if (chessColor)
        {
            BoardLook.SetSprite(cellObject, squareSprite1);
        }

        if (GameField != null)
        {
            cellObject.Transform.SetParent(GameField.Transform, false);
        }

        cellObject.Transform.LocalPosition = place;
        squaresArray[maxCols * row + col] = square;
        square.row = row;
        square.col = col;
        square.type = SquareTypes.EMPTY;
        switch (level.GetLayout(col, row).block)
        {
            case SquareTypes.EMPTY:
                break;
            case SquareTypes.NONE:
                BoardLook.Hide(cellObject);
                square.type = SquareTypes.NONE;
                return;
            case SquareTypes.BLOCK:
                AddLayer(square, blockPrefab, new Vector3(0f, 0f, -0.01f));
                square.type = SquareTypes.BLOCK;
                break;
            case SquareTypes.DOUBLEBLOCK:
                AddLayer(square, blockPrefab, new Vector3(0f, 0f, -0.01f));
                var upper = AddLayer(square, blockPrefab, new Vector3(0f, 0f, -0.01f));
                square.type = SquareTypes.BLOCK;
                if (upper != null)
                {
                    BoardLook.SetSprite(upper, doubleBlock);
                    BoardLook.SetSortingOrder(upper, 1);
                }

                break;
            default:
                // Base digits that only mean something as obstacles leave a plain cell, and drop the obstacle too.
                return;
        }

        CreateObstacles(col, row, cellObject, SquareTypes.NONE);
    }

    /// <summary>Puts an obstacle layer on a cell: the layout's obstacle for <see cref="SquareTypes.NONE"/>, else the kind given (thriving spread).</summary>
    public void CreateObstacles(int col, int row, GameObject cellObject, SquareTypes type)
    {
        var kind = type != SquareTypes.NONE ? type : level.GetLayout(col, row).obstacle;
        var template = kind switch
        {
            SquareTypes.WIREBLOCK => wireBlockPrefab,
            SquareTypes.SOLIDBLOCK => solidBlockPrefab,
            SquareTypes.UNDESTROYABLE => undesroyableBlockPrefab,
            SquareTypes.THRIVING => thrivingBlockPrefab,
            _ => null,
        };
        var square = cellObject.GetComponent<Square>();
        if (template == null || square == null)
        {
            return;
        }

        if (kind == SquareTypes.THRIVING && square.item != null)
        {
            var piece = square.item;
            square.item = null;
            piece.square = null;
            World.Destroy(piece.GameObject);
        }

        var layer = AddLayer(square, template, new Vector3(0f, 0f, -0.5f));
        if (layer == null)
        {
            return;
        }

        square.type = kind;
        if (kind != SquareTypes.UNDESTROYABLE)
        {
            BoardLook.SetSortingOrder(layer, 3);
        }
    }

    /// <summary>Puts a new piece into every empty cell that can take one; with <paramref name="falling"/> only where no block stands above, and the pieces drop in.</summary>
    public void GenerateNewItems(bool falling = true)
    {
        for (var col = 0; col < maxCols; col++)
        {
            for (var row = maxRows - 1; row >= 0; row--)
            {
                var square = GetSquare(col, row);
                if (square != null && !square.IsNone() && square.CanGoInto() && square.item == null
                    && (!falling || !square.IsHaveSolidAbove()))
                {
                    square.GenItem(falling);
                }
            }
        }
    }

    /// <summary>The ingredient pieces on the board of the kind target slot <paramref name="slot"/> asks for; a new piece reads it before becoming one.</summary>
    public List<Item> GetIngredients(int slot)
    {
        var list = new List<Item>();
        var wanted = Item.IngredientColorBase + (int)ingrTarget[slot];
        foreach (var o in World.FindGameObjectsWithTag(Item.ItemTag))
        {
            if (o.GetComponent<Item>() is { currentType: ItemsTypes.INGREDIENT } piece && piece.COLOR == wanted)
            {
                list.Add(piece);
            }
        }

        return list;
    }

    /// <summary>Called once the board has settled after a move: unless a thriving block was removed, the first one beside a plain piece grows over it.</summary>
    public void SpreadThriving()
    {
        if (!thrivingBlockDestroyed)
        {
            TryGrowOneThriving();
        }

        thrivingBlockDestroyed = false;
    }

    private void TryGrowOneThriving()
    {
        for (var col = 0; col < maxCols; col++)
        {
            for (var row = maxRows - 1; row >= 0; row--)
            {
                var square = GetSquare(col, row);
                if (square == null || square.type != SquareTypes.THRIVING)
                {
                    continue;
                }

                foreach (var neighbour in square.GetAllNeghbors())
                {
                    if (neighbour.type == SquareTypes.EMPTY && neighbour.item is { currentType: ItemsTypes.NONE })
                    {
                        CreateObstacles(neighbour.col, neighbour.row, neighbour.GameObject, SquareTypes.THRIVING);
                        return;
                    }
                }
            }
        }
    }

    private GameObject? AddLayer(Square square, Template? template, Vector3 localPosition)
    {
        var layer = template?.Build(World);
        if (layer == null)
        {
            GameLog.Error("LevelManager: a layer template is missing; cell " + square.col + "," + square.row + " gets no layer");
            return null;
        }

        layer.Transform.SetParent(square.Transform, false);
        layer.Transform.LocalPosition = localPosition;
        square.block.Add(layer);
        return layer;
    }
}
