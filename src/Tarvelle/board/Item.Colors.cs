using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>How a new piece chooses its colour, when it becomes an ingredient instead, and the pictures it shows.</summary>
public sealed partial class Item
{
    /// <summary>Sets the colour code and, for an ordinary colour, shows its plain picture.</summary>
    public void SetColor(int col)
    {
        COLOR = col;
        if (col >= 0 && col < items.Count)
        {
            ShowSprite(items[col]);
        }
    }

    /// <summary>
    /// Chooses the piece's colour among those its left (from column 2), right and lower neighbours do
    /// not have, and on ingredient levels sometimes makes it an ingredient. A new piece calls it on its
    /// first frame; the board's regeneration calls it with the colour to avoid.
    /// </summary>
    public void GenColor(int exceptColor = -1, bool onlyNONEType = false)
    {
        var manager = LevelManager.THIS;
        if (manager == null || square == null)
        {
            GameLog.Error("Item.GenColor: the piece has no cell or no level controller");
            return;
        }

        var drawn = DrawColor(manager, exceptColor);
        manager.lastRandColor = drawn;
        ShowSprite(At(items, drawn));
        switch (nextType)
        {
            // A special made in place of a cleared piece keeps the colour it was given.
            case ItemsTypes.VERTICAL_STRIPPED:
                ShowSprite(At(stripedItems, COLOR)?.vertical);
                return;
            case ItemsTypes.HORIZONTAL_STRIPPED:
                ShowSprite(At(stripedItems, COLOR)?.horizontal);
                return;
            case ItemsTypes.PACKAGE:
                ShowSprite(At(packageItems, COLOR));
                return;
            case ItemsTypes.BOMB:
                ShowSprite(At(bombItems, 0));
                return;
        }

        if (!TryBecomeIngredient(manager, onlyNONEType))
        {
            StartCoroutine(FallingCor(square, true));
            COLOR = drawn;
        }

        ShowColorPrefab();
    }

    private static T? At<T>(List<T> list, int index)
        where T : class => index >= 0 && index < list.Count ? list[index] : null;

    private void ShowSprite(Sprite? sprite)
    {
        if (sprRenderer != null && sprite != null)
        {
            sprRenderer.Sprite = sprite;
        }
    }

    private int DrawColor(LevelManager manager, int exceptColor)
    {
        var allowed = new List<int>(manager.colorLimit);
        var left = square!.col >= 2 ? square.GetNeighborLeft() : null;
        var right = square.col < manager.maxCols - 1 ? square.GetNeighborRight() : null;
        var below = square.GetNeighborBottom();
        for (var c = 0; c < manager.colorLimit; c++)
        {
            if (c == exceptColor
                || (left != null && left.CanGoInto() && left.item?.COLOR == c)
                || (right != null && right.CanGoOut() && right.item?.COLOR == c)
                || (below != null && below.CanGoOut() && below.item?.COLOR == c))
            {
                continue;
            }

            allowed.Add(c);
        }

        return allowed.Count > 0 ? allowed[Random.Range(0, allowed.Count)] : Random.Range(0, manager.colorLimit);
    }

    private bool TryBecomeIngredient(LevelManager manager, bool onlyNONEType)
    {
        for (var k = 0; k < 2; k++)
        {
            if (manager.target != Target.INGREDIENT
                || manager.ingrTarget[k] is not (Ingredients.Ingredient1 or Ingredients.Ingredient2)
                || Random.Range(0, manager.Limit) != 0
                || square!.row + 1 >= manager.maxRows
                || onlyNONEType
                || manager.GetIngredients(k).Count >= manager.ingrCountTarget[k])
            {
                continue;
            }

            // The first slot that passes is the one tried; the other is not looked at.
            var places = (k == 0 && manager.ingrTarget[0] == Ingredients.Ingredient1)
                || (k == 1 && manager.ingrTarget[1] == Ingredients.Ingredient2);
            if (!places)
            {
                return false;
            }

            StartCoroutine(FallingCor(square, true));
            currentType = ItemsTypes.INGREDIENT;
            debugType = ItemsTypes.INGREDIENT;
            COLOR = IngredientColorBase + (int)manager.ingrTarget[k];
            ShowSprite(At(ingredientItems, k));
            GameObject.Name = "ingredient_" + COLOR;
            return true;
        }

        return false;
    }

    private void ShowColorPrefab()
    {
        if (prefabs.Count == 0 || COLOR < 0 || COLOR >= prefabs.Count)
        {
            return;
        }

        if (sprRenderer != null)
        {
            sprRenderer.Enabled = false;
        }

        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name != "Sprite")
            {
                World.Destroy(child.GameObject);
            }
        }

        var shown = prefabs[COLOR].Build(World);
        shown.Transform.SetParent(Transform, false);
        shown.Transform.LocalPosition = Vector3.Zero;
    }
}
